/*
 * Turns a press or drag position into a number in a range and mirrors it in the anchors of the
 * fill and handle. SetFromPointer converts the pointer to a share of the rectangle,
 * NormalizedValue maps that share onto the range, and Set clamps, rounds, stores, redraws and
 * notifies. Changing a bound or the whole-number mode sends the current value through Set again,
 * so it can change and raise OnValueChanged.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, always clamped (and rounded
/// in whole-number mode), set by a press or a drag along the slider's rectangle. The fill and
/// handle rectangles, when set, are re-anchored to show the value, so the host draws them as
/// plain images.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiRect? FillRect { get; set; }

    public UiRect? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get
        {
            var (lo, hi) = Range;
            return hi - lo <= 0f ? 0f : (_value - lo) / (hi - lo);
        }
        set
        {
            var (lo, hi) = Range;
            Value = lo + ((hi - lo) * value);
        }
    }

    /// <summary>
    /// Swapped bounds are put in order, because Math.Clamp throws when its minimum exceeds its
    /// maximum. This also covers setting the bounds one by one: a minimum of 10 while the maximum
    /// is still 1 reads as 1..10.
    /// </summary>
    private (float Lo, float Hi) Range => _min <= _max ? (_min, _max) : (_max, _min);

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnBeginDrag(UiPointerEvent pointer) => SetFromPointer(pointer.Position);

    public void OnDrag(UiPointerEvent pointer) => SetFromPointer(pointer.Position);

    public void OnEndDrag(UiPointerEvent pointer) { }

    /// <summary>
    /// The value jumps to the pointer on the press itself, which leaves Clicked nothing to do on
    /// release.
    /// </summary>
    protected override void PointerDown(UiPointerEvent pointer) => SetFromPointer(pointer.Position);

    protected override void Clicked(UiPointerEvent pointer) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var rect = GameObject.GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }
        var area = rect.Rect;
        var share = Vertical
            ? (area.Height <= 0f ? 0f : (canvasPoint.Y - area.YMin) / area.Height)
            : (area.Width <= 0f ? 0f : (canvasPoint.X - area.XMin) / area.Width);
        // A pointer dragged beyond the rectangle holds the value at that end.
        share = Math.Clamp(share, 0f, 1f);
        // The share is measured from the left or bottom edge, so reversed directions flip it: a
        // quarter of the way from the left in RightToLeft gives 0.75.
        NormalizedValue = Reversed ? 1f - share : share;
    }

    private void Set(float value, bool notify)
    {
        var (lo, hi) = Range;
        var next = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            next = MathF.Round(next, MidpointRounding.AwayFromZero);
            // Rounding can leave the range, as 2.6 becomes 3 with a maximum of 2.6, so the result
            // is held to the whole numbers inside it, here at most 2. A range such as 0.2..0.8
            // contains none, and the clamp is skipped because its bounds would be reversed.
            if (MathF.Ceiling(lo) <= MathF.Floor(hi))
            {
                next = Math.Clamp(next, MathF.Ceiling(lo), MathF.Floor(hi));
            }
        }
        if (next == _value)
        {
            return;
        }
        _value = next;
        UpdateVisuals();
        if (notify && IsAlive)
        {
            OnValueChanged.Invoke(next, this);
        }
    }

    private void UpdateVisuals()
    {
        var share = NormalizedValue;
        // The fill spans from..to and the handle sits at its moving end: a share of 0.25 fills
        // 0..0.25, or 0.75..1 with the handle at 0.75 when reversed.
        var from = Reversed ? 1f - share : 0f;
        var to = Reversed ? 1f : share;
        var at = Reversed ? 1f - share : share;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vertical ? new Vector2(0f, from) : new Vector2(from, 0f);
            FillRect.AnchorMax = Vertical ? new Vector2(1f, to) : new Vector2(to, 1f);
        }
        if (HandleRect is not null)
        {
            // Both anchors meet at one point along the slider and span its full breadth across it.
            HandleRect.AnchorMin = Vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            HandleRect.AnchorMax = Vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
