/*
 * Carries the result of a ray cast; the object, transform and body are looked up through Collider
 * when read, so a default value, as left by a miss, has none to give.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Where a ray met a collider (the terrain included).</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public float Distance { get; internal set; }

    public Collider Collider { get; internal set; }

    public readonly GameObject GameObject => Collider.GameObject;

    public readonly Transform Transform => Collider.Transform;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
