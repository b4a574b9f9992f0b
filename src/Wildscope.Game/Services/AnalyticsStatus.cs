namespace Wildscope.Game;

/// <summary>Readiness of the analytics service after its dependency check; only Available counts as success.</summary>
public enum AnalyticsStatus
{
    Available,
    Disabled,
    MissingComponent,
    UpdateRequired,
    OtherFailure,
}
