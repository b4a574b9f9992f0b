using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The pretend network behind the local ad SDK: its ad units, the loads waiting for their delay
/// and the fill decision. Not thread-safe; the SDK holds its lock while calling in.
/// </summary>
internal sealed class TestAdNetwork(AdSdkSettings settings)
{
    private static readonly AdError NotInitialized = new(AdErrorCode.NotInitialized, "The ad SDK is not initialised");
    private static readonly AdError Placeholder = new(AdErrorCode.InvalidAdUnitId, "The ad unit id is a placeholder");
    private static readonly AdError NoFill = new(AdErrorCode.NoFill, "No test ad to fill this request");

    private readonly Dictionary<string, AdUnit> _units = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> _loads = [];

    public bool Initialized { get; set; }

    /// <summary>The unit of an id; the first request names its format for good.</summary>
    public AdUnit UnitOf(AdKind kind, string? adUnitId)
    {
        adUnitId ??= "";
        if (!_units.TryGetValue(adUnitId, out var unit))
        {
            unit = new AdUnit(adUnitId, kind);
            _units.Add(adUnitId, unit);
        }
        return unit;
    }

    public AdUnit? Find(string? adUnitId) =>
        adUnitId is not null && _units.TryGetValue(adUnitId, out var unit) ? unit : null;

    public void RequestLoad(AdUnit unit) => _loads.Add(new PendingLoad(unit, settings.LoadSeconds));

    /// <summary>Counts down the waiting loads and answers each that is due: loaded, or the error it failed with.</summary>
    public void Advance(float delta, Action<AdUnit, AdError?> answered)
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            load.Remaining -= delta;
            if (load.Remaining > 0f)
            {
                _loads[i] = load;
                continue;
            }
            _loads.RemoveAt(i--);
            var unit = load.Unit;
            unit.LoadCount++;
            var failure = FailureOf(unit);
            unit.Ready = failure is null;
            answered(unit, failure);
        }
    }

    private AdError? FailureOf(AdUnit unit)
    {
        if (!Initialized)
        {
            return NotInitialized;
        }
        if (unit.IsPlaceholder)
        {
            return Placeholder;
        }
        var noFill = settings.Fill == AdFillMode.NeverFill
            || (settings.Fill == AdFillMode.FailEveryNthLoad && unit.LoadCount % settings.FailEvery == 0);
        return noFill ? NoFill : null;
    }
}
