using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// How often a non-player character thinks. Out of view and not near, every eighth frame (its own
/// phase, so a crowd spreads out), handed the time it skipped so it walks as far; otherwise as seldom
/// as keeps each of its steps under a pixel on screen, up to every fourth frame: a walker far in view
/// steps every few frames, one near or running every frame, one standing (waiting its turn, grazing)
/// decides every fourth. Between two thoughts it rests out of the frame calls; the rate is decided
/// again when the rest runs out, when the view is cut, or at once after an alarm.
/// </summary>
internal struct NpcThinkRate
{
    /// <summary>Frames between two thoughts of a creature out of view and not near.</summary>
    public const int UnseenInterval = 8;

    /// <summary>Most frames between two thoughts of a creature in view or near.</summary>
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
        var frame = runtime.Time.FrameCount;
        var interval = Interval(runtime, place, player, speed, dt);
        _alarmed = false;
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

    /// <summary>Frames until it should next be asked, after a thought that may have changed its pace.</summary>
    public int Next(Runtime runtime, Vector3 place, Transform? player, float speed) =>
        Math.Max(1, Interval(runtime, place, player, speed, runtime.Time.DeltaTime) - (runtime.Time.FrameCount - _thoughtFrame));

    private int Interval(Runtime runtime, Vector3 place, Transform? player, float speed, float frameSeconds)
    {
        if (_alarmed)
        {
            return 1;
        }
        var view = ViewDetail.Of(runtime);
        var far = view.Distance(place) > ViewDetail.NearMetres && !Near(player, place);
        return far && !view.InView(place, SeenRadius) ? UnseenInterval : SeenSteps(view, place, speed, frameSeconds);
    }

    /// <summary>
    /// What can be seen moves in steps too small to show, so its walk looks smooth and a marksman can
    /// lead it: near, through a scope, or running, that is every frame. Without a camera, every frame.
    /// </summary>
    private static int SeenSteps(ViewDetail view, Vector3 place, float speed, float frameSeconds)
    {
        if (!view.HasCamera)
        {
            return 1;
        }
        var pixelsPerFrame = speed * frameSeconds * view.Pixels(place, 1f);
        return pixelsPerFrame * SeenInterval <= StepPixels ? SeenInterval : Math.Clamp((int)(StepPixels / pixelsPerFrame), 1, SeenInterval);
    }

    /// <summary>However far, it thinks on the next frame.</summary>
    public void Wake() => _alarmed = true;

    private static bool Near(Transform? player, Vector3 place) =>
        player is not null && Vector3.DistanceSquared(player.Position, place) <= ViewDetail.NearMetres * ViewDetail.NearMetres;
}
