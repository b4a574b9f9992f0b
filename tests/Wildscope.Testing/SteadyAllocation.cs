namespace Wildscope.Testing;

/// <summary>
/// Bytes a run of steady frames allocates on this thread. A run that allocates is run once more and that
/// second run counts: a method compiled or a type loaded for the first time in the process is a one-time
/// cost of whichever test gets there first, while an allocation of the frames themselves shows again.
/// </summary>
public static class SteadyAllocation
{
    public static long Of(Action frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        var first = Count(frames);
        return first == 0 ? 0 : Count(frames);
    }

    private static long Count(Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
