using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>Follows a shot's curve through the world in short chords and finds the first thing it meets.</summary>
internal static class BallisticTrace
{
    /// <summary>Seconds of flight per chord: a few metres at rifle speed, where the curve's bow is well under a millimetre.</summary>
    public const float Step = 1f / 120f;

    /// <summary>True with the hit and the flight time to it when the shot meets something within <paramref name="range"/> metres of flight.</summary>
    public static bool Trace(PhysicsWorld physics, BallisticPath path, float range, int mask, out RaycastHit hit, out float time)
    {
        var end = range / path.Speed;
        for (var from = 0f; ; from += Step)
        {
            var to = MathF.Min(from + Step, end);
            if (Chord(physics, path, from, to, mask, out hit, out time))
            {
                return true;
            }
            if (to >= end)
            {
                return false;
            }
        }
    }

    /// <summary>The chord between where the shot is at <paramref name="fromTime"/> and at <paramref name="toTime"/>; a hit's time is read off along it.</summary>
    public static bool Chord(PhysicsWorld physics, BallisticPath path, float fromTime, float toTime, int mask, out RaycastHit hit, out float time)
    {
        var from = path.At(fromTime);
        var chord = path.At(toTime) - from;
        var length = chord.Length();
        time = toTime;
        if (length <= 1e-5f || !physics.Raycast(from, chord / length, out hit, length, mask, QueryTriggers.Ignore))
        {
            hit = default;
            return false;
        }
        time = fromTime + ((toTime - fromTime) * (hit.Distance / length));
        return true;
    }
}
