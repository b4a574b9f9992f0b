namespace Wildscope.Engine;

/// <summary>One frame's input as the host sampled it.</summary>
public sealed class InputState
{
    /// <summary>The state carried into a frame for which the host gave no input.</summary>
    public InputState Idle() => this;
}
