using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>Walks a non-player character over the terrain, facing where it goes, and keeps its animation state.</summary>
internal struct NpcMover
{
    public const int AnimIdle = 0;
    public const int AnimWalk = 1;
    public const int AnimRun = 2;
    public const int AnimAttack = 3;
    public const int AnimDead = 4;

    private NonPlayerCharacter _npc;
    private Transform _transform;
    private PhysicsWorld _physics;

    // The way it faces as it last turned itself, good while its placement (and its parents') is as it left it.
    private Vector3 _heading;
    private int _headingVersion;

    public int AnimState { get; private set; }

    public float Speed { get; private set; }

    public void Attach(NonPlayerCharacter npc)
    {
        _npc = npc;
        _transform = npc.Transform;
        _physics = npc.Runtime.Physics;
        _headingVersion = int.MinValue;
    }

    /// <summary>Where it faces on the ground plane: the way it last turned unless something else turned it since.</summary>
    public Vector3 Heading
    {
        get
        {
            var transform = _transform;
            return transform.Version == _headingVersion ? _heading : transform.Forward;
        }
    }

    /// <summary>Moves on the ground plane from where it stands toward the goal, never past it, onto the terrain; returns where it stands then.</summary>
    public Vector3 MoveToward(Vector3 position, Vector3 goal, float speed, float dt)
    {
        var flat = goal - position;
        flat.Y = 0f;
        var distance = flat.Length();
        if (distance < 1e-4f || speed <= 0f)
        {
            Halt();
            return position;
        }
        var direction = flat / distance;
        var step = Math.Min(speed * dt, distance);
        position += direction * step;
        if (_physics.TryGetTerrainHeight(position.X, position.Z, out var ground))
        {
            position.Y = ground;
        }
        // One change for the turn and the step, so the body under it is marked moved once.
        _transform.SetPositionAndRotation(position, YawOf(direction));
        Remember(direction);
        Speed = step / dt;
        return position;
    }

    public void Halt() => Speed = 0f;

    /// <summary>Turns to face a direction on the ground plane.</summary>
    public void Face(Vector3 direction)
    {
        if (direction.X == 0f && direction.Z == 0f)
        {
            return;
        }
        var flat = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z));
        _transform.Rotation = YawOf(flat);
        Remember(flat);
    }

    /// <summary>Turns to a heading in degrees about the vertical.</summary>
    public void Turn(float yawDegrees)
    {
        var radians = yawDegrees * MathF.PI / 180f;
        Face(new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)));
    }

    private void Remember(Vector3 direction)
    {
        _heading = direction;
        _headingVersion = _transform.Version;
    }

    /// <summary>
    /// The turn about the vertical that faces a unit direction on the ground plane, from its half angle
    /// (the sine and cosine are the direction itself), so a step costs no trigonometry.
    /// </summary>
    internal static Quaternion YawOf(Vector3 direction)
    {
        var w = MathF.Sqrt(Math.Max(0f, (1f + direction.Z) * 0.5f));
        var y = MathF.Sqrt(Math.Max(0f, (1f - direction.Z) * 0.5f));
        return new Quaternion(0f, direction.X < 0f ? -y : y, 0f, w);
    }

    public void Animate(int state)
    {
        if (state == AnimState)
        {
            return;
        }
        AnimState = state;
        _npc.Animator?.SetInteger(CreatureAnimation.StateParameter, state);
    }
}
