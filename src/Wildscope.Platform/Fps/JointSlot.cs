namespace Wildscope.Platform;

/// <summary>Where each joint the creature animation bends sits in <see cref="CreatureJoints"/>' table.</summary>
internal static class JointSlot
{
    public const int Body = 0;
    public const int Neck = 1;
    public const int Head = 2;
    public const int Tail = 3;
    public const int Hip = 4;
    public const int Knee = Hip + CreatureJoints.MaxLegs;
    public const int Shoulder = Knee + CreatureJoints.MaxLegs;
    public const int Elbow = Shoulder + 2;
    public const int Count = Elbow + 2;
}
