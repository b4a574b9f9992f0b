namespace Wildscope.Bench;

/// <summary>What a run of frames cost: times in milliseconds and managed bytes allocated per frame.</summary>
public readonly record struct FrameTimes(double MeanMs, double MedianMs, double P95Ms, double BytesPerFrame);
