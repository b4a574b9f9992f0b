using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// A creature, person or vehicle. Prey graze and wander and flee when shot at or hit; predators
/// hunting the player charge and attack it; watchers stand; patrollers walk their waypoints;
/// vehicles drive theirs. The game sets the flags; the kind comes with the content.
/// </summary>
public sealed class NonPlayerCharacter : Component, INonPlayerCharacter
{
    private const float ArrivalDistance = 1.5f;

    // Its mover and pace live inside it, so a step reads one object, not three.
    private NpcMover _mover;
    private FpsPlayer? _player;
    private NpcRegistry? _registry;
    private float _stateLeft;
    private float _fleeLeft;
    private float _attackCooldown;
    private Vector3 _threat;
    private int _waypoint;
    private NpcThinkRate _thinking;
    private Transform _transform = null!;
    private Runtime _runtime = null!;

    // Where it stands during a step: read once from its placement, then kept as it moves.
    private Vector3 _at;
    private NpcKind _kind = NpcKind.Prey;
    private bool _huntPlayer;
    private bool _standWatch;
    private bool _walkOnPatrol;
    private Transform? _waypointGroup;
    private int _ringPlace = -1;
    private float _ringRange;
    private Vector3 _ringOffset;

    // What it does comes from these: a change ends any rest, so an idle creature takes it up on the next frame.
    public NpcKind Kind { get => _kind; set => Change(ref _kind, value); }

    public int Faction { get; set; } = Factions.Prey;

    public Transform LookPoint { get; set; } = null!;

    public float WalkSpeed { get; set; } = 1.5f;

    public float RunSpeed { get; set; } = 7f;

    public bool HuntPlayer { get => _huntPlayer; set => Change(ref _huntPlayer, value); }

    public bool StandWatch { get => _standWatch; set => Change(ref _standWatch, value); }

    public bool WalkOnPatrol { get => _walkOnPatrol; set => Change(ref _walkOnPatrol, value); }

    public Transform? WaypointGroup { get => _waypointGroup; set => Change(ref _waypointGroup, value); }

    /// <summary>Its "AnimState" integer follows what the character does; found among its children when not set.</summary>
    public Animator? Animator { get; set; }

    public float AttackRange { get; set; } = 2.5f;

    public float AttackDamage { get; set; } = 25f;

    /// <summary>Seconds of game time between two attacks.</summary>
    public float AttackInterval { get; set; } = 1f;

    public float FleeSeconds { get; set; } = 8f;

    public bool Frozen { get; private set; }

    public NpcState State { get; private set; } = NpcState.Watch;

    /// <summary>The pose to show: 0 idle, 1 walk, 2 run, 3 attack, 4 dead.</summary>
    public int AnimState => _mover.AnimState;

    protected override void Awake()
    {
        _transform = Transform;
        _runtime = Runtime;
        LookPoint ??= Transform;
        Animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        if (Animator is not null)
        {
            // Far off, limbs move at a lower rate; the body itself still moves every frame.
            Animator.PoseLessWhenFar = true;
        }
        _mover.Attach(this);
    }

    protected override void OnEnable() => Registry.Add(this);

    protected override void OnDisable()
    {
        Registry.Remove(this);
        if (HuntPlace >= 0)
        {
            Runtime.Services.GetOrAdd<HuntRing>().Leave(this);
        }
    }

    /// <summary>Place among the player's hunters, or -1.</summary>
    internal int HuntPlace { get; set; } = -1;

    /// <summary>Slot among the runtime's acting characters, or -1.</summary>
    internal int RegistrySlot { get; set; } = -1;

    /// <summary>(0, true) freezes it; (speed, false) lets it act again, walking at that pace when above 0.</summary>
    public void SetSpeed(float speed, bool stop)
    {
        Frozen = stop;
        WakeUp();
        if (!stop && speed > 0f)
        {
            WalkSpeed = speed;
        }
    }

