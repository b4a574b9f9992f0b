/*
 * Checks the smaller parts around a mission: health bars, the enemy health display at the
 * crosshair, the fire volume, the test bullet and the arrow. Tests that need the controller or a
 * real creature play a mission, while the others build bare objects in an empty game. Several set
 * up a start position or a value first and step once, so that the change they look for happens in
 * a later frame.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class PropsTests
{
    [Fact]
    public void A_creature_bar_stays_full_until_the_first_hit_then_eases_toward_its_health_and_faces_the_camera()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var deer = range.Object("Deer");
        var bar = deer.GetComponent<HealthBar1>()!;
        range.Game.StepSeconds(2f);
        Assert.Equal(1f, bar._healthSlider!.FillAmount);
        // The maximum is taken from the creature's own hit points, and the fill is health divided
        // by it.
        Assert.Equal(FixtureCast.DeerHitPoints, bar._maxHealth);
        Assert.Equal("Deer", bar.NameLabel()!.Content);

        deer.GetComponent<CharacterDamage>()!.ApplyDamage(40.5f, range.Player.Transform.Position);
        // The hit shows at once, before the next frame.
        Assert.InRange(bar._healthSlider.FillAmount, 0.6f, 0.99f);
        range.Game.Step();
        var eased = bar._healthSlider.FillAmount;
        // The upper bound shows that the bar has moved, the lower that it has not yet reached its
        // goal of 0.59.
        Assert.InRange(eased, 0.6f, 0.99f);
        range.Game.StepSeconds(5f);
        // A hit of 40.5 leaves 59.5 of 100, which the bar keeps as the whole number 59. After five
        // seconds the easing has settled at 0.59.
        Assert.Equal(59, bar._currentHealth);
        Assert.Equal(0.59f, bar._healthSlider.FillAmount, 2);

        var camera = range.Runtime.Rendering.MainCamera!;
        // Drawn with canvas x along its right and y along its up, so its face points along up x right.
        var canvas = bar.Health_GO!.GetComponent<Canvas>()!;
        var origin = canvas.CanvasToWorld(Vector2.Zero);
        var facing = Vector3.Cross(canvas.CanvasToWorld(Vector2.UnitY) - origin, canvas.CanvasToWorld(Vector2.UnitX) - origin);
        // A dot product above 0.999 allows less than three degrees between the bar and the
        // camera's view direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), camera.Forward) > 0.999f);
    }

    [Fact]
    public void A_player_bar_follows_hits_and_keeps_its_last_fill_after_a_revive_above_the_maximum()
    {
        using var scene = KitScene.Start();
        var fill = scene.Runtime.CreateObject("Fill").AddComponent<Image>();
        var bar = scene.Player.GameObject.AddComponent(new HealthBar1 { isPlayer = true, _healthSlider = fill });
        scene.Game.Step();
        // Only isPlayer was set; the bar finds the player component on its own object.
        Assert.Same(scene.Player, bar.Player);

        scene.Player.TakeDamage(50f);
        scene.Game.StepSeconds(5f);
        Assert.Equal(0.5f, fill.FillAmount, 2);

        // A revive to 150 exceeds the maximum, and the bar then keeps its old half fill instead of
        // jumping to full.
        scene.Player.Revive(150f);
        scene.Game.StepSeconds(2f);
        Assert.Equal(0.5f, fill.FillAmount, 2);
    }

    [Fact]
    public void A_repeated_show_with_an_unchanged_fill_changes_nothing_and_hide_empties_the_display()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var bar = range.Object("Deer").GetComponent<HealthBar1>()!;
        var qm = range.Quest;
        CrosshairHealthDisplay.Show(qm, bar);
        Assert.True(range.Shown("EnemyHP_Obj"));
        Assert.Equal(("Deer", 1f), (range.TextOf("EnemyHP_Name"), qm.EnemyHP_Bar!.FillAmount));

        // Renaming without touching the fill exposes the shortcut: Show compares the fill, sees no
        // change and leaves the old name standing. Once the fill drops to 0.4, name and fill are
        // both copied.
        bar.NameLabel()!.Content = "Deer Renamed";
        CrosshairHealthDisplay.Show(qm, bar);
        Assert.Equal("Deer", range.TextOf("EnemyHP_Name"));

        bar._healthSlider!.FillAmount = 0.4f;
        CrosshairHealthDisplay.Show(qm, bar);
        Assert.Equal(("Deer Renamed", 0.4f), (range.TextOf("EnemyHP_Name"), qm.EnemyHP_Bar.FillAmount));

        CrosshairHealthDisplay.Hide(qm);
        Assert.False(range.Shown("EnemyHP_Obj"));
        Assert.Equal(("", 0f), (range.TextOf("EnemyHP_Name"), qm.EnemyHP_Bar.FillAmount));

        // Showing no bar at all leaves the hidden display hidden.
        CrosshairHealthDisplay.Show(qm, null);
        Assert.False(range.Shown("EnemyHP_Obj"));
    }

    [Theory]
    [InlineData("CanBurn", true)]
    [InlineData("Untagged", false)]
    public void Burnable_things_entering_the_fire_volume_catch_fire_and_turn_solid(string tag, bool burns)
    {
        using var game = TestGame.Start();
        var fires = 0;
        var volume = game.Runtime.CreateObject("Burner");
        volume.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
        // The template's build action raises the counter, so it counts how many fires are created.
        volume.AddComponent(new burnObjects { firePrefab = new Template("Fire", _ => fires++) });
        var hay = game.Runtime.CreateObject("Hay");
        hay.Tag = tag;
        // The volume reaches two units from the origin, so the hay starts well outside it. The
        // step that follows lets physics see it there, and the later move is then an entry.
        hay.Transform.Position = new Vector3(10f, 0f, 0f);
        var hayVolume = hay.AddComponent(new BoxCollider { IsTrigger = true });
        hay.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        game.Step();

        hay.Transform.Position = new Vector3(1f, 0.5f, 0f);
        game.StepSeconds(0.1f);

        Assert.Equal(burns ? 1 : 0, fires);
        // Catching fire clears the trigger flag, so burning hay becomes solid while untagged hay
        // stays a trigger.
        Assert.Equal(!burns, hayVolume.IsTrigger);
        if (burns)
        {
            Assert.Equal(new Vector3(1f, 0.5f, 0f), game.Object("Fire").Transform.Position);
        }
    }

    /// <summary>
    /// Ten frames move the bullet one unit at either frame length, so it flies three times slower
    /// in real time at 20 frames a second than at 60. Its lifetime is counted in seconds instead.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void The_test_bullet_steps_a_tenth_a_frame_whatever_the_frame_length_and_goes_after_ten_seconds(float delta)
    {
        using var game = TestGame.Start();
        var bullet = Bullet(game.Runtime, Vector3.Zero);
        game.Step(10, delta);
        Assert.Equal(1f, bullet.Transform.Position.Z, 3);

        game.StepSeconds(10f, delta);
        Assert.False(bullet.IsAlive);
    }

    [Theory]
    [InlineData("Cube", true)]
    [InlineData("Cube Stack", false)]
    public void The_test_bullet_clears_a_block_named_cube_and_itself(string block, bool clears)
    {
        using var game = TestGame.Start();
        var target = game.Runtime.CreateObject(block);
        target.Transform.Position = new Vector3(0f, 0f, 2f);
        target.AddComponent(new BoxCollider());
        var bullet = Bullet(game.Runtime, Vector3.Zero);
        // Thirty frames carry the bullet three units, past the block's centre at 2. They last only
        // half a second, so a bullet that is gone was removed by the hit and not by its age.
        game.Step(30);

        Assert.Equal(!clears, target.IsAlive);
        Assert.Equal(!clears, bullet.IsAlive);
    }

    [Fact]
    public void The_arrow_finds_the_mission_controller()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // The counter starts at 9 so that its reset to 0 can be seen.
        var arrow = range.Runtime.CreateObject("Arrow").AddComponent(new Arrow { counter = 9 });
        range.Game.Step();
        Assert.Equal((range.Quest, 0), (arrow.Quests, arrow.counter));
    }

    /// <summary>
    /// Builds a small trigger sphere on a kinematic body without gravity, so that its movement
    /// comes from the Bullet component alone while it can still report contacts.
    /// </summary>
    private static Bullet Bullet(Runtime runtime, Vector3 at)
    {
        var obj = runtime.CreateObject("Test Bullet");
        obj.Transform.Position = at;
        obj.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        return obj.AddComponent<Bullet>();
    }
}
