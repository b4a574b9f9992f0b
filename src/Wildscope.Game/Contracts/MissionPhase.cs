namespace Wildscope.Game;

/// <summary>Where a mission stands; the timer runs and the player shoots only while it is <see cref="Playing"/>.</summary>
public enum MissionPhase
{
    /// <summary>The briefing or the first-play lesson is on screen, before play starts.</summary>
    Briefing,
    Playing,
    BulletCamera,
    Paused,

    /// <summary>A revive or more-time offer, or the video it asked for, waits for the player.</summary>
    OfferOpen,
    Won,
    Lost,
}
