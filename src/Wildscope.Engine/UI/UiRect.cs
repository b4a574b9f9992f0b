using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle. Anchors are fractions of
/// the parent (0,0 bottom-left, 1,1 top-right); the pivot is a fraction of this rectangle;
/// <see cref="AnchoredPosition"/> places the pivot from the anchor point the pivot picks out, and
/// <see cref="SizeDelta"/> is the size beyond the anchors' span. The transform's X/Y scale scales
/// about the pivot. Canvas coordinates are reference units, origin bottom-left, y up.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in canvas coordinates, scales included.</summary>
    public UiRectangle Rect => Frame.CanvasRect;

    /// <summary>The rectangle relative to the pivot, in local units (no scale).</summary>
    public UiRectangle LocalRect => Frame.Local;

    public float Width => Frame.Local.Width;

    public float Height => Frame.Local.Height;

    /// <summary>The pivot in the parent's local space (relative to the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = ParentFrame;
            return parent.ToLocal(parent.Child(this).Origin);
        }
    }

    /// <summary>The canvas this element is drawn on, if any.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Accumulated X/Y scale from the canvas down to this element.</summary>
    public Vector2 LossyScale => Frame.Scale;

    internal UiFrame Frame => IsCanvasRoot(out var canvas) ? canvas.RootFrame(Pivot) : ParentFrame.Child(this);

    internal UiFrame ParentFrame
    {
        get
        {
            var parent = ParentRect;
            if (parent is not null)
            {
                return parent.Frame;
            }
            return UiFrame.Root(Canvas.DefaultReferenceResolution, Vector2.Zero);
        }
    }

    /// <summary>The closest ancestor rectangle; objects without one pass their parent's through.</summary>
    public UiRect? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rect = t.GameObject.GetComponent<UiRect>();
                if (rect is not null)
                {
                    return rect;
                }
            }
            return null;
        }
    }

    /// <summary>Local point (relative to the pivot) to canvas coordinates.</summary>
    public Vector2 TransformPoint(Vector2 local) => Frame.ToCanvas(local);

    /// <summary>Canvas coordinates to a local point relative to the pivot.</summary>
    public Vector2 InverseTransformPoint(Vector2 canvasPoint) => Frame.ToLocal(canvasPoint);

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public UiRect StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        // Set up before it joins an object, nothing has listed it yet.
        if (GameObject is not null)
        {
            UiSystem.TreeChanged(Transform);
        }
    }

    private bool IsCanvasRoot(out Canvas canvas)
    {
        canvas = GameObject.GetComponent<Canvas>()!;
        return canvas is not null && ParentRect is null;
    }
}
