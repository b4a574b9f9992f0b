/*
 * Checks the gun's timing, ammunition, spread, scope and noise. Fire returns whether a shot went
 * off and refuses while the fire rate or a reload holds it back, so the tests step the game clock
 * between calls and read the counters afterwards. Extra guns come from PlayerBuilder.AddWeapon and
 * are chosen through the weapon list before use. The last tests fire away from the animals and
 * look at how they react to the shot.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class WeaponTests
{
    [Fact]
    public void The_fire_rate_spaces_shots_and_each_shot_spends_a_bullet()
    {
        using var scene = KitScene.Start();
        var rifle = scene.Rifle;
        rifle.FireRate = 0.5f;

        Assert.True(rifle.Fire());
        Assert.False(rifle.Fire());
        // 0.45 seconds is still short of the 0.5 between shots; the next 0.1 brings the total to
        // 0.55.
        scene.Game.StepSeconds(0.45f);
        Assert.False(rifle.Fire());
        scene.Game.StepSeconds(0.1f);
        Assert.True(rifle.Fire());
        // The two refused calls cost nothing: two shots from a magazine of 30 leave 28.
        Assert.Equal(28, rifle.BulletsLeft);
    }

    [Fact]
    public void An_empty_magazine_reloads_in_one_step()
    {
        using var scene = KitScene.Start();
        var rifle = scene.Rifle;
        rifle.MagazineSize = rifle.BulletsLeft = rifle.BulletsPerReload = 2;
        rifle.ReloadTime = 1f;

        rifle.Fire();
        scene.Game.StepSeconds(0.2f);
        // This shot takes the last bullet, and the reload starts without a call to Reload.
        rifle.Fire();

        Assert.True(rifle.Reloading);
        scene.Game.StepSeconds(0.5f);
        // Halfway through the one-second reload the gun refuses to fire and the count is still 0.
        // The bullets arrive together once the time is up, here checked at 1.1 seconds.
        Assert.False(rifle.Fire());
        Assert.Equal(0, rifle.BulletsLeft);
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(2, rifle.BulletsLeft);
        Assert.False(rifle.Reloading);
    }

    [Fact]
    public void A_shotgun_reloads_shell_by_shell()
    {
        using var scene = KitScene.Start();
        var shotgun = PlayerBuilder.AddWeapon(scene.Player, 2, "Shotgun", w =>
        {
            w.MagazineSize = w.BulletsLeft = 4;
            w.BulletsPerReload = 1;
            w.ReloadTime = 0.5f;
            w.FireRate = 0.1f;
        });
        scene.Weapons.Select(2);
        scene.Game.Step();
        shotgun.Fire();
        // 0.15 seconds is longer than the fire rate of 0.1, so each of the three shots goes off.
        scene.Game.StepSeconds(0.15f);
        shotgun.Fire();
        scene.Game.StepSeconds(0.15f);
        shotgun.Fire();

        shotgun.Reload();
        var seen = new List<int>();
        // Three shots leave one shell of four. Each half second adds one, giving 2, 3 and 4, and
        // the fourth round shows that loading stops at the magazine size.
        for (var i = 0; i < 4; i++)
        {
            scene.Game.StepSeconds(0.5f);
            seen.Add(shotgun.BulletsLeft);
        }

        Assert.Equal([2, 3, 4, 4], seen);
    }

    [Fact]
    public void The_muzzle_flash_shows_briefly_for_each_shot()
    {
        using var scene = KitScene.Start();
        var flash = scene.Rifle.MuzzleFlash!;
        Assert.False(flash.ActiveSelf);

        scene.Rifle.Fire();
        Assert.True(flash.ActiveSelf);
        scene.Game.StepSeconds(0.1f);

        Assert.False(flash.ActiveSelf);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(0f)]
    public void Shots_scatter_within_the_widest_spread_as_accuracy_falls(float accuracy)
    {
        using var scene = KitScene.Start();
        // The small wall stands in front of the large one and catches only shots within about 0.05
        // units of the centre line; wider ones pass it and reach the backstop.
        var bullseye = Wall(scene, 5f, 0.1f);
        var backstop = Wall(scene, 10f, 2.4f);
        scene.Rifle.Accuracy = accuracy;
        // With no wait between shots, all 20 can go off in one frame, and they fit in the magazine
        // of 30.
        scene.Rifle.FireRate = 0f;

        for (var i = 0; i < 20; i++)
        {
            Assert.True(scene.Rifle.Fire());
        }

        // 6 degrees at 10 units is about 1.05 units off the centre at most, so every shot meets one of the two.
        Assert.Equal(20, bullseye.Hits.Count + backstop.Hits.Count);
        if (accuracy == 100f)
        {
            Assert.Equal(20, bullseye.Hits.Count);
        }
        else
        {
            // Some wide shots may still land on the small wall by chance, so a few are allowed.
            Assert.InRange(bullseye.Hits.Count, 0, 5);
        }
    }

    [Fact]
    public void The_scope_calls_its_hook_each_time_it_shows_and_sets_the_view_angle()
    {
        using var scene = KitScene.Start();
        var scope = scene.Player.GameObject.AddComponent<RecordingScope>();
        var overlay = scene.Runtime.CreateObject("ScopeOverlay");
        var sniper = PlayerBuilder.AddWeapon(scene.Player, 3, "Sniper", w =>
        {
            w.IsSniper = true;
            w.ScopeOverlay = overlay;
            w.ScopedFov = 40f;
            w.NarrowestFov = 10f;
        });
        scene.Weapons.Select(3);
        scene.Game.Step();
        var camera = sniper.MainCamera.GameObject.GetComponent<Camera>()!;

        sniper.Aim(true);
        // Changed after aiming has begun, to show that the view angle follows ScopedFov while
        // scoped: the camera reads 15, not the 40 set at the start.
        sniper.ScopedFov = 15f;
        scene.Game.Step();
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(15f, camera.FieldOfView);

        sniper.Aim(false);
        scene.Game.Step();
        Assert.False(overlay.ActiveSelf);
        // Leaving the scope gives the camera its normal angle of 60 back.
        Assert.Equal(60f, camera.FieldOfView);

        sniper.Aim(true);
        // Two calls for two raises of the scope; lowering it adds none.
        Assert.Equal(2, scope.Calls);
    }

    [Fact]
    public void A_rifle_has_no_scope()
    {
        using var scene = KitScene.Start();
        var scope = scene.Player.GameObject.AddComponent<RecordingScope>();

        scene.Rifle.Aim(true);

        Assert.False(scene.Rifle.Scoped);
        Assert.Equal(0, scope.Calls);
    }

    [Fact]
    public void A_shot_alarms_prey_nearby_and_they_flee_from_it()
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        // The shot goes the opposite way, so the deer reacts to the noise and not to a hit.
        scene.AimAt(new Vector3(0f, KitScene.EyeHeight, -100f));
        scene.Game.Step();

        scene.Rifle.Fire();
        scene.Game.StepSeconds(2f);

        Assert.Equal(NpcState.Flee, deer.State);
        // It started at Z 30, so passing 40 means it ran at least ten units away from the player.
        Assert.True(deer.Transform.Position.Z > 40f, $"deer at {deer.Transform.Position}");
    }

    [Fact]
    public void A_shot_alarms_every_creature_still_acting_after_others_stopped_or_went()
    {
        using var scene = KitScene.Start();
        // The six stand 3 units apart, from 24 to 39, so distance alone does not explain who hears
        // the shot.
        var pack = Enumerable.Range(0, 6).Select(i => scene.Creature($"Tiger{i}", CastKind.Tiger, NpcKind.Predator, 24f + (3f * i), 100f)).ToArray();
        scene.AimAt(new Vector3(0f, KitScene.EyeHeight, -100f));
        scene.Game.Step();
        // The first and a middle one stop acting, one stops and starts again, one is removed, and one more stops.
        pack[0].Enabled = false;
        pack[3].Enabled = false;
        pack[2].Enabled = false;
        pack[2].Enabled = true;
        scene.Runtime.Destroy(pack[5].GameObject);
        scene.Game.Step();
        // Switched off after the frame, so a creature that stops just before the shot is covered
        // as well.
        pack[4].Enabled = false;

        scene.Rifle.Fire();
        scene.Game.Step();

        // An alarmed predator hunts; one that was not acting hears nothing.
        Assert.Equal([false, true, true, false, false, false], pack.Select(t => t.HuntPlayer));
    }

    /// <summary>
    /// Puts a thin square target at eye height straight ahead, which records each shot that meets
    /// it.
    /// </summary>
    private static RecordingTarget Wall(KitScene scene, float distance, float size)
    {
        var wall = scene.Runtime.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, KitScene.EyeHeight, distance);
        wall.AddComponent(new BoxCollider { Size = new Vector3(size, size, 0.1f) });
        return wall.AddComponent<RecordingTarget>();
    }
}
