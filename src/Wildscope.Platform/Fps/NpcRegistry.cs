using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>The acting non-player characters, so a shot can alarm those near it without a scene search.</summary>
internal static class NpcRegistry
{
    private static readonly List<NonPlayerCharacter> Acting = [];

    public static void Add(NonPlayerCharacter npc) => Acting.Add(npc);

    public static void Remove(NonPlayerCharacter npc) => Acting.Remove(npc);

    public static void Alarm(Runtime runtime, Vector3 origin, float radius)
    {
        var radiusSquared = radius * radius;
        // Backwards, since an alarmed character may stop acting.
        for (var i = Acting.Count - 1; i >= 0; i--)
        {
            if (i >= Acting.Count)
            {
                continue;
            }
            var npc = Acting[i];
            if (npc.Runtime == runtime && Vector3.DistanceSquared(npc.Transform.Position, origin) <= radiusSquared)
            {
                npc.Alarm(origin);
            }
        }
    }
}
