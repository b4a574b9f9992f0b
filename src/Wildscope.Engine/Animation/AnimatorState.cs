namespace Wildscope.Engine;

/// <summary>
/// A named state of a controller: a clip of <see cref="Length"/> seconds that loops or holds its
/// last pose, a pose callback given the time within the pass (0 to 1) and timed events.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> _events = [];

    internal AnimatorState(string name, float length, bool loop, Action<Animator, float>? pose)
    {
        Name = name;
        // A zero length would divide by zero; a very short clip behaves the same on screen.
        Length = float.IsFinite(length) && length > 1e-3f ? length : 1e-3f;
        Loop = loop;
        Pose = pose;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Sets the bones (child transforms) for a time in the pass from 0 to 1.</summary>
    public Action<Animator, float>? Pose { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimatorState AddEvent(float time, Action<Animator> callback) => Add(new AnimationEvent(time, callback, null));

    public AnimatorState AddEvent(float time, string message) => Add(new AnimationEvent(time, null, message));

    private AnimatorState Add(AnimationEvent animationEvent)
    {
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > animationEvent.Time)
        {
            at--;
        }
        _events.Insert(at, animationEvent);
        return this;
    }
}
