namespace Wildscope.Desktop;

/// <summary>When a frame started and when it had been drawn, on the host loop's clock.</summary>
public readonly record struct FrameTiming(TimeSpan Started, TimeSpan Drawn);
