using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Wildscope.Engine;

/// <summary>
/// Asks the processor to start loading an object that a loop will reach soon. A big crowd's objects lie
/// scattered over far more memory than the caches hold, and a frame visits them one after another: told
/// ahead, their loads overlap instead of each waiting on the last. Only a hint; nothing is read.
/// </summary>
public static class CachePrefetch
{
    /// <summary>Cache lines that hold a transform's fields.</summary>
    public const int TransformLines = 4;

    /// <summary>Cache lines that hold the fields of a component a crowd's frame reads (a creature's behaviour or animator).</summary>
    public const int ComponentLines = 4;

    private const int LineBytes = 64;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target, int lines)
    {
        if (target is null || !Sse.IsSupported)
        {
            return;
        }
        // The reference is the object's address; a moved object only makes the hint useless.
        var address = *(byte**)Unsafe.AsPointer(ref target);
        for (var i = 0; i < lines; i++)
        {
            Sse.Prefetch0(address + (i * LineBytes));
        }
    }
}
