namespace Wildscope.Engine;

/// <summary>A control that raises <see cref="OnClick"/> when tapped while interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    protected override void Clicked(UiPointerEvent pointer) => OnClick.Invoke(this);
}
