namespace Wildscope.Engine;

/// <summary>
/// A state machine shared by the animators of one kind of creature or prop: named states,
/// parameters and transitions. The first state added is where an animator starts. Building it with
/// a name it does not know throws, so broken content fails when it is made, not in play.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>In the order they were added, which is the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorState AddState(string name, float length, bool loop = true, Action<Animator, float>? pose = null)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }
        var state = new AnimatorState(name, length, loop, pose);
        _states.Add(state);
        return state;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (!_parameterIndex.TryAdd(name, _parameters.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }
        _parameters.Add(new AnimatorParameter(name, type, type == AnimatorParameterType.Trigger ? 0f : defaultValue));
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to) => Add(RequireState(from), RequireState(to));

    public AnimatorTransition AddAnyStateTransition(string to) => Add(null, RequireState(to));

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }

    public int IndexOfParameter(string name) => _parameterIndex.TryGetValue(name, out var index) ? index : -1;

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));

    private AnimatorTransition Add(AnimatorState? from, AnimatorState to)
    {
        var transition = new AnimatorTransition(this, from, to);
        _transitions.Add(transition);
        return transition;
    }
}
