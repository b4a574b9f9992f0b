using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// A gun's long shots on their way: each frame of game time moves each along its curve, and the
/// first thing a chord meets takes the hit, so a creature that runs on is missed unless led.
/// </summary>
internal sealed class ShotsInFlight
{
    private readonly List<(BallisticPath Path, float Time, float End)> _shots = new(8);

    public int Count => _shots.Count;

    public void Launch(BallisticPath path, float range) => _shots.Add((path, 0f, range / path.Speed));

    public void Advance(FpsWeapon weapon, float dt)
    {
        var physics = weapon.Runtime.Physics;
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            var (path, time, end) = _shots[i];
            var next = MathF.Min(time + dt, end);
            if (BallisticTrace.Chord(physics, path, time, next, weapon.HitMask, out var hit, out _))
            {
                _shots.RemoveAt(i);
                HitScan.Resolve(weapon, hit, ShotStage.Arrived);
            }
            else if (next >= end)
            {
                _shots.RemoveAt(i);
            }
            else
            {
                _shots[i] = (path, next, end);
            }
        }
    }

    public void Clear() => _shots.Clear();
}
