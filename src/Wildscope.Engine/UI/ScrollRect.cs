/*
 * Scrolls by shifting the content's AnchoredPosition; the normalised position is not stored but
 * worked out from the content and view rectangles on each read. Drags and the wheel go through
 * MoveContent, the position setters through ShiftTo, and UpdateMotion adds the glide left over
 * from a drag. Each route reads the position before moving and passes it to Notify, which raises
 * OnValueChanged on a difference. Helpers that take an axis use 0 for horizontal and 1 for
 * vertical.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Moves a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> by drag, wheel and
/// left-over velocity. Normalised position per axis: 0 puts the content's left (bottom) edge on
/// the viewport's, 1 its right (top) edge on the viewport's. Clamped movement holds it to 0..1.
/// Put a <see cref="Mask"/> on the viewport to clip the content to it.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    /// <summary>
    /// Speed below which a glide ends; slowing by a factor alone would approach zero without
    /// reaching it.
    /// </summary>
    private const float StopSpeed = 1f;

    public UiRect? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>The content keeps gliding after a drag, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool AcceptsPointer => IsActiveAndEnabled && Content is not null;

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            // Each axis is set and notified separately, so one assignment can raise OnValueChanged
            // twice, the first time with the old Y.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public UiRect? ViewRect => Viewport ?? (IsAlive ? GameObject.GetComponent<UiRect>() : null);

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(UiPointerEvent pointer)
    {
        IsDragging = true;
        // Stops a running glide, so its speed does not survive into a drag that ends without
        // moving.
        Velocity = Vector2.Zero;
    }

    public void OnDrag(UiPointerEvent pointer)
    {
        var delta = Masked(pointer.Delta);
        MoveContent(delta);
        var dt = Runtime.Time.UnscaledDeltaTime;
        // Speed of the latest drag step, which the glide starts from: 12 units in 0.016 s gives
        // 750 units per second. A zero time step keeps the former speed and avoids dividing by
        // zero.
        if (dt > 0f)
        {
            Velocity = delta / dt;
        }
    }

    public void OnEndDrag(UiPointerEvent pointer)
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Wheel up shows what lies above (or, scrolling only sideways, to the left).</summary>
    public void OnScroll(UiPointerEvent pointer)
    {
        var step = pointer.Wheel * ScrollSensitivity;
        // Y points up, so a positive wheel step moves the content down to uncover what lies above,
        // or right to uncover what lies to the left.
        var delta = Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f);
        MoveContent(Masked(delta));
    }

    internal void UpdateMotion(float dt)
    {
        if (Content is null)
        {
            return;
        }
        if (!IsDragging && Velocity != Vector2.Zero)
        {
            if (Inertia && dt > 0f)
            {
                MoveContent(Masked(Velocity * dt));
                // Raising the rate to the power of dt makes the slowdown independent of step
                // length: at 0.135, two half-second steps each keep about 0.367, together 0.135.
                // The clamp stops a rate above 1 from speeding the glide up.
                Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            }
            if (!Inertia || Velocity.Length() < StopSpeed)
            {
                Velocity = Vector2.Zero;
            }
        }
        // Checked at rest and during a drag too, so content left out of range by a change of size
        // or position is pulled back, with an event if the position changed.
        if (MovementType == ScrollMovementType.Clamped)
        {
            var before = NormalizedPosition;
            HoldInRange();
            Notify(before);
        }
    }

    protected override void OnEnable() => Runtime.Ui.Register(this);

    protected override void OnDisable() => Runtime.Ui.Unregister(this);

    private Vector2 Masked(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    private float GetNormalized(int axis)
    {
        if (!TryBounds(out var content, out var view))
        {
            return 0f;
        }
        var range = Pick(content.Size, axis) - Pick(view.Size, axis);
        // Distance of the content's low edge below the view's, as a share of the size difference:
        // a view from 0 to 100 over content from -50 to 250 gives 50 / 200 = 0.25. Content smaller
        // than the view makes both parts negative, so 60 units starting at 20 give -20 / -40 =
        // 0.5, and 0..1 then keeps it inside the view. Nearly equal sizes give 0 instead of a
        // division by almost nothing.
        return MathF.Abs(range) < 1e-3f ? 0f : (Pick(view.Min, axis) - Pick(content.Min, axis)) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (float.IsNaN(value) || Content is null)
        {
            return;
        }
        var before = NormalizedPosition;
        ShiftTo(axis, MovementType == ScrollMovementType.Clamped ? Math.Clamp(value, 0f, 1f) : value);
        Notify(before);
    }

    /// <summary>Moves the content by a canvas-unit offset, held in range when clamped.</summary>
    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content is null || canvasDelta == Vector2.Zero)
        {
            return;
        }
        var before = NormalizedPosition;
        Shift(canvasDelta);
        if (MovementType == ScrollMovementType.Clamped)
        {
            HoldInRange();
        }
        Notify(before);
    }

    private void HoldInRange()
    {
        for (var axis = 0; axis < 2; axis++)
        {
            var n = GetNormalized(axis);
            if (n is < 0f or > 1f)
            {
                ShiftTo(axis, Math.Clamp(n, 0f, 1f));
                // The speed is cleared on the axis that hit its limit, while the other axis glides
                // on.
                Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
            }
        }
    }

    private void ShiftTo(int axis, float normalized)
    {
        if (!TryBounds(out var content, out var view))
        {
            return;
        }
        var range = Pick(content.Size, axis) - Pick(view.Size, axis);
        // Solves the GetNormalized formula for the content's low edge and subtracts where it is
        // now. With the view at 0, a range of 200 and content at -50, a position of 0.5 needs
        // -100, so the offset is -50.
        var offset = Pick(view.Min, axis) - (normalized * range) - Pick(content.Min, axis);
        Shift(axis == 0 ? new Vector2(offset, 0f) : new Vector2(0f, offset));
    }

    private void Shift(Vector2 canvasDelta)
    {
        // AnchoredPosition is in the parent's units, so canvas units are divided by its scale: 10
        // units at scale 2 become 5. An axis scaled to zero stays put, since dividing would give
        // infinity or NaN. Callers must have checked that Content is set.
        var scale = Content!.ParentFrame.Scale;
        Content.AnchoredPosition += new Vector2(
            scale.X == 0f ? 0f : canvasDelta.X / scale.X,
            scale.Y == 0f ? 0f : canvasDelta.Y / scale.Y);
    }

    private void Notify(Vector2 before)
    {
        var after = NormalizedPosition;
        if (after != before && IsAlive)
        {
            OnValueChanged.Invoke(after, this);
        }
    }

    private bool TryBounds(out UiRectangle content, out UiRectangle view)
    {
        var viewRect = ViewRect;
        if (Content is null || viewRect is null)
        {
            content = default;
            view = default;
            return false;
        }
        content = Content.Rect;
        view = viewRect.Rect;
        return true;
    }

    private static float Pick(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
