namespace Wildscope.Engine;

/// <summary>The UI of a runtime: hands each frame's input to its controls.</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal void Dispatch(InputState input)
    {
        _ = _runtime;
        _ = input;
    }
}
