using System.Numerics;

namespace Wildscope.Platform;

/// <summary>
/// The predators hunting the player, in the order they joined. The first few close in and attack;
/// the rest wait their turn on rings around the player, each at its own place, so a pack spreads
/// out instead of piling onto one spot, and moves up as places ahead of it free.
/// </summary>
/// <remarks>
/// A leaver only leaves a hole; the places behind it close up when a place is next asked for. So a
/// whole pack going at once (a level unloading, a volley) closes up once, not once per leaver.
/// </remarks>
internal sealed class HuntRing
{
    /// <summary>How many hunters close in at once.</summary>
    public const int Attackers = 8;

    private const float GoldenAngle = 2.3999632f;
    private const float WaitGap = 2f;
    private const float Spacing = 1.2f;

    private readonly List<NonPlayerCharacter?> _hunters = [];

    // The first hole left by a leaver, or past the end when the places run without gaps.
    private int _firstHole = int.MaxValue;

    public int PlaceOf(NonPlayerCharacter npc)
    {
        if (_firstHole < _hunters.Count)
        {
            CloseUp();
        }
        if (npc.HuntPlace < 0)
        {
            npc.HuntPlace = _hunters.Count;
            _hunters.Add(npc);
        }
        return npc.HuntPlace;
    }

    /// <summary>Its place is freed at once; those behind move up at the next ask.</summary>
    public void Leave(NonPlayerCharacter npc)
    {
        // Until the ring closes up, every hunter's place is still its slot.
        var at = npc.HuntPlace;
        if (at < 0 || at >= _hunters.Count || _hunters[at] != npc)
        {
            return;
        }
        npc.HuntPlace = -1;
        _hunters[at] = null;
        _firstHole = Math.Min(_firstHole, at);
    }

    /// <summary>Where a waiting hunter stands from the player: spread by the golden angle on a disc that grows with the pack.</summary>
    public static Vector3 WaitingOffset(int place, float attackRange)
    {
        var waiting = place - Attackers;
        var angle = waiting * GoldenAngle;
        var radius = attackRange + WaitGap + (Spacing * MathF.Sqrt(waiting + 1));
        return new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }

    private void CloseUp()
    {
        var kept = _firstHole;
        for (var i = _firstHole; i < _hunters.Count; i++)
        {
            if (_hunters[i] is { } hunter)
            {
                hunter.HuntPlace = kept;
                _hunters[kept++] = hunter;
            }
        }
        _hunters.RemoveRange(kept, _hunters.Count - kept);
        _firstHole = int.MaxValue;
    }
}
