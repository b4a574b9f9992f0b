using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A solid contact as one side sees it: the other collider, where they touch and how fast they
/// closed. The instance belongs to the contact and is refreshed each step; copy what you keep.
/// </summary>
public sealed class Collision
{
    internal Collision()
    {
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A point on the other collider's surface nearest to this side.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Points from the other collider toward this side.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This side's velocity minus the other's.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
