namespace Wildscope.Engine;

/// <summary>
/// The one clock of the game, fed real frame times by the host. Game time is real time times the
/// shared time scale; a long frame is clamped first so it cannot jump the game.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>Shared by everything; 0 pauses game time, routines' game waits and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : _timeScale;
    }

    /// <summary>Game seconds of this frame, or of the physics step while one runs.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, unclamped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    internal double PhysicsAccumulator { get; set; }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        _frameDelta = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        DeltaTime = _frameDelta;
        Time += _frameDelta;
        PhysicsAccumulator += _frameDelta;
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void LeavePhysicsStep()
    {
        InPhysicsStep = false;
        DeltaTime = _frameDelta;
    }
}
