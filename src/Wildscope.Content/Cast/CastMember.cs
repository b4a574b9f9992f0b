using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// One kind of the cast: its name (the mission target that matches it), how it behaves, and the
/// design its shared body is baked from.
/// </summary>
public sealed record CastMember(CastKind Kind, string Name, CastRole Role, Func<RigDesign> Design)
{
    public NpcKind Behaviour { get; init; } = NpcKind.Prey;

    /// <summary>2 for prey and hunters, 1 for innocents and their vehicles.</summary>
    public int Faction { get; init; } = Factions.Prey;

    public float HitPoints { get; init; } = 100f;

    public GaitStyle Style { get; init; } = GaitStyle.FourLegs;

    public float Stride { get; init; } = 24f;

    public float Cadence { get; init; } = 1f;

    public float WalkSpeed { get; init; } = 1.5f;

    public float RunSpeed { get; init; } = 7f;

    /// <summary>Metres (at a 60 degree view) within which the fine meshes are drawn.</summary>
    public float NearDistance { get; init; } = 15f;

    /// <summary>The baked body, shared by every member of the kind in this run.</summary>
    public BakedRig Rig => RigBaker.Get(Kind.ToString(), Design, NearDistance, LargestTurn);

    /// <summary>The most degrees this kind's poses turn <paramref name="part"/> against its parent.</summary>
    public float LargestTurn(string part) => CreatureSwing.LargestTurn(part, Style, Stride);
}
