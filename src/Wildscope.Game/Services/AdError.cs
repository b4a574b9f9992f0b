namespace Wildscope.Game;

/// <summary>A failed load or display as the ad SDK reports it.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
