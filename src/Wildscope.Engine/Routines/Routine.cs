using System.Collections;

namespace Wildscope.Engine;

/// <summary>A running iterator owned by a component. Yield null to wait a frame, a wait object, or another iterator to run it to its end.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
        IsRunning = true;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal RoutineWait Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>Frame on which the routine last yielded; it is not resumed again in that frame.</summary>
    internal int YieldFrame { get; set; }

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Condition = null;
        Awaited = null;
    }
}
