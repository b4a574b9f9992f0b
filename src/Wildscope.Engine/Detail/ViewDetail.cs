using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// How large things look from the camera shown, for the work that only matters when seen: posing
/// limbs, thinking often, turning and listing health bars. Distances are counted at a 60 degree view,
/// so a narrower one (a scope) brings a far creature near. Read once per frame; with no camera
/// everything counts as near and in view, so headless scenes without one behave as before.
/// </summary>
public sealed class ViewDetail
{
    /// <summary>Metres (at a 60 degree view) within which everything runs every frame.</summary>
    public const float NearMetres = 40f;

    /// <summary>Metres (at a 60 degree view) beyond which work runs every fourth frame.</summary>
    public const float FarMetres = 100f;

    /// <summary>Window pixels a world-space canvas must span to be listed.</summary>
    public const float MinCanvasPixels = 3f;

    private const int HiddenRecheckFrames = 3;
    private const int MaxRecheckFrames = 24;
    private const int ShownRecheckFrames = 2;

    /// <summary>Metres a hidden canvas and the camera can close in a frame: a running creature and the player together.</summary>
    private const float ClosingMetresPerFrame = 0.25f;

    private static readonly float TanOfReference = MathF.Tan(30f * MathF.PI / 180f);

    /// <summary>A turn (cosine of about 5 degrees), metres of travel and degrees of zoom after which the view counts as cut to a new one.</summary>
    private const float CutTurnCosine = 0.996f;
    private const float CutTravel = 2f;
    private const float CutZoom = 1f;

    /// <summary>More frames than anyone waits, so a wait counted from a huge distance stays a whole number.</summary>
    private const float ManyFrames = 1e6f;

    /// <summary>The sine of the turn <see cref="CutTurnCosine"/> allows without a cut.</summary>
    private static readonly float TurnShortOfCut = MathF.Sqrt(1f - (CutTurnCosine * CutTurnCosine));

    private int _frame = -1;
    private Vector3 _cutEye;
    private Vector3 _cutForward;
    private float _cutFov = -1f;
    private Vector3 _eye;
    private Vector3 _forward;
    private float _zoom = 1f;
    private float _tanHalfHeight;
    private float _tanHalfDiagonal;
    private float _screenHeight;

    /// <summary>False when no camera is shown.</summary>
    public bool HasCamera { get; private set; }

    /// <summary>
    /// Counts the times the view turned, moved or zoomed markedly (or the camera changed): work that
    /// decided how often to run from an earlier view decides again at once when this moves on.
    /// </summary>
    public int Cut { get; private set; }

