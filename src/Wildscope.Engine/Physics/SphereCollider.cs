/*
 * Stores a local radius and builds the world sphere from it and the transform.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A sphere; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Stored before ShapeChanged so that a recompute sees the new size.
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override float LocalReach => Center.Length() + _radius;

    internal override WorldShape ComputeShape()
    {
        // Absolute values keep mirrored scales positive: scale (1, -3, 2) with radius 0.5 gives
        // 1.5.
        var scale = Vector3.Abs(Transform.LossyScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Transform.TransformPoint(Center), _radius * largest);
    }
}
