namespace Wildscope.Platform;

/// <summary>A load request of the local ad SDK waiting for its simulated network delay; a value, so a request allocates nothing.</summary>
internal record struct PendingLoad(AdUnit Unit, float Remaining);
