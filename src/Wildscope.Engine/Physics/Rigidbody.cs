using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Moves its object (and the colliders attached to it) under gravity and its velocity each
/// physics step, and stops it against solid colliders and the terrain. A kinematic body never
/// moves by itself: scripts place it, and it still takes part in trigger contacts. Bodies do
/// not turn by themselves.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _pendingAcceleration;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>World units per second; a kinematic body keeps it but does not use it.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = IsFinite(value) ? value : _velocity;
    }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value) ? value : _mass;
    }

    /// <summary>Share of velocity lost per second to the air.</summary>
    public float Drag { get; set; }

    /// <summary>Share of sliding speed lost per second while resting on something.</summary>
    public float Friction { get; set; } = 4f;

    /// <summary>Touched ground (a surface facing up) in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            default:
                _velocity += force;
                break;
        }
    }

    /// <summary>Places the body at once; the next step pushes it out of anything solid it was put into.</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position))
        {
            Transform.Position = position;
        }
    }

    internal Vector3 TakePendingAcceleration()
    {
        var pending = _pendingAcceleration;
        _pendingAcceleration = Vector3.Zero;
        return pending;
    }

    protected override void OnEnable() => Runtime.Physics.AddBody(this);

    protected override void OnDisable() => Runtime.Physics.RemoveBody(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
