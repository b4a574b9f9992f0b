using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// A load's answer waiting in the main-thread queue for its event. The SDK keeps these and reuses
/// them, with their one delegate, since a failing ad unit is answered again and again all session long.
/// </summary>
internal sealed class LoadAnswer
{
    private readonly Action<LoadAnswer> _release;
    private AdKindEvents? _events;
    private AdUnit? _unit;
    private AdError? _failure;

    public LoadAnswer(Action<LoadAnswer> release)
    {
        _release = release;
        Raise = RaiseAndRelease;
    }

    /// <summary>Raises loaded, or load failed with the error, then hands this answer back for reuse.</summary>
    public Action Raise { get; }

    public LoadAnswer Of(AdKindEvents events, AdUnit unit, AdError? failure)
    {
        (_events, _unit, _failure) = (events, unit, failure);
        return this;
    }

    private void RaiseAndRelease()
    {
        var (events, unit, failure) = (_events!, _unit!, _failure);
        (_events, _unit, _failure) = (null, null, null);
        // Back first: a handler may load again at once and be answered through this same object.
        _release(this);
        if (failure is null)
        {
            events.RaiseLoaded(unit.Info);
        }
        else
        {
            events.RaiseLoadFailed(unit.Id, failure);
        }
    }
}
