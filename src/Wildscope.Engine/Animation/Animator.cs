namespace Wildscope.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on an object. It advances in the late phase by game time
/// times <see cref="Speed"/>, so parameters set by this frame's code and routines count at once, and
/// it stands still at time scale 0. Each frame: play on, fire the events passed, take the first
/// transition that holds (a trigger it uses is cleared), then pose the bones. Unknown state or
/// parameter names log once per animator and are otherwise ignored.
/// </summary>
public sealed class Animator : Component, ILateFrame
{
    /// <summary>Metres around the object's place that count as its body when testing whether it is in view.</summary>
    private const float SeenRadius = 4f;
    private const int UnseenFrames = 1 << 20;
    private const int UnseenRecheck = 8;

    /// <summary>Cache lines of a pose target loaded ahead: a creature's joint table with its angles.</summary>
    private const int PoseTargetLines = 10;

    /// <summary>The height a 60 degree view spans a metre away.</summary>
    private static readonly float ViewHeightPerMetre = 2f * MathF.Tan(MathF.PI / 6f);

    private readonly LogOnce _reportedStates = new();
    private readonly LogOnce _reportedParameters = new();
    private readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _state;
    private double _time;
    private double _firedUpTo;
    private int _posedFrame;
    private bool _phased;
    private float _sincePose;
    private bool _resting;
    private double _restStart;
    private int _poseInterval;
    private int _poseCut = -1;
    private int _settledTransitions = -1;

