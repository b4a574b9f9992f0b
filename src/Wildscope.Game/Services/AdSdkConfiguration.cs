namespace Wildscope.Game;

/// <summary>What the ad SDK reports once it is initialised; received and ignored by the game.</summary>
public sealed record AdSdkConfiguration(bool IsTestMode);
