/*
 * Plays missions on the test range and checks that the creature under the crosshair, as
 * AimHighlighter finds it, is the one shown on the quest's enemy panel. Most tests freeze a deer
 * with Still, turn the player onto it with AimAt, which also steps one frame, and then read the
 * panel. HitByAim casts a separate ray, so a hidden panel can be told apart from a missed aim.
 * AimHighlighter.ins is static and shared between tests, so a range has to be disposed before
 * another is played.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not run beside
/// MinimapTests, which also measures allocations.
/// </summary>
[Collection(MeasuredFrames.Name)]
public sealed class HighlightTests
{
    private static readonly Vector3 BodyHeight = new(0f, 1.05f, 0f);

    [Fact]
    public void The_creature_under_the_crosshair_shows_on_the_panel_until_the_aim_leaves_it()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 5);
        var deer = Still(range, "Deer");
        Assert.Same(range.Runtime.Rendering.MainCamera!.GetComponent<AimHighlighter>(), AimHighlighter.ins);

        // The full bar of 1 expected below holds because nothing has hurt the deer yet.
        AimAt(range, deer.Transform.Position + BodyHeight);
        Assert.Same(deer, AimHighlighter.ins!.Highlighted);
        Assert.Same(range.Quest, AimHighlighter.ins.QM);
        Assert.True(range.Shown("EnemyHP_Obj"));
        Assert.Equal(("Deer", 1f), (range.TextOf("EnemyHP_Name"), range.Quest.EnemyHP_Bar!.FillAmount));

        // Thirty units above the deer the ray passes over it, so the name and bar must be cleared
        // along with the panel.
        AimAt(range, deer.Transform.Position + new Vector3(0f, 30f, 0f));
        Assert.Null(AimHighlighter.ins.Highlighted);
        Assert.False(range.Shown("EnemyHP_Obj"));
        Assert.Equal(("", 0f), (range.TextOf("EnemyHP_Name"), range.Quest.EnemyHP_Bar.FillAmount));
    }

    [Fact]
    public void While_held_the_panel_follows_the_creature_bar_after_a_hit()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 5);
        var deer = Still(range, "Deer");
        AimAt(range, deer.Transform.Position + BodyHeight);

        deer.GetComponent<CharacterDamage>()!.ApplyDamage(50f, range.Player.Transform.Position);
        // Frozen again after the hit, because the aim is not corrected during the next four
        // seconds and a deer that moved would leave the crosshair.
        Still(range, "Deer");
        range.Game.StepSeconds(4f);

        var bar = deer.GetComponent<HealthBar1>()!._healthSlider!.FillAmount;
        Assert.Equal(0.5f, bar, 2);
        // Compared without tolerance, since the panel must repeat the creature's own bar and not
        // work out a value of its own.
        Assert.Equal(bar, range.Quest.EnemyHP_Bar!.FillAmount);
        Assert.True(range.Shown("EnemyHP_Obj"));
    }

    [Fact]
    public void Killing_the_highlighted_creature_hides_the_panel_and_empties_the_name_for_good()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 5);
        var deer = Still(range, "Deer");
        AimAt(range, deer.Transform.Position + BodyHeight);
        Assert.True(range.Shown("EnemyHP_Obj"));

        range.Kill("Deer");
        // A fallen deer no longer fills the spot at BodyHeight above its position, so the aim
        // follows the Body child instead.
        var body = deer.Transform.Find("Body")!;
        for (var i = 0; i < 30; i++)
        {
            // At the fallen body itself, so the ray still meets the creature.
            AimAt(range, body.Position);
            // Proves that the ray still meets the dead deer; otherwise a hidden panel could simply
            // mean that the aim had missed.
            Assert.Same(deer, HitByAim(range));
            Assert.False(range.Shown("EnemyHP_Obj"));
            Assert.Equal("", range.TextOf("EnemyHP_Name"));
        }
    }

    /// <summary>In the mission without a clock; a frame that logs (the ad SDK's retries) may allocate for its line.</summary>
    [Fact]
    public void Holding_the_crosshair_on_a_creature_allocates_nothing()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 1);
        var deer = Still(range, "Deer");
        AimAt(range, deer.Transform.Position + BodyHeight);
        // Thirty unmeasured frames let first-use allocations happen before the counting starts.
        range.Game.Step(30);
        Assert.True(range.Shown("EnemyHP_Obj"));

        var strayFrames = 0;
        for (var i = 0; i < 120; i++)
        {
            var lines = range.Log.Lines.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            range.Game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame is stray only if it allocated and wrote no log line. The line count is read
            // before the byte count, so reading it cannot add to the measurement.
            if (allocated > 0 && range.Log.Lines.Count == lines)
            {
                strayFrames++;
            }
        }

        Assert.Equal(0, strayFrames);
        Assert.Same(deer, AimHighlighter.ins!.Highlighted);
    }

    [Fact]
    public void The_static_instance_goes_with_its_runtime()
    {
        // Held without using, because the disposal itself is the step under test.
        var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        Assert.NotNull(AimHighlighter.ins);
        range.Dispose();
        Assert.Null(AimHighlighter.ins);
    }

    /// <summary>
    /// Casts along the main camera's view against the creature layer only, up to 1000 units, and
    /// climbs from the collider that was hit to the object holding DeathController. Gives null on a
    /// miss or when no parent has that component.
    /// </summary>
    private static GameObject? HitByAim(MissionRange range)
    {
        var camera = range.Runtime.Rendering.MainCamera!;
        return range.Runtime.Physics.Raycast(camera.Position, camera.Forward, out var hit, 1000f, 1 << KitLayers.Creatures)
            ? hit.GameObject.GetComponentInParent<DeathController>()?.GameObject
            : null;
    }

    /// <summary>Freezes the creature so the aim stays on it.</summary>
    private static GameObject Still(MissionRange range, string name)
    {
        var creature = range.Object(name);
        creature.GetComponent<NonPlayerCharacter>()!.SetSpeed(0f, true);
        return creature;
    }

    /// <summary>
    /// Turns the line from the weapon camera to the point into angles, then passes Look the
    /// difference from the present view. A target at yaw 45 with the player at 30 needs a turn of
    /// 15. Pitch grows downwards, so it is added: looking 4 down at a point 10 up needs 14 up. The
    /// closing step lets the highlighter see the new view.
    /// </summary>
    private static void AimAt(MissionRange range, Vector3 point)
    {
        var player = range.Player;
        var to = point - player.Weapons!.Current!.MainCamera.Position;
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitchUp = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        player.Look(yaw - player.Transform.EulerAngles.Y, pitchUp + player.Pitch);
        range.Game.Step();
    }
}
