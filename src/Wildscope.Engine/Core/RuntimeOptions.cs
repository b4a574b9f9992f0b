namespace Wildscope.Engine;

/// <summary>How a runtime is booted: its platform, random seed and how loud its failures are.</summary>
public sealed class RuntimeOptions
{
    public required IHostPlatform Platform { get; init; }

    public int Seed { get; init; } = 1;

    public bool EchoLogToConsole { get; init; }

    /// <summary>Hears every log line from the first; the test driver records them this way.</summary>
    public Action<string>? LogListener { get; init; }

    /// <summary>Tests let a component's exception fail the test; the game logs it and carries on.</summary>
    public bool RethrowExceptions { get; init; }
}
