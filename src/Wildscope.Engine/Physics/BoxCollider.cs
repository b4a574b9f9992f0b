using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A box, oriented with its object; its size is scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override float LocalReach => Center.Length() + (_size.Length() * 0.5f);

    internal override WorldShape ComputeShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, _size * scale * 0.5f);
    }
}
