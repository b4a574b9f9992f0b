using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// How often a non-player character thinks. Out of view and not near, every eighth frame (its own
/// phase, so a crowd spreads out), handed the time it skipped so it walks as far; in view but not near,
/// as seldom as keeps each of its steps under a pixel on screen, up to every fourth frame; near the
/// camera or the player, every frame. Between two thoughts it rests out of the frame calls; the rate
/// is decided again when the rest runs out, when the view is cut, or at once after an alarm.
/// </summary>
internal sealed class NpcThinkRate
{
    /// <summary>Frames between two thoughts of a creature out of view and not near.</summary>
    public const int UnseenInterval = 8;

    /// <summary>Most frames between two thoughts of a creature in view but not near.</summary>
    public const int SeenInterval = 4;

    /// <summary>Screen pixels a seen creature may move in one step.</summary>
    private const float StepPixels = 1f;

    /// <summary>Metres around its place that count as its body when testing whether it is in view.</summary>
    private const float SeenRadius = 4f;

    private bool _started;
    private bool _alarmed;
    private int _thoughtFrame;
    private double _thoughtTime;

    /// <summary>
    /// True when it is time to think, with <paramref name="dt"/> (this frame's time on the way in)
    /// the game time since the last thought; <paramref name="rest"/> is the frames until it is worth asking again.
    /// </summary>
    public bool Due(Runtime runtime, Vector3 place, Transform? player, float speed, ref float dt, out int rest)
    {
        var view = ViewDetail.Of(runtime);
        var frame = runtime.Time.FrameCount;
        var far = !_alarmed && view.Distance(place) > ViewDetail.NearMetres && !Near(player, place);
        _alarmed = false;
        var interval = !far ? 1 : !view.InView(place, SeenRadius) ? UnseenInterval : SeenSteps(view, place, speed, dt);
        if (!_started)
        {
            _started = true;
            // The first thought is now; the next comes at the crowd member's own phase.
            var phase = interval == 1 ? 0 : ViewDetail.Phase(place) % interval;
            _thoughtFrame = frame - phase;
            rest = interval - phase;
        }
        else
        {
            var since = frame - _thoughtFrame;
            if (since < interval)
            {
                rest = interval - since;
                return false;
            }
            if (since > 1)
            {
                dt = (float)(runtime.Time.Time - _thoughtTime);
            }
            _thoughtFrame = frame;
            rest = interval;
        }
        _thoughtTime = runtime.Time.Time;
        return true;
    }

    /// <summary>
    /// What can be seen moves in steps too small to show, so its walk looks smooth and a marksman can
    /// lead it: through a scope, or running, that is every frame.
    /// </summary>
    private static int SeenSteps(ViewDetail view, Vector3 place, float speed, float frameSeconds)
    {
        var pixelsPerFrame = speed * frameSeconds * view.Pixels(place, 1f);
        return pixelsPerFrame * SeenInterval <= StepPixels ? SeenInterval : Math.Clamp((int)(StepPixels / pixelsPerFrame), 1, SeenInterval);
    }

    /// <summary>However far, it thinks on the next frame.</summary>
    public void Wake() => _alarmed = true;

    private static bool Near(Transform? player, Vector3 place) =>
        player is not null && Vector3.DistanceSquared(player.Position, place) <= ViewDetail.NearMetres * ViewDetail.NearMetres;
}