    /// <summary>Setting a controller starts its first state with every parameter at its default.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < _values.Length; i++)
            {
                _values[i] = value!.Parameters[i].DefaultValue;
            }
            _state = null;
            _settledTransitions = -1;
            if (value?.DefaultState is { } first)
            {
                Enter(first, 0.0);
            }
        }
    }

    /// <summary>
    /// Poses less often when the object looks small from the camera shown, and not at all while out of
    /// its view; a change of state, or coming into view, still poses at once.
    /// </summary>
    public bool PoseLessWhenFar { get; set; }

    /// <summary>
    /// Metres (at a 60 degree view) beyond which the pose cannot be seen, the body being drawn whole
    /// there: with <see cref="PoseLessWhenFar"/>, a looping state is not posed beyond them. A clip that
    /// holds (a fall) still is, so it ends where it is drawn.
    /// </summary>
    public float PoseWithin { get; set; } = float.PositiveInfinity;

    /// <summary>Game seconds since the last pose, so a pose that eases toward its target eases as far when posed less often.</summary>
    public float PoseDelta { get; private set; }

    /// <summary>
    /// Metres a window pixel spans at the object's distance when it was last posed from beyond
    /// <see cref="ViewDetail.NearMetres"/>, with <see cref="PoseLessWhenFar"/>; 0 nearer or without a
    /// camera. A pose may leave a change smaller than this unshown until it adds up to one.
    /// </summary>
    public float PosePixel { get; private set; }

    /// <summary>What the pose functions work on, kept by them here so posing a frame looks nothing up.</summary>
    public object? PoseTarget { get; set; }

    /// <summary>Playback rate; 0 or below holds the animator still.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state;

    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Time in the current state over its length: 2.25 is a quarter into the third pass of a loop.</summary>
    public float NormalizedTime => _state is null ? 0f : (float)((_time + RestedTime()) / _state.Length);

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Report(_reportedStates, "state", stateName);
            return;
        }
        Enter(state, Math.Max(0f, normalizedTime) * (double)state.Length);
    }

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetInteger(string name, int value) => Set(name, value);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    /// <summary>Stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public float GetFloat(string name) => Get(name);

    public int GetInteger(string name) => (int)Get(name);

    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>A descendant by slash path ("Body/Neck/Head"), looked up once.</summary>
    public Transform? Bone(string path)
    {
        if (_bones.TryGetValue(path, out var bone) && bone.GameObject.IsAlive)
        {
            return bone;
        }
        var found = Transform.Find(path);
        if (found is null)
        {
            _bones.Remove(path);
            return null;
        }
        _bones[path] = found;
        return found;
    }

    /// <summary>The pose reads what it works on (a creature's joint table) as well as the placement.</summary>
    internal override void PrefetchParts()
    {
        base.PrefetchParts();
        CachePrefetch.Object(PoseTarget, PoseTargetLines);
    }

    /// <summary>Then the joints the pose target names.</summary>
    internal override void PrefetchInnerParts() => (PoseTarget as IPrefetchParts)?.PrefetchParts();

    /// <summary>Content usually sets the controller before the component is on its object: pose now.</summary>
    protected override void Awake() => ApplyPose();

    protected override void OnDisable() => _resting = false;

    void ILateFrame.LateUpdate()
    {
        var delta = Runtime.Time.DeltaTime * Speed;
        if (_resting)
        {
            delta = RestedTime();
            _resting = false;
        }
        if (_state is null || !(delta > 0f))
        {
            return;
        }
        var state = _state;
        var from = _firedUpTo;
        _time += delta;
        _sincePose += delta;
        _firedUpTo = _time;
        FireEvents(state, from, _time);
        if (_state == state && _settledTransitions != _controller!.Transitions.Count)
        {
            TakeTransition();
        }
        if (PoseDue(out var rest))
        {
            ApplyPose();
        }
        // With no event to fire and no transition able to hold, nothing happens until the next pose
        // unless a parameter or the state changes, and either ends the rest.
        if (rest > 1 && _state == state && state.Events.Count == 0 && _settledTransitions == _controller!.Transitions.Count && IsAlive)
        {
            Runtime.Lifecycle.Rest(this, rest, untilViewCut: true);
            _resting = true;
            _restStart = Runtime.Time.Time;
        }
    }

    /// <summary>Game time played while resting, not yet added to the state's time.</summary>
    private float RestedTime() => _resting && IsAlive ? (float)(Runtime.Time.Time - _restStart) * Speed : 0f;

    /// <summary>A change made from outside counts at the next late pass, with the time rested so far.</summary>
    private void EndRest(bool dropRestedTime)
    {
        if (!_resting || !IsAlive)
        {
            return;
        }
        if (dropRestedTime)
        {
            _restStart = Runtime.Time.Time;
        }
        Runtime.Lifecycle.EndRest(this);
    }

    /// <summary>
    /// Far off, every second or fourth frame; out of view or beyond <see cref="PoseWithin"/>, not at
    /// all, looking again when it could be seen or as soon as the view is cut. The interval is decided
    /// when it runs out; <paramref name="rest"/> is the frames until then, which the animator may rest
    /// out of the frame calls.
    /// </summary>
    private bool PoseDue(out int rest)
    {
        rest = 1;
        if (!PoseLessWhenFar)
        {
            return true;
        }
        var view = ViewDetail.Of(Runtime);
        var frame = Runtime.Time.FrameCount;
        if (!_phased)
        {
            _phased = true;
            _posedFrame = frame - 1 - (ViewDetail.Phase(Transform.Position) & 3);
        }
        var since = Math.Min(frame - _posedFrame, UnseenFrames);
        if (since < _poseInterval && view.Cut == _poseCut)
        {
            rest = _poseInterval - since;
            return false;
        }
        _poseCut = view.Cut;
        var place = Transform.Position;
        var unseen = !view.InView(place, SeenRadius) ? Math.Max(UnseenRecheck, view.FramesToEnter(place, SeenRadius))
            : _state!.Loop ? view.FramesToCome(place, PoseWithin) : 0;
        if (unseen > 0)
        {
            rest = Math.Min(unseen, ComponentLifecycle.MaxRestFrames);
            _poseInterval = Math.Min(since + rest, UnseenFrames);
            return false;
        }
        _poseInterval = view.Interval(place);
        var apparent = view.ApparentDistance(place);
        PosePixel = apparent > ViewDetail.NearMetres ? apparent * ViewHeightPerMetre / Math.Max(Runtime.Rendering.ScreenHeight, 1) : 0f;
        if (since < _poseInterval)
        {
            rest = _poseInterval - since;
            return false;
        }
        _posedFrame = frame;
        rest = _poseInterval;
        return true;
    }

    private void Enter(AnimatorState state, double time)
    {
        EndRest(dropRestedTime: true);
        _settledTransitions = -1;
        _state = state;
        _time = time;
        // Events at the very start belong to the first step of the state.
        _firedUpTo = time > 0.0 ? time : -1.0;
        ApplyPose();
    }

    private void FireEvents(AnimatorState state, double from, double to)
    {
        var events = state.Events;
        if (events.Count == 0)
        {
            return;
        }
        var length = (double)state.Length;
        var firstPass = state.Loop ? (long)Math.Floor(Math.Max(from, 0.0) / length) : 0;
        var lastPass = state.Loop ? Math.Min((long)Math.Floor(to / length), firstPass + 1000) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = (pass * length) + events[i].Time;
                if (at > from && at <= to)
                {
                    Fire(events[i]);
                    if (_state != state || !IsAlive)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Fire(AnimationEvent animationEvent)
    {
        animationEvent.Callback?.Invoke(this);
        if (animationEvent.Message is null)
        {
            return;
        }
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
            {
                receiver.OnAnimationEvent(animationEvent.Message);
            }
        }
    }

    /// <summary>
    /// Takes the first transition that holds. When none does and none waits on time, none can until a
    /// parameter or the state changes, so the next frames skip the search.
    /// </summary>
    private void TakeTransition()
    {
        var transitions = _controller!.Transitions;
        var timed = false;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            var fromHere = t.From == _state || (t.From is null && (t.To != _state || t.UsesTrigger));
            timed |= fromHere && t.ExitTime is not null;
            if (!fromHere || (t.ExitTime is { } exit && NormalizedTime < exit) || !ConditionsHold(t))
            {
                continue;
            }
            for (var c = 0; c < t.Conditions.Count; c++)
            {
                var parameter = t.Conditions[c].Parameter;
                if (_controller.Parameters[parameter].Type == AnimatorParameterType.Trigger)
                {
                    _values[parameter] = 0f;
                }
            }
            Enter(t.To, 0.0);
            return;
        }
        _settledTransitions = timed ? -1 : transitions.Count;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(_values[conditions[i].Parameter]))
            {
                return false;
            }
        }
        return true;
    }

    private void ApplyPose()
    {
        if (!IsAlive || _state?.Pose is not { } pose)
        {
            return;
        }
        var t = _time / _state.Length;
        PoseDelta = _sincePose;
        _sincePose = 0f;
        pose(this, (float)(_state.Loop ? t - Math.Floor(t) : Math.Min(t, 1.0)));
    }

    private void Set(string name, float value)
    {
        var index = _controller?.IndexOfParameter(name) ?? -1;
        if (index < 0)
        {
            Report(_reportedParameters, "parameter", name);
            return;
        }
        if (_values[index] != value)
        {
            _values[index] = value;
            _settledTransitions = -1;
            EndRest(dropRestedTime: false);
        }
    }

    private float Get(string name)
    {
        var index = _controller?.IndexOfParameter(name) ?? -1;
        if (index < 0)
        {
            Report(_reportedParameters, "parameter", name);
            return 0f;
        }
        return _values[index];
    }

    private void Report(LogOnce reported, string kind, string name)
    {
        if (IsAlive && reported.First(name))
        {
            Runtime.Log.Write($"Animator \"{GameObject.Name}\" has no {kind} \"{name}\"");
        }
    }
}
