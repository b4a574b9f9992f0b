using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// An upright capsule moved by script through <see cref="Move"/>: it stops at and slides along
/// solid colliders and the terrain, and while grounded it follows the ground down slopes and
/// small drops up to <see cref="StepOffset"/> instead of leaving it. It is a collider too, so ray
/// casts hit it and it takes part in trigger and collision contacts.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;

    /// <summary>End to end, centred on <see cref="Collider.Center"/>.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    /// <summary>Drops up to this height are followed while grounded.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest ground, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Stood on ground at the end of the last <see cref="Move"/>.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Speed of the last <see cref="Move"/> over the frame's game time.</summary>
    public Vector3 Velocity { get; internal set; }

    internal override bool IsDriven => true;

    /// <summary>Moves by <paramref name="motion"/> (world units), stopping at and sliding along what it meets.</summary>
    public void Move(Vector3 motion) => Runtime.Physics.MoveController(this, motion);

    internal override float LocalReach => Center.Length() + MathF.Max(_height * 0.5f, _radius);

    internal override WorldShape ComputeShape() => CapsuleCollider.CapsuleShape(Transform, Center, _radius, _height, CapsuleAxis.Y);

    protected override void OnEnable()
    {
        base.OnEnable();
        Runtime.Physics.AddController(this);
    }

    protected override void OnDisable()
    {
        Runtime.Physics.RemoveController(this);
        base.OnDisable();
    }
}
