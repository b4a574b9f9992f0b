namespace Wildscope.Engine;

/// <summary>Receives the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler : IUiPointerTarget
{
    void OnScroll(UiPointerEvent pointer);
}
