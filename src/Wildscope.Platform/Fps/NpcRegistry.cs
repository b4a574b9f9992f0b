using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>The acting non-player characters of one runtime, so a shot can alarm those near it without a scene search.</summary>
internal sealed class NpcRegistry
{
    private const double PlayerSearchSeconds = 1.0;

    private readonly List<NonPlayerCharacter> _acting = [];
    private FpsPlayer? _player;
    private double _nextSearch = double.NegativeInfinity;

    public void Add(NonPlayerCharacter npc)
    {
        var slot = npc.RegistrySlot;
        if (slot >= 0 && slot < _acting.Count && _acting[slot] == npc)
        {
            return;
        }
        npc.RegistrySlot = _acting.Count;
        _acting.Add(npc);
        // A newcomer looks for the player on its first thought.
        _nextSearch = double.NegativeInfinity;
    }

    /// <summary>
    /// The player they hunt and keep away from, looked up for all of them at once: a scene search (over every
    /// object) at most once a second while there is none, and at once for a newcomer.
    /// </summary>
    public FpsPlayer? Player(Runtime runtime)
    {
        if (_player.Exists() && _player.IsActiveAndEnabled)
        {
            return _player;
        }
        var now = runtime.Time.Time;
        if (now >= _nextSearch)
        {
            _nextSearch = now + PlayerSearchSeconds;
            _player = runtime.Objects.FindObjectOfType<FpsPlayer>();
        }
        return _player.Exists() ? _player : null;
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
