using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Tilts the player's view toward an area's quarry when the mission places the player there, so a
/// stand high above its quarry opens on it rather than on the hills across.
/// </summary>
public sealed class StandView : Component
{
    /// <summary>Degrees above the horizon; negative looks down.</summary>
    public float PitchUp { get; init; }

    protected override void OnEnable() => QuestManager.ins?.Player?.GetComponent<FpsPlayer>()?.SetPitch(PitchUp);
}
