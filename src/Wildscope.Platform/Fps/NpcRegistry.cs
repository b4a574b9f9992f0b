using System.Numerics;

namespace Wildscope.Platform;

/// <summary>The acting non-player characters of one runtime, so a shot can alarm those near it without a scene search.</summary>
internal sealed class NpcRegistry
{
    private readonly List<NonPlayerCharacter> _acting = [];

    public void Add(NonPlayerCharacter npc) => _acting.Add(npc);

    public void Remove(NonPlayerCharacter npc) => _acting.Remove(npc);

    public void Alarm(Vector3 origin, float radius)
    {
        var radiusSquared = radius * radius;
        // Backwards, since an alarmed character may stop acting.
        for (var i = _acting.Count - 1; i >= 0; i--)
        {
            if (i >= _acting.Count)
            {
                continue;
            }
            var npc = _acting[i];
            if (Vector3.DistanceSquared(npc.Transform.Position, origin) <= radiusSquared)
            {
                npc.Alarm(origin);
            }
        }
    }
}
