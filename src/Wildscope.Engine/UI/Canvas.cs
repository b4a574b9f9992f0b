using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The root of a UI tree, laid out in reference units (1280x720 by default) and scaled
/// uniformly to fit the window; the longer side of a window of another shape gets more room,
/// so elements anchored to an edge stay on it. Canvases draw by <see cref="SortOrder"/>
/// (higher on top), ties in the order they were enabled. A world-space canvas (a health bar
/// over a creature) is instead laid out in its own rectangle's size and placed in the world by
/// its transform; it takes no taps.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private int _sortOrder;
    private UiRect? _rect;
    private bool _isWorldSpace;
    private CameraFacing? _facing;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            // A canvas set up before it joins an object has nothing listed yet.
            if (GameObject is null)
            {
                return;
            }
            Runtime.Ui.Reorder();
            if (!Runtime.InFrame)
            {
                Runtime.Ui.ListBeforeTaps();
            }
        }
    }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Placed in the world by the object's transform instead of over the window.</summary>
    public bool IsWorldSpace
    {
        get => _isWorldSpace;
        set
        {
            if (_isWorldSpace == value)
            {
                return;
            }
            _isWorldSpace = value;
            // Whatever was known and kept of it at its place in the order no longer holds.
            if (GameObject is not null)
            {
                Runtime.Ui.Reorder();
            }
        }
    }

    /// <summary>Its place in the draw order when it last kept its items; -1 before.</summary>
    internal int KeptSlot { get; set; } = -1;

    /// <summary>
    /// A world-space canvas drawn turned to the main camera whatever its object's turn, so a crowd's
    /// bars are never turned one by one.
    /// </summary>
    public bool FacesCamera { get; set; }

    /// <summary>World units per canvas unit of a world-space canvas.</summary>
    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var reference = ReferenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f)
            {
                reference = DefaultReferenceResolution;
            }
            var ui = Runtime.Ui;
            var scale = MathF.Min(ui.WindowWidth / reference.X, ui.WindowHeight / reference.Y);
            return scale > 0f ? scale : 1f;
        }
    }

    /// <summary>The canvas area in reference units for the current window; a world-space canvas's own rectangle size.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsWorldSpace)
            {
                if (_rect is not { IsAlive: true })
                {
                    _rect = GameObject.GetComponent<UiRect>();
                }
                return _rect?.SizeDelta ?? Vector2.Zero;
            }
            var scale = ScaleFactor;
            return new Vector2(Runtime.Ui.WindowWidth / scale, Runtime.Ui.WindowHeight / scale);
        }
    }

    /// <summary>The rectangle last found for a world-space canvas's size, if any.</summary>
    internal UiRect? CachedRect => _rect;

    internal long Sequence { get; private set; }

    /// <summary>What the view last decided about this world-space canvas, and when it asks again.</summary>
    internal bool ShownLast { get; set; } = true;

    internal int ShownCut { get; set; } = -1;

    internal int ShownRecheck { get; set; }

    /// <summary>Window pixels (origin top-left, y down) to canvas units (origin bottom-left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 windowPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(windowPoint.X / scale, (Runtime.Ui.WindowHeight - windowPoint.Y) / scale);
    }

    public Vector2 CanvasToWindow(Vector2 canvasPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(canvasPoint.X * scale, Runtime.Ui.WindowHeight - (canvasPoint.Y * scale));
    }

    /// <summary>A canvas rectangle as a window rectangle: X, Y its top-left corner in pixels.</summary>
    public UiRectangle CanvasToWindow(UiRectangle rect)
    {
        var scale = ScaleFactor;
        return new UiRectangle(rect.X * scale, Runtime.Ui.WindowHeight - (rect.YMax * scale), rect.Width * scale, rect.Height * scale);
    }

    /// <summary>
    /// A point of a world-space canvas in world coordinates: canvas x runs along the object's right
    /// (its -X axis), y along its up, from the pivot at the object's position; one that
    /// <see cref="FacesCamera"/> is turned to the main camera instead.
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var local = new Vector3(-canvasPoint.X * WorldUnitsPerUnit, canvasPoint.Y * WorldUnitsPerUnit, 0f);
        return FacesCamera && Facing().TryGet(Runtime, out var facing)
            ? Transform.Position + Vector3.Transform(local * Transform.LossyScale, facing)
            : Transform.TransformPoint(local);
    }

    private CameraFacing Facing() => _facing ??= Runtime.Services.GetOrAdd<CameraFacing>();

    internal UiFrame RootFrame(Vector2 pivot)
    {
        var root = UiFrame.Root(Size, pivot);
        return IsWorldSpace ? root with { Origin = Vector2.Zero } : root;
    }

    protected override void Awake()
    {
        if (GameObject.GetComponent<UiRect>() is null)
        {
            GameObject.AddComponent<UiRect>();
        }
    }

    protected override void OnEnable() => Sequence = Runtime.Ui.Register(this);

    protected override void OnDisable() => Runtime.Ui.Unregister(this);
}
