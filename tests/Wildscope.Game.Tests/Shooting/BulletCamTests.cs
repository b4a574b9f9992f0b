/*
 * Checks how a last-kill shot from afar hands play to a camera that follows the bullet, with
 * slowed time, hidden controls and a stopped mission clock, and how all of it is given back. The
 * range tests load a mission through MissionRange, fire with ShootAt and, where the camera starts,
 * step frames while BulletInFlight holds. Others cover shots that must not start the camera, a
 * missing muzzle, memory use per frame, and the time-scale table on its own.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>The bullet-follow camera on the practice range: the last kill from afar, played frame by frame.</summary>
[Collection(MeasuredFrames.Name)]
public sealed class BulletCamTests
{
    /// <summary>
    /// Added to a deer's position, which lies at its feet, so that the shot meets the body.
    /// </summary>
    private static readonly Vector3 ChestHeight = new(0f, 1.05f, 0f);

    [Fact]
    public void A_last_kill_from_afar_rides_the_bullet_to_the_deer_and_the_mission_is_won_once_the_view_is_back()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0, points: 300);
        var deer = range.Object("Deer");
        var body = deer.GetComponent<CharacterDamage>()!;
        var cam = range.Object("Rifle").GetComponent<FollowBulletCam>()!;
        var followCam = cam.FollowCam!;

        range.ShootAt(deer.Transform.Position + ChestHeight);
        // Read just after the shot and compared for exact equality on each later frame, so the
        // mission timer must stand still and not merely run slowly.
        var clock = range.Quest.TimeLeft;

        // The hit is already decided, but the damage waits for the bullet to arrive, so the deer
        // still has its full hit points.
        Assert.Equal(FixtureCast.DeerHitPoints, body.HitPoints);
        Assert.True(range.Player.BulletInFlight);
        Assert.Equal(0.07f, range.Runtime.Time.TimeScale);
        Assert.False(range.Shown("GameBtns"));
        Assert.True(deer.GetComponent<NonPlayerCharacter>()!.Frozen);
        Assert.True(range.Log.AnyContaining("hitObj >= "));
        Assert.Same(followCam.GetComponent<Camera>(), range.Runtime.Rendering.ActiveCamera);

        // The close-up of the gun lasts 0.75 s of real time, then the camera rides on the projectile.
        range.Game.StepSeconds(0.7f);
        // 0.7 s stops just short of the 0.75 s close-up; the next 0.1 s crosses it, and the
        // camera's parent changes from the gun to the projectile.
        Assert.Same(cam.Transform, followCam.Transform.Parent);
        range.Game.StepSeconds(0.1f);
        Assert.Same(cam.BulletRef!.CameraMount, followCam.Transform.Parent);

        // A scale is added only when it differs from the last one, so the list ends up as the
        // sequence of speeds, however many frames each one lasted.
        var scales = new List<float> { range.Runtime.Time.TimeScale };
        var sawStill = false;
        var orbitedVictim = false;
        while (range.Player.BulletInFlight)
        {
            range.Game.Step();
            var scale = range.Runtime.Time.TimeScale;
            if (scale != scales[^1])
            {
                scales.Add(scale);
                // The animator gets one more frame to enter the state its trigger asks for. The
                // deer must still be alive then, since the still belongs to the approach and not
                // to the impact.
                if (scale == 0.15f)
                {
                    range.Game.Step();
                    sawStill = followCam.GetComponent<Animator>()!.IsInState(FollowBulletCam.StillTrigger) && !body.IsDead;
                }
            }
            if (body.IsDead && !orbitedVictim)
            {
                var orbit = followCam.GetComponent<RotateCameraAround>()!;
                // After the death the camera must have left the projectile, with no parent, and
                // circle some part of the deer. This is tried on each frame until it holds once.
                orbitedVictim = followCam.Transform.Parent is null && orbit.Enabled && orbit.ObjectLookAt!.IsChildOf(deer.Transform);
            }
            Assert.Equal(clock, range.Quest.TimeLeft);
            // Keeps a camera that never finishes from hanging the run.
            Assert.True(scales.Count < 10 && range.Runtime.Time.FrameCount < 10_000, "the camera never ended");
        }

        // 0.07 for the shot, 0.1 from the ride's key frame, 0.15 on the close approach, 1 once the view is back.
        Assert.Equal([0.07f, 0.1f, 0.15f, 1f], scales);
        Assert.True(sawStill);
        Assert.True(orbitedVictim);
        Assert.True(body.IsDead);
        // The camera must be back under the gun, at its starting offset and switched off, or the
        // next ride would begin from the wrong place.
        Assert.False(followCam.ActiveSelf);
        Assert.Same(cam.Transform, followCam.Transform.Parent);
        Assert.Equal(cam.CamPos, followCam.Transform.LocalPosition);
        Assert.Same(range.Player.Weapons!.Current!.MainCamera.GameObject.GetComponent<Camera>(), range.Runtime.Rendering.ActiveCamera);
        // The kill ended the mission, so the controls stay with the outcome that follows.
        Assert.False(range.Shown("GameBtns"));
        // The outcome panel comes with a delay: it is not up when the view returns, but is within
        // the next 1.5 s.
        Assert.False(range.Shown("SuccessPanel"));

        range.Game.StepSeconds(1.5f);
        Assert.True(range.Shown("SuccessPanel"));
        Assert.Equal(1, range.Settings.GetInt("AnimalHunt"));
    }

    [Fact]
    public void When_the_camera_ends_with_the_mission_still_on_the_controls_the_timer_and_the_next_camera_come_back()
    {
        // Mission 5 asks for a bear: the deer still dies under the camera, but the mission goes on.
        using var range = MissionRange.Play(LevelType.AnimalHunt, 5);
        var deer = range.Object("Deer");
        var cam = range.Object("Rifle").GetComponent<FollowBulletCam>()!;

        range.ShootAt(deer.Transform.Position + ChestHeight);
        var clock = range.Quest.TimeLeft;
        Assert.True(range.Player.BulletInFlight);
        range.WaitOutBulletCam();

        Assert.True(deer.GetComponent<CharacterDamage>()!.IsDead);
        // The deer is not the animal this mission counts, which is why its death leaves the
        // mission running.
        Assert.Equal(0, range.Quest.enemyDead);
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
        Assert.True(range.Shown("GameBtns"));
        Assert.Equal(clock, range.Quest.TimeLeft);
        range.Game.StepSeconds(1f);
        // The clock stood still during the ride and now runs again; the 0.1 s of slack allows for
        // frame rounding.
        Assert.True(range.Quest.TimeLeft < clock - 0.9f);

        // The next last-kill shot gets a fresh camera: the gun close-up again, nothing left circling.
        range.ShootAt(range.Object("Board").Transform.Position);
        Assert.True(range.Player.BulletInFlight);
        Assert.Same(cam.Transform, cam.FollowCam!.Transform.Parent);
        Assert.Equal(cam.CamPos, cam.FollowCam.Transform.LocalPosition);
        Assert.False(cam.FollowCam.GetComponent<RotateCameraAround>()!.Enabled);
    }

    [Fact]
    public void A_board_is_followed_to_its_hit_point_orbited_there_and_ends_after_the_long_wait_at_slow_speed()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var board = range.Object("Board").GetComponent<TargetObject>()!;
        var cam = range.Object("Rifle").GetComponent<FollowBulletCam>()!;
        var followCam = cam.FollowCam!.Transform;

        range.ShootAt(board.Transform.Position);

        Assert.True(range.Log.Contains("hitPoint"));
        Assert.True(cam.NotEnemy);
        Assert.Equal(5f, cam.TooCloseDistance);
        Assert.Equal(FixtureCast.BoardHitPoints, board.hitPoints);

        // This log line marks the moment when the camera lets go of the bullet and begins to
        // circle the hit point.
        range.Game.StepUntil(() => range.Log.Contains("Close Enough board"));
        Assert.Null(followCam.Parent);
        Assert.Equal(0.15f, range.Runtime.Time.TimeScale);
        var radius = Vector3.Distance(followCam.Position, cam.HP);
        var before = followCam.Position;
        range.Game.Step(5);
        // An unchanged distance with a changed position means a circle round the hit point. The
        // dot product above 0.999 keeps the view within about 2.6 degrees of it.
        Assert.Equal(radius, Vector3.Distance(followCam.Position, cam.HP), 3);
        Assert.NotEqual(before, followCam.Position);
        Assert.True(Vector3.Dot(followCam.Forward, Vector3.Normalize(cam.HP - followCam.Position)) > 0.999f);

        range.Game.StepUntil(() => board.isHit);
        var struckAt = range.Runtime.Time.Time;
        Assert.Equal(0.15f, range.Runtime.Time.TimeScale);
        range.WaitOutBulletCam();
        // Time is still slowed at the impact, and the end must follow 0.7 later on the game's own
        // clock, give or take 0.01.
        Assert.InRange(range.Runtime.Time.Time - struckAt, 0.7 - 0.01, 0.7 + 0.01);
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Frames_of_the_ride_the_close_approach_and_the_orbit_allocate_nothing()
    {
        // In mission 5 (a bear) the deer's death ends nothing, so the orbit frames after it stay steady.
        using var range = MissionRange.Play(LevelType.AnimalHunt, 5);
        // The ranger runs from the shot, and the kit's flight steps allocate on their own; he is not measured here.
        range.Object("Ranger").SetActive(false);
        var deer = range.Object("Deer").GetComponent<CharacterDamage>()!;
        range.ShootAt(deer.Transform.Position + ChestHeight);
        // One second takes the flight past the 0.75 s close-up, so measuring begins on the ride
        // itself.
        range.Game.StepSeconds(1f);

        var frames = 0;
        var orbitFrames = 0;
        var strayFrames = 0;
        while (range.Player.BulletInFlight && frames < 10_000)
        {
            // A frame that writes a log line is left out below, because building and storing the
            // text allocates.
            var lines = range.Log.Lines.Count;
            var wasDead = deer.IsDead;
            // Counts only this thread's allocations, so work on other threads does not disturb the
            // result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            range.Game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The impact frame starts the end and the death routines and may write a line; it is not steady.
            var impact = deer.IsDead && !wasDead;
            if (allocated > 0 && range.Log.Lines.Count == lines && !impact)
            {
                strayFrames++;
            }
            // Uses the state from before the step, so the impact frame itself is not counted as an
            // orbit frame.
            orbitFrames += wasDead ? 1 : 0;
            frames++;
        }

        // Without these minimums, a flight that ended early would pass with zero stray frames and
        // prove nothing.
        Assert.True(frames > 300 && orbitFrames > 200, $"{frames} frames, {orbitFrames} of them circling");
        Assert.Equal(0, strayFrames);
    }

    [Theory]
    [InlineData(1, "Deer")]
    [InlineData(FixtureLevel.BoardLaneMission, "Board")]
    public void A_shot_that_is_not_a_far_last_kill_does_plain_damage(int mission, string aimAt)
    {
        // Mission 1 asks for two kills; in the board lane the board stands only 15 m away.
        using var range = MissionRange.Play(LevelType.AnimalHunt, mission);
        var target = range.Object(aimAt);
        var offset = aimAt == "Deer" ? ChestHeight : Vector3.Zero;

        range.ShootAt(target.Transform.Position + offset);

        Assert.False(range.Player.BulletInFlight);
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
        Assert.True(range.Shown("GameBtns"));
        Assert.False(range.Object("Rifle").GetComponent<FollowBulletCam>()!.FollowCam!.ActiveSelf);
        // Here the damage lands at once, unlike a followed shot, where the hit points stay full
        // until the bullet arrives.
        var damaged = aimAt == "Deer"
            ? target.GetComponent<CharacterDamage>()!.HitPoints < FixtureCast.DeerHitPoints
            : target.GetComponent<TargetObject>()!.hitPoints < FixtureCast.BoardHitPoints;
        Assert.True(damaged);
    }

    [Fact]
    public void A_bullet_camera_without_its_muzzle_logs_and_leaves_play_as_it_was()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // Removed after the mission has started, so the lack is met when the shot is fired.
        range.Object("Rifle").GetComponent<FollowBulletCam>()!.Muzzle = null;
        var deer = range.Object("Deer");

        range.ShootAt(deer.Transform.Position + ChestHeight);

        Assert.True(range.Log.Contains("FollowBulletCam on Rifle lacks its weapon, muzzle, follow camera or object pool"));
        Assert.False(range.Player.BulletInFlight);
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
        Assert.True(range.Shown("GameBtns"));
        // The shot is neither followed nor turned into plain damage, so the deer keeps its full
        // hit points.
        Assert.Equal(FixtureCast.DeerHitPoints, deer.GetComponent<CharacterDamage>()!.HitPoints);
    }

    [Fact]
    public void Time_scale_steps_run_through_their_table_then_only_count_on()
    {
        using var game = TestGame.Start();
        var steps = game.Runtime.CreateObject("FollowCam").AddComponent<CamGoFaster>();
        var seen = new List<float>();
        // Seven calls outrun the five table entries: the sixth and seventh keep the last scale,
        // 1.25, while the counter goes on to 6.
        for (var i = 0; i < 7; i++)
        {
            steps.setTime();
            seen.Add(game.Time.TimeScale);
        }
        Assert.Equal([0.1f, 0.05f, 0.02f, 0.075f, 1.25f, 1.25f, 1.25f], seen);
        Assert.Equal(6, steps.c_time);

        // EndTime takes the steps back to the start of the table, so the next call gives 0.1
        // again.
        steps.EndTime();
        steps.setTime();
        Assert.Equal(0.1f, game.Time.TimeScale);
        steps.GoFasterNow();
        Assert.Equal(CamGoFaster.FastTimeScale, game.Time.TimeScale);
    }
}
