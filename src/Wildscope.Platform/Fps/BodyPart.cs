namespace Wildscope.Platform;

/// <summary>The parts of a body a hit location can stand for; the name shows in the hit message.</summary>
public enum BodyPart
{
    Head,
    Body,
    Neck,
    Tail,
    Brain,
    Lungs,
    Heart,
}
