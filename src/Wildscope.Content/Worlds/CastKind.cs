using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>One kind of the worlds' cast: its role, its body, how tough and fast it is, and whether it swims.</summary>
public sealed record CastKind(string Name, CastRole Role, NpcKind Behaviour, float HitPoints, CreatureFrame? Frame, float RunSpeed = 7f, float AttackDamage = 25f, bool Swims = false)
{
    /// <summary>The hunted side counts toward "Hunt" targets; people and vehicles must not be harmed.</summary>
    public int Faction => Role is CastRole.Animal or CastRole.Dinosaur ? (Behaviour == NpcKind.Predator ? 3 : 2) : 1;

    public bool Hunted => Role is CastRole.Animal or CastRole.Dinosaur;

    /// <summary>Height of the floating bar above the ground.</summary>
    public float BarHeight => Frame is null ? 3f : Frame.LegLength + Frame.BodySize.Y + Frame.NeckLength + (Frame.HeadRadius * 3f) + 0.4f;

    public Color Color => Frame?.Color ?? Color.Gray;
}
