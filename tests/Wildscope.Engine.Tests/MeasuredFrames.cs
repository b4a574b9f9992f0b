namespace Wildscope.Engine.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run here, one at a time after the parallel ones:
/// beside other games in the same process they now and then see a few kilobytes that the same frames
/// never allocate alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredFrames
{
    public const string Name = "Measured frames";
}
