namespace Wildscope.Game;

/// <summary>What the store says about a newer version of the game.</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability);
