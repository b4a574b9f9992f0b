namespace Wildscope.Engine;

/// <summary>
/// Receives drags. When the press went to another control, the drag starts only once the
/// pointer has moved past the drag threshold, and that press is then cancelled (no click).
/// </summary>
public interface IDragHandler : IUiPointerTarget
{
    void OnBeginDrag(UiPointerEvent pointer);

    void OnDrag(UiPointerEvent pointer);

    void OnEndDrag(UiPointerEvent pointer);
}
