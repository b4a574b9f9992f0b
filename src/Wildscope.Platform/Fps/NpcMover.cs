using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>Walks a non-player character over the terrain, facing where it goes, and keeps its animation state.</summary>
internal sealed class NpcMover
{
    public const int AnimIdle = 0;
    public const int AnimWalk = 1;
    public const int AnimRun = 2;
    public const int AnimAttack = 3;
    public const int AnimDead = 4;

    private NonPlayerCharacter _npc = null!;

    public int AnimState { get; private set; } = AnimIdle;

    public float Speed { get; private set; }

    public void Attach(NonPlayerCharacter npc) => _npc = npc;

    /// <summary>Moves on the ground plane toward the goal, never past it, then stands on the terrain.</summary>
    public void MoveToward(Vector3 goal, float speed, float dt)
    {
        var transform = _npc.Transform;
        var position = transform.Position;
        var flat = goal - position;
        flat.Y = 0f;
        var distance = flat.Length();
        if (distance < 1e-4f || speed <= 0f)
        {
            Halt();
            return;
        }
        var step = Math.Min(speed * dt, distance);
        position += flat / distance * step;
        if (_npc.Runtime.Physics.TryGetTerrainHeight(position.X, position.Z, out var ground))
        {
            position.Y = ground;
        }
        // One change for the turn and the step, so the body under it is marked moved once.
        transform.SetPositionAndRotation(position, YawOf(flat));
        Speed = step / dt;
    }

    public void Halt() => Speed = 0f;

    /// <summary>Turns to face a direction on the ground plane.</summary>
    public void Face(Vector3 direction)
    {
        if (direction.X == 0f && direction.Z == 0f)
        {
            return;
        }
        _npc.Transform.Rotation = YawOf(direction);
    }

    private static Quaternion YawOf(Vector3 direction) =>
        EulerMath.FromEuler(0f, MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI, 0f);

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
