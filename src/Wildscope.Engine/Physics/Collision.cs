namespace Wildscope.Engine;

/// <summary>A solid contact between two colliders.</summary>
public sealed class Collision
{
}
