using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// The joints the creature animation bends, found once when the body is built, so posing a frame
/// looks nothing up. Missing joints are null and simply stay still.
/// </summary>
public sealed class CreatureJoints : Component
{
    public const int MaxLegs = 4;

    public GaitStyle Style { get; set; }

    /// <summary>Prey lower their heads to graze while they stand; hunters keep watch.</summary>
    public bool Grazes { get; set; }

    /// <summary>Degrees a hip swings in a walk; a run swings further.</summary>
    public float Stride { get; set; } = 24f;

    /// <summary>
    /// Half the body's width. A dead body is rolled onto its side about its feet (the kit's fall),
    /// which would sink half of it into the ground; the death pose lifts it this far along the
    /// root's right-to-left axis, which then points up, so it rests on its flank.
    /// </summary>
    public float FallLift { get; set; }

    public Transform? Body { get; set; }

    public Transform? Neck { get; set; }

    public Transform? Head { get; set; }

    public Transform? Tail { get; set; }

    public Transform?[] Hips { get; } = new Transform?[MaxLegs];

    public Transform?[] Knees { get; } = new Transform?[MaxLegs];

    public Transform?[] Shoulders { get; } = new Transform?[2];

    public Transform?[] Elbows { get; } = new Transform?[2];

    /// <summary>Standing, every leg and arm was found in its place: the idle pose leaves them alone until another pose moves them.</summary>
    internal bool LimbsAtRest { get; set; }

    /// <summary>The body joint's place under the root at rest, for the bob of a gait and the drop of a fall.</summary>
    public System.Numerics.Vector3 BodyRest { get; set; }
}
