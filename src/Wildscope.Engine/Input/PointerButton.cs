namespace Wildscope.Engine;

/// <summary>Mouse buttons; a touch counts as <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
