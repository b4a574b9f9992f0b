using System.Numerics;

namespace Wildscope.Platform;

/// <summary>The acting non-player characters of one runtime, so a shot can alarm those near it without a scene search.</summary>
internal sealed class NpcRegistry
{
    private readonly List<NonPlayerCharacter> _acting = [];

    public void Add(NonPlayerCharacter npc)
    {
        var slot = npc.RegistrySlot;
        if (slot >= 0 && slot < _acting.Count && _acting[slot] == npc)
        {
            return;
        }
        npc.RegistrySlot = _acting.Count;
        _acting.Add(npc);
    }

    /// <summary>The last one takes the leaver's slot, so a big crowd unloading takes no search per creature.</summary>
    public void Remove(NonPlayerCharacter npc)
    {
        var slot = npc.RegistrySlot;
        if (slot < 0 || slot >= _acting.Count || _acting[slot] != npc)
        {
            return;
        }
        var last = _acting[^1];
        _acting[slot] = last;
        last.RegistrySlot = slot;
        _acting.RemoveAt(_acting.Count - 1);
        npc.RegistrySlot = -1;
    }

    public void Alarm(Vector3 origin, float radius)
    {
        var radiusSquared = radius * radius;
        // Backwards, since an alarmed character may stop acting: the one moved into its slot was already alarmed.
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
