using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>The last kill from beyond the sight's zero on the practice range: the bullet camera rides the curve that found the hit.</summary>
public sealed class LongShotBulletCamTests
{
    [Fact]
    public void The_bullet_rides_the_curve_of_the_shot_and_strikes_the_deer_that_curve_met()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0, points: 300);
        var deer = range.Object("Deer");
        var body = deer.GetComponent<CharacterDamage>()!;
        var eye = range.Player.Weapons!.Current!.MainCamera.Position;
        deer.Transform.Position = ClearSpot(range.Runtime, eye, 112f);
        range.Game.Step();
        var cam = range.Object("Rifle").GetComponent<FollowBulletCam>()!;
        var weapon = range.Player.Weapons.Current;
        // A killing shot wherever it meets the deer, so only the curve decides the camera.
        weapon.Damage = 200;
        var chest = deer.Transform.Position + new Vector3(0f, 1.05f, 0f);

        range.ShootAt(chest + new Vector3(0f, Ballistics.Drop(Vector3.Distance(eye, chest), weapon.MuzzleSpeed), 0f));

        Assert.True(range.Player.BulletInFlight);
        var path = cam.RiddenPath ?? throw new InvalidOperationException("The camera flies straight.");
        var across = new Vector2(path.Velocity.X, path.Velocity.Z).Length();
        var last = Vector3.Zero;
        var rode = 0;
        while (range.Player.BulletInFlight && range.Runtime.Time.FrameCount < 20_000)
        {
            if (cam.Bullet.Exists() && cam.Bullet!.ActiveInHierarchy && cam.goBullet)
            {
                var at = cam.Bullet.Transform.Position;
                var off = DistanceToCurve(path, at, 2f * new Vector2(at.X - path.Origin.X, at.Z - path.Origin.Z).Length() / across);
                // The last 4 m home on the deer's part as it stands once stopped.
                Assert.True(off < 0.01f || Vector3.Distance(at, chest) < 4.5f, $"off the curve by {off} m");
                last = at;
                rode++;
            }
            range.Game.Step();
        }

        Assert.True(rode > 30, $"rode {rode} frames");
        Assert.True(body.IsDead);
        Assert.True(Vector3.Distance(last, chest) < 1.5f, $"the ride ended {Vector3.Distance(last, chest)} m from the chest");
        range.Game.StepSeconds(1.5f);
        Assert.True(range.Shown("SuccessPanel"));
    }

    /// <summary>The nearest the curve comes to <paramref name="point"/> within its first <paramref name="within"/> seconds.</summary>
    private static float DistanceToCurve(BallisticPath path, Vector3 point, float within)
    {
        var (lo, hi) = (0f, within);
        for (var i = 0; i < 60; i++)
        {
            var a = lo + ((hi - lo) / 3f);
            var b = hi - ((hi - lo) / 3f);
            (lo, hi) = Vector3.Distance(path.At(a), point) < Vector3.Distance(path.At(b), point) ? (lo, b) : (a, hi);
        }
        return Vector3.Distance(path.At((lo + hi) / 2f), point);
    }

    /// <summary>A spot on the ground <paramref name="distance"/> from the eye whose chest height the eye sees over the hills.</summary>
    private static Vector3 ClearSpot(Runtime runtime, Vector3 eye, float distance)
    {
        var terrain = runtime.Objects.FindObjectOfType<Terrain>()!;
        for (var degrees = 0; degrees < 360; degrees += 5)
        {
            var a = degrees * MathF.PI / 180f;
            var x = eye.X + (MathF.Sin(a) * distance);
            var z = eye.Z + (MathF.Cos(a) * distance);
            if (!terrain.TryGetHeight(x, z, out var ground))
            {
                continue;
            }
            var chest = new Vector3(x, ground + 1.05f, z);
            var to = chest - eye;
            if (!runtime.Physics.Raycast(eye, Vector3.Normalize(to), out _, to.Length() + 2f, LayerMask.GetMask(LayerMask.Terrain), QueryTriggers.Ignore))
            {
                return new Vector3(x, ground, z);
            }
        }
        throw new InvalidOperationException("No clear spot on the range.");
    }
}
