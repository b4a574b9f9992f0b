/*
 * Checks that compiling types ahead of use prepares their methods without running them. Touchy
 * raises a counter in its static initialiser, constructor and methods, so any code that ran would
 * show in Witness.
 */
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void Compiling_types_ahead_runs_none_of_their_code_and_skips_open_generics()
    {
        var compiled = CodeWarmUp.Compile([typeof(Touchy), typeof(Generic<>)]);

        // Touchy's three methods and its constructor; nothing of the open generic.
        Assert.Equal(4, compiled);
        Assert.Equal((0, 0), (Witness.Initialised, Witness.Calls));
    }

    /// <summary>
    /// The counters stand apart from Touchy because reading a static field of Touchy would itself
    /// trigger its initialiser.
    /// </summary>
    private static class Witness
    {
        public static int Initialised;
        public static int Calls;
    }

    private sealed class Touchy
    {
        private static readonly int Order = ++Witness.Initialised;

        public Touchy() => Witness.Calls++;

        public static int Poke() => ++Witness.Calls + Order;

        public int Prod() => ++Witness.Calls;

        public override string ToString() => $"{++Witness.Calls}";
    }

    private sealed class Generic<T>
    {
        public static T? Make() => default;
    }
}
