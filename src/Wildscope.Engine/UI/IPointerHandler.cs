namespace Wildscope.Engine;

/// <summary>Receives presses: the top-most handler under the pointer gets the press and its release.</summary>
public interface IPointerHandler : IUiPointerTarget
{
    void OnPointerDown(UiPointerEvent pointer);

    /// <summary>The press ended; <paramref name="overTarget"/> is true when released over this control (a click).</summary>
    void OnPointerUp(UiPointerEvent pointer, bool overTarget);
}
