namespace Wildscope.Engine;

/// <summary>
/// Base of the controls a tap can reach (button, toggle, slider, input field): interactable
/// flag and the normal, pressed and disabled tints of its target graphic.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    private bool _interactable = true;
    private Color _normal = Color.White;
    private Color _pressed = new(0.78f, 0.78f, 0.78f);
    private Color _disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
    private Color _highlighted = Color.White;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalColor
    {
        get => _normal;
        set
        {
            _normal = value;
            ApplyTint();
        }
    }

    public Color PressedColor
    {
        get => _pressed;
        set
        {
            _pressed = value;
            ApplyTint();
        }
    }

    public Color DisabledColor
    {
        get => _disabled;
        set
        {
            _disabled = value;
            ApplyTint();
        }
    }

    /// <summary>The tint while the pointer rests over the control.</summary>
    public Color HighlightedColor
    {
        get => _highlighted;
        set
        {
            _highlighted = value;
            ApplyTint();
        }
    }

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    public bool AcceptsPointer => _interactable && IsActiveAndEnabled;

    public void OnPointerDown(UiPointerEvent pointer)
    {
        IsPressed = true;
        ApplyTint();
        PointerDown(pointer);
    }

    public void OnPointerUp(UiPointerEvent pointer, bool overTarget)
    {
        IsPressed = false;
        ApplyTint();
        if (overTarget && AcceptsPointer)
        {
            Clicked(pointer);
        }
    }

    internal void SetHovered(bool hovered)
    {
        if (hovered != IsHovered)
        {
            IsHovered = hovered;
            ApplyTint();
        }
    }

    /// <summary>Pressed and released over this control.</summary>
    protected abstract void Clicked(UiPointerEvent pointer);

    protected virtual void PointerDown(UiPointerEvent pointer) { }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (IsAlive)
        {
            TargetGraphic ??= GameObject.GetComponent<UiGraphic>();
        }
        if (TargetGraphic is null)
        {
            return;
        }
        TargetGraphic.Tint = !_interactable ? _disabled : IsPressed ? _pressed : IsHovered ? _highlighted : _normal;
    }
}
