namespace Wildscope.Game;

/// <summary>Details the ad SDK hands over with an ad's events; the game reads none of them.</summary>
public sealed record AdInfo(string AdUnitId, AdKind Kind, double Revenue);
