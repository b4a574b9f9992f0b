/*
 * Checks how a gun moves and what it costs to fire: the kick, the bolt, the thrown case, the
 * magazine, the muzzle star and the memory allocated by steady fire. Dress puts a modelled gun
 * into a fresh kit scene and returns it with its GunMotion. The tests then fire, advance the game
 * by hand and compare the parts under "View" with the pose they had at rest. That pose has to be
 * read before the first shot.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class GunFeelTests
{
    [Fact]
    public void A_shot_kicks_the_gun_back_and_up_and_it_springs_back_to_rest()
    {
        using var kit = KitScene.Start();
        var (gun, motion) = Dress(kit, GunKind.AssaultRifle);
        var view = gun.Transform.Find("View")!;
        var rest = (view.LocalPosition, view.LocalRotation);

        Assert.True(gun.Fire());
        kit.Game.StepSeconds(0.06f);
        var (back, degrees) = motion.Kick;
        Assert.InRange(back, 0.015f, 0.04f);
        Assert.InRange(degrees, 2f, 5f);
        // Back means towards the shooter, which is lower Z in the gun's own space; at least one
        // centimetre must show on the model itself, not just in the Kick values.
        Assert.True(view.LocalPosition.Z < rest.LocalPosition.Z - 0.01f);

        kit.Game.StepSeconds(0.6f);
        Assert.Equal(rest.LocalPosition, view.LocalPosition, new Vector3Tolerance(1e-4f));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped before it is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(rest.LocalRotation, view.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Paused_the_kick_holds_still()
    {
        using var kit = KitScene.Start();
        var (gun, motion) = Dress(kit, GunKind.SubmachineGun);
        gun.Fire();
        // Stops in the middle of the kick, where a motion that ignored the pause would show up at
        // once.
        kit.Game.StepSeconds(0.03f);
        var held = motion.Kick;
        // Frames still run at a time scale of zero, so the 30 steps below test that the motion
        // follows game time and not the frame count.
        kit.Runtime.Time.TimeScale = 0f;
        kit.Game.Step(30);
        Assert.Equal(held, motion.Kick);
    }

    [Fact]
    public void The_sniper_works_its_bolt_after_each_shot_and_throws_the_case_as_the_bolt_comes_back()
    {
        using var kit = KitScene.Start();
        // The fire rate is the time between shots in seconds. At 1.2 there is room for the whole
        // bolt stroke, which is watched for 0.1 + 0.9 seconds.
        var (gun, motion) = Dress(kit, GunKind.SniperRifle, w => w.FireRate = 1.2f);
        var bolt = gun.Transform.Find("View/Action")!;
        var home = bolt.LocalPosition;

        gun.Fire();
        kit.Game.StepSeconds(0.1f);
        // Still on its rest: the shooter rides the recoil before reaching for the bolt.
        Assert.Equal(home, bolt.LocalPosition);
        Assert.Equal(0, motion.ShellsFlying);

        // The bolt's farthest point and the flying case last a moment, so they are gathered frame
        // by frame; the state after the loop could not show them.
        var farthest = 0f;
        var thrown = false;
        for (var t = 0f; t < 0.9f; t += 1f / 60f)
        {
            kit.Game.Step();
            farthest = MathF.Max(farthest, home.Z - bolt.LocalPosition.Z);
            thrown |= motion.ShellsFlying > 0;
        }
        Assert.InRange(farthest, 0.06f, 0.08f);
        Assert.True(thrown);
        Assert.False(motion.ActionWorking);
        Assert.Equal(home, bolt.LocalPosition, new Vector3Tolerance(1e-5f));
        kit.Game.StepSeconds(1f);
        Assert.Equal(0, motion.ShellsFlying);
    }

    [Fact]
    public void A_self_loader_throws_its_case_at_once_and_the_magazine_drops_out_and_back_while_reloading()
    {
        using var kit = KitScene.Start();
        // Two rounds in the magazine make the second shot empty it, and that starts the reload
        // without a call to reload.
        var (gun, motion) = Dress(kit, GunKind.RailRifle, w => (w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.ReloadTime, w.FireRate) = (2, 2, 2, 1f, 0.1f));
        var magazine = gun.Transform.Find("View/Magazine")!;
        var seated = magazine.LocalPosition;

        gun.Fire();
        kit.Game.Step();
        Assert.Equal(1, motion.ShellsFlying);

        // Longer than the 0.1 seconds between shots, or the second shot would be refused.
        kit.Game.StepSeconds(0.15f);
        gun.Fire();
        Assert.True(gun.Reloading);
        // 0.45 of a one-second reload is close to its middle, where the magazine hangs lowest. The
        // later 0.7 seconds bring the total to 1.15, past the end.
        kit.Game.StepSeconds(0.45f);
        Assert.True(magazine.LocalPosition.Y < seated.Y - 0.2f, "the magazine is out half way through the reload");
        kit.Game.StepSeconds(0.7f);
        Assert.False(gun.Reloading);
        Assert.Equal(seated, magazine.LocalPosition);
    }

    [Fact]
    public void Each_shot_turns_the_muzzle_star_and_the_star_is_not_a_ball()
    {
        using var kit = KitScene.Start();
        // With no time needed between shots, the loop can fire on each frame.
        var (gun, _) = Dress(kit, GunKind.PumpShotgun, w => w.FireRate = 0f);
        var flash = gun.MuzzleFlash!;
        // The set compares rotations exactly, so four entries after four shots mean that no turn
        // was repeated.
        var turns = new HashSet<Quaternion>();
        for (var i = 0; i < 4; i++)
        {
            gun.Fire();
            Assert.True(flash.ActiveSelf);
            kit.Game.Step();
            turns.Add(flash.Transform.LocalRotation);
        }
        Assert.Equal(4, turns.Count);
        var star = flash.GetComponent<MeshRenderer>()!;
        Assert.Same(ShotMeshes.Flash, star.Mesh);
        Assert.True(star.SharedMaterial.Shader.IsTransparent);
        // Bright at the heart, clear at the points.
        Assert.Equal(1f, star.Mesh!.Colors!.Max(c => c.A));
        Assert.Equal(0f, star.Mesh.Colors!.Min(c => c.A));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steady_firing_with_kicks_cases_bolts_and_puffs_allocates_nothing(bool atACreature)
    {
        using var kit = KitScene.Start();
        // A magazine this large rules out a reload during the run, which would break the steady
        // rhythm being measured.
        var (gun, _) = Dress(kit, GunKind.SniperRifle, w => (w.FireRate, w.MagazineSize, w.BulletsLeft) = (0.3f, 100000, 100000));
        // A creature that only bleeds: its own flight from the shots is the kit's, not the gun's.
        kit.SolidCreature(20f, 1e9f).Character!.Enabled = false;
        // Looking level hits the creature 20 metres ahead; looking 30 degrees down hits the
        // ground. That covers both the blood and the dust puff.
        kit.Player.Look(0f, atACreature ? 0f : -30f);
        gun.TriggerHeld = true;
        // Fires for two seconds unmeasured, so that work done once on the first shots is over
        // before counting starts.
        kit.Game.StepSeconds(2f);

        // Each second holds three shots, so a shot that allocates shows in every one; the runtime's
        // own late compiling under a busy machine may show in one, never in all.
        var seconds = new List<long>();
        // Ends at the first second that allocates nothing, or after five tries. The last entry is
        // therefore zero on success and above zero if all five allocated.
        for (var i = 0; i < 5 && (seconds.Count == 0 || seconds[^1] > 0); i++)
        {
            // The counter covers the current thread alone, so allocations made meanwhile by other
            // threads do not disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            kit.Game.StepSeconds(1f);
            seconds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(atACreature ? SurfaceKind.Blood : SurfaceKind.Dust, kit.Player.Impacts!.Last);
        // Three seconds at 0.3 seconds a shot leave room for about ten shots. Without this check a
        // gun that had stopped firing would pass with zero bytes.
        Assert.True(gun.ShotsFired >= 9, $"{gun.ShotsFired} shots");
        Assert.Equal(0, seconds[^1]);
    }

    /// <summary>
    /// Adds the gun in slot 2, selects it and steps one frame, so that its parts have settled into
    /// place before a test reads them. The optional callback sets magazine and timing values.
    /// </summary>
    private static (FpsWeapon Gun, GunMotion Motion) Dress(KitScene kit, GunKind kind, Action<FpsWeapon>? configure = null)
    {
        var gun = PlayerBuilder.AddWeapon(kit.Player, 2, kind.ToString(), GunModels.Create(kind), configure);
        kit.Weapons.Select(2);
        kit.Game.Step();
        return (gun, gun.GetComponent<GunMotion>()!);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two points within the tolerance count as equal and must then share a hash code; one
        /// constant for all points keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
