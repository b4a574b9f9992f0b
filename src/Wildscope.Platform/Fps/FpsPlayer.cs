using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The first-person body: looks with the mouse axes or a drag, walks with the keys or the
/// on-screen stick through its character controller with gravity, and keeps the player's health.
/// </summary>
public sealed class FpsPlayer : Component, IFpsPlayer, IPerFrame
{
    private const float MaxPitch = 85f;

    private const float GroundedFallSpeed = -1f;

    /// <summary>Game seconds a revived player cannot be hurt: the pack that brought it down is still at its side.</summary>
    public const float ReviveGraceSeconds = 3f;

    private float _pitch;
    private float _fallSpeed;
    private WeaponList? _weapons;
    private CharacterController? _controller;
    private ImpactPuffs? _impacts;
    private float _graceLeft;

    public float MaxHealth { get; set; } = 100f;

    public float Health { get; private set; }

    public bool IsDead { get; private set; }

    public bool BulletInFlight { get; set; }

    /// <summary>The head: the main camera sits on it at eye height and takes the pitch.</summary>
    public Transform? Head { get; set; }

    public float WalkSpeed { get; set; } = 4f;

    public float Gravity { get; set; } = -9.81f;

    /// <summary>Degrees per unit of the mouse axes.</summary>
    public float MouseSensitivity { get; set; } = 2f;

    /// <summary>Degrees per pixel of a drag across the screen.</summary>
    public float DragSensitivity { get; set; } = 0.15f;

    /// <summary>The on-screen stick, -1 to 1 on each axis (x right, y forward); the UI sets it.</summary>
    public Vector2 MoveStick { get; set; }

    /// <summary>Pixels dragged on the look area since the last frame; the UI adds to it and the player uses it up.</summary>
    public Vector2 LookDrag { get; set; }

    public IFpsWeapon? CurrentWeapon => Weapons?.CurrentWeapon;

    public WeaponList? Weapons => _weapons.Exists() ? _weapons : _weapons = GetComponentInChildren<WeaponList>(includeInactive: true);

    public float Pitch => _pitch;

    /// <summary>Where the player's shots raise their puffs.</summary>
    public ImpactPuffs? Impacts => _impacts.Exists() ? _impacts : _impacts = GetComponent<ImpactPuffs>();

    private CharacterController? Controller => _controller.Exists() ? _controller : _controller = GetComponent<CharacterController>();

    protected override void Awake()
    {
        Health = MaxHealth;
    }

    public void Update()
    {
        var input = Runtime.Input;
        var drag = LookDrag;
        LookDrag = Vector2.Zero;
        _graceLeft = Math.Max(0f, _graceLeft - Runtime.Time.DeltaTime);
        if (IsDead)
        {
            return;
        }
        var options = GameOptions.For(Runtime);
        var scoped = Weapons?.Current is { Scoped: true };
        MouseSensitivity = options.Get(scoped ? GameOptions.ScopeSensitivity : GameOptions.MouseSensitivity);
        var invert = (scoped ? options.ScopeInvertY : options.InvertY) ? -1f : 1f;
        // A free cursor belongs to the interface: moving it to a button must not turn the view.
        var mouse = input.CursorLocked ? MouseSensitivity : 0f;
        Look(input.GetAxis(InputState.MouseXAxis) * mouse + (drag.X * DragSensitivity),
            (input.GetAxis(InputState.MouseYAxis) * mouse * invert) - (drag.Y * DragSensitivity));
        if (!scoped && Weapons?.Current?.MainCamera.GameObject.GetComponent<Camera>() is { } view)
        {
            view.FieldOfView = options.Get(GameOptions.FieldOfView);
        }
        var stick = MoveStick;
        if (stick == Vector2.Zero)
        {
            stick = Vector2.Clamp(input.Stick + new Vector2(
                BoundAxis(input, options, GameAction.MoveRight, Key.Right, GameAction.MoveLeft, Key.Left),
                BoundAxis(input, options, GameAction.MoveForward, Key.Up, GameAction.MoveBack, Key.Down)), -Vector2.One, Vector2.One);
        }
        Walk(stick, Runtime.Time.DeltaTime);
    }

    /// <summary>The player's bound keys for a move, with the arrow keys beside them.</summary>
    private static float BoundAxis(InputState input, GameOptions options, GameAction plus, Key plusAlt, GameAction minus, Key minusAlt) =>
        (input.GetKey(options.KeyOf(plus)) || input.GetKey(plusAlt) ? 1f : 0f) - (input.GetKey(options.KeyOf(minus)) || input.GetKey(minusAlt) ? 1f : 0f);

    /// <summary>Turns by degrees: yaw to the right, pitch upward.</summary>
    public void Look(float yawDegrees, float pitchUpDegrees)
    {
        // Yaw is read back each time: the game may have placed the player since the last frame.
        // A turn to the right lowers the engine's yaw: with forward +Z, the right hand is −X.
        var yaw = Transform.EulerAngles.Y - yawDegrees;
        // Positive pitch about +X looks down in this engine's axes.
        _pitch = Math.Clamp(_pitch - pitchUpDegrees, -MaxPitch, MaxPitch);
        if (yawDegrees != 0f)
        {
            Transform.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
        }
        if (Head is not null)
        {
            Head.LocalRotation = EulerMath.FromEuler(_pitch, 0f, 0f);
        }
    }

    /// <summary>Sets the view's tilt in degrees above the horizon, as a placement does.</summary>
    public void SetPitch(float degreesUp)
    {
        _pitch = Math.Clamp(-degreesUp, -MaxPitch, MaxPitch);
        if (Head is not null)
        {
            Head.LocalRotation = EulerMath.FromEuler(_pitch, 0f, 0f);
        }
    }

    /// <summary>Hurts the player; at zero health the game's death routine starts, once until a revive.</summary>
    public void TakeDamage(float amount)
    {
        if (IsDead || _graceLeft > 0f || !(amount > 0f))
        {
            return;
        }
        Health = Math.Max(0f, Health - amount);
        if (Health > 0f)
        {
            return;
        }
        IsDead = true;
        var hook = HookCalls.InScene<IPlayerDeathHook>(Runtime);
        if (hook is not null)
        {
            // The routine belongs to the player object, so it ends if that object goes.
            StartRoutine(hook.PlayerDie());
        }
    }

    public void Revive(float health)
    {
        Health = Math.Max(health, 1f);
        IsDead = false;
        _graceLeft = ReviveGraceSeconds;
        _fallSpeed = 0f;
    }

    private void Walk(Vector2 stick, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }
        var motion = ((Transform.Right * stick.X) + (Transform.Forward * stick.Y)) * (WalkSpeed * dt);
        var controller = Controller;
        if (controller is not null)
        {
            // A small downward pull while grounded keeps the body on slopes it walks down.
            if (controller.IsGrounded && _fallSpeed < GroundedFallSpeed)
            {
                _fallSpeed = GroundedFallSpeed;
            }
            _fallSpeed += Gravity * dt;
            controller.Move(motion + new Vector3(0f, _fallSpeed * dt, 0f));
            return;
        }
        // A body without a controller falls straight onto the terrain; off the terrain it keeps its height.
        var position = Transform.Position + motion;
        if (Runtime.Physics.TryGetTerrainHeight(position.X, position.Z, out var ground))
        {
            _fallSpeed += Gravity * dt;
            position.Y += _fallSpeed * dt;
            if (position.Y <= ground)
            {
                position.Y = ground;
                _fallSpeed = 0f;
            }
        }
        Transform.Position = position;
    }
}
