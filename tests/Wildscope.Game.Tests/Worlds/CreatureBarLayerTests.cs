/*
 * Loads a dinosaur hunt in two worlds, raises the scope and checks that the UI draw list holds its
 * world-space entries before the screen ones, since later entries cover earlier ones.
 */
using Wildscope.Content;

namespace Wildscope.Game.Tests;

public sealed class CreatureBarLayerTests
{
    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void Creature_bars_are_drawn_before_the_hud_so_its_panels_and_the_scopes_mask_cover_them(string world)
    {
        using var play = WorldGame.Load(world, LevelType.DinosaurHunt, 5, gunType: 2, gunLevel: 2);
        play.Start();
        play.Gun.Aim(true);
        play.Game.StepSeconds(0.5f);

        var list = play.Runtime.Ui.DrawList;
        // The start values suit the searches for a highest and a lowest index. With no bar drawn,
        // -1 would pass the order check, so the test first demands at least one.
        var lastBar = -1;
        var firstHud = int.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Canvas.IsWorldSpace)
            {
                lastBar = i;
            }
            else
            {
                firstHud = Math.Min(firstHud, i);
            }
        }
        Assert.True(lastBar >= 0, "no creature bar is drawn");
        Assert.True(lastBar < firstHud);
    }
}
