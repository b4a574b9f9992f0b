/*
 * Checks when a creature's health bar enters the interface's draw list: when it is near enough or
 * magnified enough to read, and in front of the camera. Start sets up the deer, its bar and a
 * scoped rifle; the tests then turn, aim and step, and look the bar up through Listed. Start hands
 * over the running kit, so the caller must dispose it.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class BarListingTests
{
    /// <summary>A standing deer with its bar <paramref name="distance"/> ahead, and a sniper with a 10 degree scope in hand.</summary>
    private static (KitScene Kit, Canvas Bar, FpsWeapon Sniper) Start(float distance)
    {
        var kit = KitScene.Start();
        var deer = kit.Creature("Deer", CastKind.Deer, NpcKind.Prey, distance, 100f);
        deer.StandWatch = true;
        var bar = CreatureBar.Add(deer.GameObject, "Deer", 1.6f).Health_GO!.GetComponent<Canvas>()!;
        var sniper = PlayerBuilder.AddWeapon(kit.Player, 3, "Sniper", w =>
        {
            w.IsSniper = true;
            w.ScopedFov = 10f;
            w.NarrowestFov = 10f;
        });
        kit.Weapons.Select(3);
        kit.Game.Step();
        return (kit, bar, sniper);
    }

    /// <summary>
    /// Any one entry drawn for this canvas counts; a bar that is left out has none.
    /// </summary>
    private static bool Listed(KitScene kit, Canvas bar) => kit.Runtime.Ui.DrawList.Any(item => item.Canvas == bar);

    [Theory]
    [InlineData(40f, 0f, false, true)]
    // At 110 m the bar would be under 3 pixels tall; through the scope it reads well.
    [InlineData(110f, 0f, false, false)]
    [InlineData(110f, 0f, true, true)]
    [InlineData(40f, 180f, false, false)]
    public void A_creature_bar_is_listed_and_turned_only_while_it_can_be_seen(float distance, float turn, bool scoped, bool listed)
    {
        var (kit, bar, sniper) = Start(distance);
        // Start returns a tuple, which cannot be disposed itself, so the kit is held by a using
        // local here.
        using var _ = kit;

        kit.Player.Look(turn, 0f);
        sniper.Aim(scoped);
        kit.Game.Step(10);

        Assert.Equal(listed, Listed(kit, bar));
        // A bar left out of the list keeps its object active, so being hidden has to be read from
        // the list and not from the object.
        Assert.True(bar.GameObject.ActiveSelf);
        if (listed)
        {
            // Facing the camera is required of a listed bar alone; an unlisted one may keep an old
            // direction.
            Assert.True(Vector3.Dot(bar.Transform.Forward, kit.Runtime.Rendering.MainCamera!.Forward) > 0.999f);
        }
    }

    [Fact]
    public void A_hidden_bar_is_listed_again_in_the_frame_the_scope_brings_it_near()
    {
        var (kit, bar, sniper) = Start(110f);
        using var _ = kit;
        kit.Game.Step(10);
        Assert.False(Listed(kit, bar));

        sniper.Aim(true);
        // Exactly one frame is allowed: a bar that came back later would visibly pop in after the
        // scope is up.
        kit.Game.Step();

        Assert.True(Listed(kit, bar));
    }
}
