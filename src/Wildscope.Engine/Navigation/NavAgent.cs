using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Walks its object straight toward a destination over the terrain, each frame by game time,
/// turning to face where it goes. The object's height follows the terrain surface plus
/// <see cref="BaseOffset"/>; with no terrain under it, its height is left as it is.
/// </summary>
public sealed class NavAgent : Component, IPerFrame
{
    private Vector3 _destination;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward its direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Height of the object's origin above the terrain surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>The agent stops once this close (on the ground plane) to its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Holds the agent where it is, keeping its destination for when it is cleared.</summary>
    public bool IsStopped { get; set; }

    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination => _destination;

    /// <summary>A destination is set and not yet reached.</summary>
    public bool HasPath { get; private set; }

    /// <summary>The last destination set was reached.</summary>
    public bool ReachedDestination { get; private set; }

    /// <summary>Distance on the ground plane to the destination; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? Flat(_destination - Transform.Position).Length() : 0f;

    /// <summary>World velocity of the last frame's move.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Sets where to walk; false (and nothing changes) for a position that is not finite.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z))
        {
            return false;
        }
        _destination = target;
        HasPath = true;
        ReachedDestination = false;
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a position (on the surface there) at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z))
        {
            return;
        }
        ResetPath();
        ReachedDestination = false;
        Transform.Position = OnSurface(position);
    }

    public void Update()
    {
        var deltaTime = Runtime.Time.DeltaTime;
        var position = Transform.Position;
        Velocity = Vector3.Zero;
        if (!HasPath || IsStopped || deltaTime <= 0f)
        {
            Transform.Position = OnSurface(position);
            return;
        }
        var toGoal = Flat(_destination - position);
        var distance = toGoal.Length();
        var stopAt = MathF.Max(StoppingDistance, 1e-3f);
        if (distance <= stopAt)
        {
            Arrive(position);
            return;
        }
        var direction = toGoal / distance;
        var step = MathF.Min(MathF.Max(0f, Speed) * deltaTime, distance - MathF.Max(StoppingDistance, 0f));
        var next = OnSurface(position + (direction * step));
        Transform.Position = next;
        Velocity = (next - position) / deltaTime;
        if (UpdateRotation)
        {
            TurnToward(direction, deltaTime);
        }
        if (distance - step <= stopAt)
        {
            HasPath = false;
            ReachedDestination = true;
        }
    }

    private void Arrive(Vector3 position)
    {
        HasPath = false;
        ReachedDestination = true;
        Transform.Position = OnSurface(position);
    }

    private void TurnToward(Vector3 direction, float deltaTime)
    {
        var current = Transform.Rotation;
        var target = EulerMath.LookRotation(direction, Vector3.UnitY);
        var angle = EulerMath.Angle(current, target);
        var turn = MathF.Max(0f, AngularSpeed) * deltaTime;
        Transform.Rotation = angle <= turn || angle < 1e-3f ? target : Quaternion.Slerp(current, target, turn / angle);
    }

    private Vector3 OnSurface(Vector3 position) =>
        Runtime.Physics.TryGetTerrainHeight(position.X, position.Z, out var height)
            ? new Vector3(position.X, height + BaseOffset, position.Z)
            : position;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
