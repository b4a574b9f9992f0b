namespace Wildscope.Engine;

/// <summary>A fixed index per service type, so a look-up is an array read with no hashing or allocation.</summary>
internal static class ServiceSlot
{
    private static int _count = -1;

    public static int Next() => Interlocked.Increment(ref _count);
}

/// <summary>The index of <typeparamref name="T"/> in every runtime's service table.</summary>
internal static class ServiceSlot<T>
{
    public static readonly int Index = ServiceSlot.Next();
}
