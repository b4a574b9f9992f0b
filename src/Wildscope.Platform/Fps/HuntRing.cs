using System.Numerics;

namespace Wildscope.Platform;

/// <summary>
/// The predators hunting the player, in the order they joined. The first few close in and attack;
/// the rest wait their turn on rings around the player, each at its own place, so a pack spreads
/// out instead of piling onto one spot, and moves up as places ahead of it free.
/// </summary>
internal sealed class HuntRing
{
    /// <summary>How many hunters close in at once.</summary>
    public const int Attackers = 8;

    private const float GoldenAngle = 2.3999632f;
    private const float WaitGap = 2f;
    private const float Spacing = 1.2f;

    private readonly List<NonPlayerCharacter> _hunters = [];

    public int PlaceOf(NonPlayerCharacter npc)
    {
        if (npc.HuntPlace < 0)
        {
            npc.HuntPlace = _hunters.Count;
            _hunters.Add(npc);
        }
        return npc.HuntPlace;
    }

    public void Leave(NonPlayerCharacter npc)
    {
        var at = npc.HuntPlace;
        if (at < 0 || at >= _hunters.Count || _hunters[at] != npc)
        {
            return;
        }
        npc.HuntPlace = -1;
        _hunters.RemoveAt(at);
        for (var i = at; i < _hunters.Count; i++)
        {
            _hunters[i].HuntPlace = i;
        }
    }

    /// <summary>Where a waiting hunter stands from the player: spread by the golden angle on a disc that grows with the pack.</summary>
    public static Vector3 WaitingOffset(int place, float attackRange)
    {
        var waiting = place - Attackers;
        var angle = waiting * GoldenAngle;
        var radius = attackRange + WaitGap + (Spacing * MathF.Sqrt(waiting + 1));
        return new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }
}