    /// <summary>A shot or a hit from this point: prey and people run from it, predators start hunting.</summary>
    public void Alarm(Vector3 from)
    {
        // However far, it reacts on the next frame.
        _thinking.Wake();
        WakeUp();
        if (Kind == NpcKind.Predator)
        {
            HuntPlayer = true;
        }
        else if (Kind != NpcKind.Vehicle)
        {
            _threat = from;
            _fleeLeft = FleeSeconds;
        }
    }

    internal void Hurt(Vector3 attacker) => Alarm(attacker);

    /// <summary>Stops acting for good: the body's fall is the character damage's.</summary>
    internal void GoLimp()
    {
        State = NpcState.Dead;
        _mover.Halt();
        _mover.Animate(NpcMover.AnimDead);
        Enabled = false;
    }

    /// <summary>A frame of its life, stepped with the rest of the crowd by the registry.</summary>
    internal void Step()
    {
        var dt = _runtime.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (Frozen)
        {
            // Until it is let go (which ends the rest), there is nothing to do.
            Become(NpcState.Frozen, NpcMover.AnimIdle);
            _mover.Halt();
            Registry.Rest(this, ComponentLifecycle.MaxRestFrames, untilViewCut: false);
            return;
        }
        _at = _transform.Position;
        if (!_thinking.Due(_runtime, _at, PlayerTransform, StepSpeed, ref dt, out var rest))
        {
            Registry.Rest(this, rest, untilViewCut: true);
            return;
        }
        Think(dt);
        // After the thought, so a walk it starts counts at its new pace; a death in it has ended the calls.
        Registry.Rest(this, Math.Max(_thinking.Next(_runtime, _at, PlayerTransform, StepSpeed), IdleFrames()), untilViewCut: true);
    }

