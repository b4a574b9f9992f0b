/*
 * Checks the guard wrapped around a level's scene builder. When the builder throws a
 * ContentException, the player must get a panel with the fault text and a working back button, and
 * the fault must reach the log.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class ContentErrorScreenTests
{
    private const string Fault = "range-missions.json: AnimalHunt[0].kills: must be a whole number from 0 to 1000, not 3000000000";

    [Theory]
    [InlineData(true, SceneNames.MainMenu)]
    [InlineData(false, "First")]
    public void A_refused_table_shows_the_fault_and_a_way_back_instead_of_the_bare_level(bool withMenu, string backTo)
    {
        using var game = TestGame.Start(runtime =>
        {
            // With no main menu registered, the back button must lead here.
            runtime.Scenes.Register("First", _ => { });
            if (withMenu)
            {
                runtime.Scenes.Register(SceneNames.MainMenu, _ => { });
            }
            runtime.Scenes.Register("Level", ContentErrorScreen.Guard(scene =>
            {
                // The builder fails part way, after adding an object and stopping time: the object
                // must be gone afterwards, and the back button must still work.
                scene.CreateObject("Player");
                scene.Runtime.Time.TimeScale = 0;
                throw new ContentException(Fault);
            }));
        });
        game.Load("Level");
        game.Step();

        Assert.Null(game.Runtime.Objects.Find("Player"));
        Assert.True(game.Object(ContentErrorScreen.PanelName).ActiveInHierarchy);
        Assert.Equal(Fault, game.Object(ContentErrorScreen.MessageName).GetComponent<Text>()!.Content);
        Assert.True(game.Log.Contains("Scene 'Level' cannot be played: " + Fault));

        game.Tap(ContentErrorScreen.BackName);
        game.Step();

        Assert.Equal(backTo, game.Runtime.Scenes.ActiveSceneName);
    }
}
