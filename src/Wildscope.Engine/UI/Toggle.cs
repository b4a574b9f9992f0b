/*
 * Keeps an on/off state that taps and code change through Set, which updates the check mark, tells
 * the group when the toggle turns on and then raises OnValueChanged. Group membership follows the
 * enabled state: OnEnable joins and OnDisable leaves.
 */
namespace Wildscope.Engine;

/// <summary>An on/off control; its <see cref="Graphic"/> (the check mark) is shown only while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on.</summary>
    public UiGraphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            // An inactive toggle just remembers the group and joins it in OnEnable.
            if (IsActiveAndEnabled)
            {
                _group?.Add(this);
                if (_isOn)
                {
                    _group?.TurnedOn(this);
                }
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Clicked(UiPointerEvent pointer)
    {
        // Refuses a tap that would switch off a toggle whose group forbids it; setting IsOn from
        // code does not pass this check.
        if (_isOn && _group is not null && !_group.AllowSwitchOff)
        {
            return;
        }
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Add(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Remove(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        // Stored before the group and the handlers are called, so they read the new state.
        _isOn = value;
        ShowGraphic();
        if (value && IsActiveAndEnabled)
        {
            _group?.TurnedOn(this);
        }
        if (notify && IsAlive)
        {
            OnValueChanged.Invoke(value, this);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = _isOn;
        }
    }
}
