using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// How often a non-player character thinks. Out of view and not near, every eighth frame (its own
/// phase, so a crowd spreads out), handed the time it skipped so it walks as far; in view, or near the
/// camera or the player, every frame. The rate is decided again when it runs out, when the view is
/// cut, or at once after an alarm, so waiting costs a count.
/// </summary>
internal sealed class NpcThinkRate
{
    /// <summary>Frames between two thoughts of a creature out of view and not near.</summary>
    public const int UnseenInterval = 8;

    /// <summary>Metres around its place that count as its body when testing whether it is in view.</summary>
    private const float SeenRadius = 4f;

    private int _framesSince = -1;
    private int _interval;
    private int _cut = -1;
    private float _unthought;

    /// <summary>Adds this frame's time; true when it is time to think, with <paramref name="dt"/> the time since the last thought.</summary>
    public bool Due(Runtime runtime, Vector3 place, Transform? player, ref float dt)
    {
        _unthought += dt;
        var view = ViewDetail.Of(runtime);
        if (_framesSince < 0)
        {
            _framesSince = ViewDetail.Phase(place);
        }
        _framesSince = Math.Min(_framesSince + 1, UnseenInterval);
        if (_framesSince < _interval && view.Cut == _cut)
        {
            return false;
        }
        _cut = view.Cut;
        // What can be seen moves every frame, so its steps stay smooth and a marksman can lead it.
        var far = view.Distance(place) > ViewDetail.NearMetres && !Near(player, place);
        _interval = far && !view.InView(place, SeenRadius) ? UnseenInterval : 1;
        if (_framesSince < _interval)
        {
            return false;
        }
        dt = _unthought;
        _unthought = 0f;
        _framesSince = 0;
        return true;
    }

    /// <summary>However far, it thinks on the next frame.</summary>
    public void Wake()
    {
        _interval = 0;
        _framesSince = UnseenInterval;
    }

    private static bool Near(Transform? player, Vector3 place) =>
        player is not null && Vector3.DistanceSquared(player.Position, place) <= ViewDetail.NearMetres * ViewDetail.NearMetres;
}