    /// <summary>
    /// Frames it can stand without a thought: a grazer until its grazing is over, a watcher until something
    /// alarms it or changes what it does (both end the rest), anything else none. A hunter waiting its turn
    /// watches the player, and a predator set to hunt looks for one, so neither idles.
    /// </summary>
    private int IdleFrames()
    {
        if (HuntPlace >= 0 || (Kind == NpcKind.Predator && HuntPlayer))
        {
            return 0;
        }
        return State switch
        {
            NpcState.Graze => Math.Clamp((int)MathF.Ceiling(_stateLeft / _runtime.Time.DeltaTime), 0, ComponentLifecycle.MaxRestFrames),
            NpcState.Watch => ComponentLifecycle.MaxRestFrames,
            _ => 0,
        };
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            WakeUp();
        }
    }

    private Transform? PlayerTransform => _player.Exists() ? _player.Transform : null;

    private void Think(float dt)
    {
        _attackCooldown = Math.Max(0f, _attackCooldown - dt);
        var player = FindPlayer();
        if (Kind == NpcKind.Predator && HuntPlayer && player is { IsDead: false })
        {
            Hunt(player, dt);
            return;
        }
        if (HuntPlace >= 0)
        {
            _runtime.Services.GetOrAdd<HuntRing>().Leave(this);
        }
        if (_fleeLeft > 0f)
        {
            _fleeLeft -= dt;
            Become(NpcState.Flee, NpcMover.AnimRun);
            var away = _at - _threat;
            _at = _mover.MoveToward(_at, _at + (away == Vector3.Zero ? _mover.Heading : away), RunSpeed, dt);
        }
        else if (WaypointCount > 0 && (WalkOnPatrol || Kind == NpcKind.Vehicle))
        {
            Patrol(dt);
        }
        else if (StandWatch || Kind == NpcKind.Vehicle)
        {
            Become(NpcState.Watch, NpcMover.AnimIdle);
            _mover.Halt();
        }
        else
        {
            GrazeAndWander(dt);
        }
    }

    /// <summary>How fast it moves, for its thinking rate; an attacker turns with its prey, so it counts as quick.</summary>
    private float StepSpeed => State == NpcState.Attack ? float.PositiveInfinity : _mover.Speed;

    private void WakeUp()
    {
        if (IsAlive)
        {
            Registry.Wake(this);
        }
    }

    private int WaypointCount => WaypointGroup is not null && WaypointGroup.GameObject.Exists() ? WaypointGroup.ChildCount : 0;

    private void Hunt(FpsPlayer player, float dt)
    {
        var target = player.Transform.Position;
        var flat = target - _at;
        flat.Y = 0f;
        var place = _runtime.Services.GetOrAdd<HuntRing>().PlaceOf(this);
        if (place >= HuntRing.Attackers)
        {
            WaitTurn(target + WaitingOffset(place), flat, dt);
            return;
        }
        if (flat.Length() > AttackRange)
        {
            Become(NpcState.Charge, NpcMover.AnimRun);
            _at = _mover.MoveToward(_at, target, RunSpeed, dt);
            return;
        }
        Become(NpcState.Attack, NpcMover.AnimAttack);
        _mover.Halt();
        _mover.Face(flat);
        if (_attackCooldown <= 0f)
        {
            _attackCooldown = AttackInterval;
            player.TakeDamage(AttackDamage);
        }
    }

    /// <summary>Its waiting place about the player, worked out again only when its place in the ring or its reach changes.</summary>
    private Vector3 WaitingOffset(int place)
    {
        if (place != _ringPlace || AttackRange != _ringRange)
        {
            _ringPlace = place;
            _ringRange = AttackRange;
            _ringOffset = HuntRing.WaitingOffset(place, AttackRange);
        }
        return _ringOffset;
    }

    private void WaitTurn(Vector3 spot, Vector3 towardPlayer, float dt)
    {
        var flat = spot - _at;
        flat.Y = 0f;
        if (flat.Length() > ArrivalDistance)
        {
            Become(NpcState.Charge, NpcMover.AnimRun);
            _at = _mover.MoveToward(_at, spot, RunSpeed, dt);
            return;
        }
        Become(NpcState.Watch, NpcMover.AnimIdle);
        _mover.Halt();
        _mover.Face(towardPlayer);
    }

    /// <summary>Time handed over after skipped frames is walked frame by frame, so waypoints are reached and left where every-frame walking would.</summary>
    private void Patrol(float dt)
    {
        var frame = Math.Max(_runtime.Time.DeltaTime, 1e-3f);
        while (dt > 1e-5f)
        {
            var part = Math.Min(dt, frame);
            PatrolStep(part);
            dt -= part;
        }
    }

    private void PatrolStep(float dt)
    {
        _waypoint %= WaypointCount;
        var goal = WaypointGroup!.GetChild(_waypoint).Position;
        var flat = goal - _at;
        flat.Y = 0f;
        if (flat.Length() <= ArrivalDistance)
        {
            _waypoint = (_waypoint + 1) % WaypointCount;
        }
        var speed = Kind == NpcKind.Vehicle ? RunSpeed : WalkSpeed;
        Become(NpcState.Patrol, Kind == NpcKind.Vehicle ? NpcMover.AnimRun : NpcMover.AnimWalk);
        _at = _mover.MoveToward(_at, goal, speed, dt);
    }

    private void GrazeAndWander(float dt)
    {
        if (State is not (NpcState.Graze or NpcState.Wander))
        {
            StartGrazing();
        }
        else if ((_stateLeft -= dt) <= 0f)
        {
            if (State == NpcState.Graze)
            {
                StartWandering();
            }
            else
            {
                StartGrazing();
            }
        }
        if (State == NpcState.Wander)
        {
            _at = _mover.MoveToward(_at, _at + _mover.Heading, WalkSpeed, dt);
        }
        else
        {
            _mover.Halt();
        }
    }

    private void StartGrazing()
    {
        Become(NpcState.Graze, NpcMover.AnimIdle);
        _stateLeft = _runtime.Random.Range(3f, 7f);
    }

    private void StartWandering()
    {
        Become(NpcState.Wander, NpcMover.AnimWalk);
        _stateLeft = _runtime.Random.Range(2f, 5f);
        _mover.Turn(_runtime.Random.Range(0f, 360f));
    }

    private void Become(NpcState state, int animState)
    {
        State = state;
        _mover.Animate(animState);
    }

    private FpsPlayer? FindPlayer() => _player = Registry.Player(_runtime);

    private NpcRegistry Registry => _registry ??= Runtime.Services.GetOrAdd<NpcRegistry>();
}
