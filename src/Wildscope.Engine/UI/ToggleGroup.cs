namespace Wildscope.Engine;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, tapping the one that is on keeps it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns every other toggle of the group off, each telling its listeners.</summary>
    internal void TurnedOn(Toggle toggle)
    {
        for (var i = _toggles.Count - 1; i >= 0; i--)
        {
            if (i < _toggles.Count && _toggles[i] != toggle)
            {
                _toggles[i].IsOn = false;
            }
        }
    }
}
