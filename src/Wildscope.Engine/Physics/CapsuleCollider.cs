/*
 * Turns a local radius, height and axis into a world-space segment with a radius around it. Each
 * setter stores a non-negative size or an axis, then calls ShapeChanged so that the cached world
 * shape is rebuilt. The maths sits in a static method because CharacterController builds its
 * upright capsule with it too.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A capsule: a cylinder with round ends, <see cref="Height"/> tall end to end along
/// <see cref="Direction"/>. A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The radius wins when the height is below twice the radius, because the shape is then a
    /// sphere.
    /// </summary>
    internal override float LocalReach => Center.Length() + MathF.Max(_height * 0.5f, _radius);

    internal override WorldShape ComputeShape() => CapsuleShape(Transform, Center, _radius, _height, _direction);

    internal static WorldShape CapsuleShape(Transform transform, Vector3 center, float radius, float height, CapsuleAxis direction)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var axis = direction switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        // The cross-section stays round, so the larger sideways scale sets the radius: scale (1,
        // 2, 3) along Y gives along 2, across 3.
        var (along, across) = direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var worldRadius = radius * across;
        // Distance from the centre to each cap's centre: height 2 and radius 0.5 at unit scale
        // give 0.5. Clamping at zero makes both ends meet, leaving a sphere.
        var half = MathF.Max(0f, (height * along * 0.5f) - worldRadius);
        var worldCenter = transform.TransformPoint(center);
        var worldAxis = transform.TransformDirection(axis);
        return WorldShape.Capsule(worldCenter - (worldAxis * half), worldCenter + (worldAxis * half), worldRadius);
    }
}