    /// <summary>This runtime's view as of this frame.</summary>
    public static ViewDetail Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var detail = runtime.Services.GetOrAdd<ViewDetail>();
        if (detail._frame != runtime.Time.FrameCount)
        {
            detail.Refresh(runtime);
        }
        return detail;
    }

    /// <summary>Reads the shown camera again, for work done after the frame moved it (the draw list).</summary>
    public void Refresh(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _frame = runtime.Time.FrameCount;
        var camera = runtime.Rendering.ActiveCamera;
        if (HasCamera != camera is not null)
        {
            Cut++;
        }
        HasCamera = camera is not null;
        if (camera is null)
        {
            return;
        }
        _eye = camera.Position;
        _forward = camera.Forward;
        var fov = camera.FieldOfView;
        if (Vector3.Dot(_forward, _cutForward) < CutTurnCosine || Vector3.DistanceSquared(_eye, _cutEye) > CutTravel * CutTravel || MathF.Abs(fov - _cutFov) > CutZoom)
        {
            Cut++;
            _cutEye = _eye;
            _cutForward = _forward;
            _cutFov = fov;
        }
        _tanHalfHeight = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.1f, 179f) * MathF.PI / 360f);
        _zoom = _tanHalfHeight / TanOfReference;
        var aspect = Math.Max(camera.Aspect, 0.1f);
        _tanHalfDiagonal = _tanHalfHeight * MathF.Sqrt(1f + (aspect * aspect));
        _screenHeight = runtime.Rendering.ScreenHeight;
    }

    /// <summary>Metres to the point as it looks at a 60 degree view; 0 without a camera.</summary>
    public float ApparentDistance(Vector3 point) => HasCamera ? Vector3.Distance(_eye, point) * _zoom : 0f;

    /// <summary>Metres to the point, whatever the view; 0 without a camera.</summary>
    public float Distance(Vector3 point) => HasCamera ? Vector3.Distance(_eye, point) : 0f;

    /// <summary>Whether a sphere around the point can be inside the view's cone.</summary>
    public bool InView(Vector3 point, float radius)
    {
        if (!HasCamera)
        {
            return true;
        }
        var offset = point - _eye;
        var depth = Vector3.Dot(offset, _forward);
        if (depth < -radius)
        {
            return false;
        }
        var side = (offset - (_forward * depth)).Length();
        return side <= (Math.Max(depth, 0f) * _tanHalfDiagonal) + (radius * 1.5f);
    }

    /// <summary>
    /// Frames before a sphere around the point, now outside the view's cone, could come into it without
    /// the view being cut: the metres it lies outside, less what a turn just short of a cut sweeps at
    /// its distance, closed at a running creature's and the player's pace together; 0 when it may be in view.
    /// </summary>
    public int FramesToEnter(Vector3 point, float radius)
    {
        if (!HasCamera)
        {
            return 0;
        }
        var offset = point - _eye;
        var depth = Vector3.Dot(offset, _forward);
        var side = (offset - (_forward * depth)).Length();
        var outside = (side - ((Math.Max(depth, 0f) * _tanHalfDiagonal) + (radius * 1.5f))) / MathF.Sqrt(1f + (_tanHalfDiagonal * _tanHalfDiagonal));
        if (depth < -radius)
        {
            outside = Math.Max(outside, -radius - depth);
        }
        outside -= offset.Length() * TurnShortOfCut;
        return outside > 0f ? (int)Math.Min(outside / ClosingMetresPerFrame, ManyFrames) : 0;
    }

    /// <summary>
    /// Frames before the point, now further than <paramref name="apparentMetres"/> as a 60 degree view
    /// sees it, can come within them, the creature and the player closing together; 0 when it is within.
    /// </summary>
    public int FramesToCome(Vector3 point, float apparentMetres)
    {
        var beyond = ApparentDistance(point) - apparentMetres;
        return beyond > 0f ? (int)Math.Min(beyond / (ClosingMetresPerFrame * _zoom), ManyFrames) : 0;
    }

    /// <summary>Window pixels that a length of <paramref name="size"/> metres at the point spans.</summary>
    public float Pixels(Vector3 point, float size)
    {
        if (!HasCamera)
        {
            return float.MaxValue;
        }
        var distance = Math.Max(Vector3.Dot(point - _eye, _forward), 0.01f);
        return size * _screenHeight / (2f * distance * _tanHalfHeight);
    }

    /// <summary>
    /// Frames between two runs of work on something at the point, by how near it looks: 1 within
    /// <see cref="NearMetres"/> or without a camera, 2 beyond, 4 beyond <see cref="FarMetres"/>.
    /// </summary>
    public int Interval(Vector3 point)
    {
        var apparent = ApparentDistance(point);
        return apparent > FarMetres ? 4 : apparent > NearMetres ? 2 : 1;
    }

    /// <summary>
    /// Whether a world-space canvas (a health bar) can be seen: in view and at least
    /// <see cref="MinCanvasPixels"/> tall on screen, below which its label and fill are under a pixel.
    /// </summary>
    public bool Shows(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return HiddenBy(canvas) <= 0f;
    }

    /// <summary>
    /// <see cref="Shows"/>, asked again only every few frames or when the view is cut: a shown bar a
    /// frame or two too long is still under a pixel or off screen, and neither a shown nor a hidden one
    /// can change over before the creature and the player have closed the metres it is in or out by,
    /// unless the view jumps.
    /// </summary>
    public bool ShowsNow(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (canvas.ShownCut == Cut && _frame < canvas.ShownRecheck)
        {
            return canvas.ShownLast;
        }
        var hiddenBy = HiddenBy(canvas);
        var shown = hiddenBy <= 0f;
        canvas.ShownLast = shown;
        canvas.ShownCut = Cut;
        var wait = shown
            ? Math.Clamp((int)(-hiddenBy / ClosingMetresPerFrame), ShownRecheckFrames, MaxRecheckFrames)
            : Math.Clamp((int)(hiddenBy / ClosingMetresPerFrame), HiddenRecheckFrames, MaxRecheckFrames);
        canvas.ShownRecheck = _frame + wait + (int)(canvas.Sequence & 3);
        return shown;
    }

    /// <summary>Metres (at least) that a world-space canvas must move to be shown; 0 or less when it is.</summary>
    private float HiddenBy(Canvas canvas)
    {
        if (!HasCamera)
        {
            return -1f;
        }
        var size = canvas.Size * canvas.WorldUnitsPerUnit;
        var place = canvas.Transform.Position;
        var radius = Math.Max(size.X, size.Y);
        var offset = place - _eye;
        var depth = Vector3.Dot(offset, _forward);
        // As Pixels: the depth at which it spans exactly the least it must.
        var tooFar = Math.Max(depth, 0.01f) - (size.Y * _screenHeight / (2f * MinCanvasPixels * _tanHalfHeight));
        // As InView: how far outside the cone, measured across it and shrunk to a true distance.
        var side = (offset - (_forward * depth)).Length();
        var outside = side - ((Math.Max(depth, 0f) * _tanHalfDiagonal) + (radius * 1.5f));
        outside /= MathF.Sqrt(1f + (_tanHalfDiagonal * _tanHalfDiagonal));
        if (depth < -radius)
        {
            outside = Math.Max(outside, -radius - depth);
        }
        return Math.Max(tooFar, outside);
    }

    /// <summary>Frames until a hidden canvas is next asked whether it shows, unless the view is cut first.</summary>
    public int HiddenFrames(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return Math.Max(1, canvas.ShownRecheck - _frame);
    }

    /// <summary>A fixed phase from a place, so a crowd's work spreads over the frames.</summary>
    public static int Phase(Vector3 place) => (int)(MathF.Abs(place.X * 7f) + MathF.Abs(place.Z * 13f)) & 7;
}
