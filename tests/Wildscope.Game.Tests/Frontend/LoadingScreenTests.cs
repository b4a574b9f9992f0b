/*
 * Times the loading screens, each built alone in a small scene with empty scenes behind it to
 * load. The Screen helper registers those scenes and loads the first; a test then steps game time
 * and checks which scene is active. Most tests look shortly before and shortly after the expected
 * moment, so a screen that leaves too early fails as well as one that leaves too late. Widgets
 * made inside the build callback are kept in outer variables, which are set once Screen returns.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class LoadingScreenTests
{
    /// <summary>A build whose first scene holds <paramref name="build"/>'s screen, then the scenes it may load, empty.</summary>
    private static TestGame Screen(Action<Scene> build)
    {
        var game = TestGame.Start(runtime =>
        {
            runtime.Scenes.Register("Screen", scene => build(scene));
            // Registration order is the build order, so this scene has to follow directly after
            // "Screen" for the general loading screen to reach it.
            runtime.Scenes.Register("Next", _ => { });
            foreach (var name in new[] { SceneNames.MainMenu, SceneNames.GamePlay, SceneNames.Jungle, SceneNames.Arctic })
            {
                runtime.Scenes.Register(name, _ => { });
            }
        });
        game.Load("Screen");
        return game;
    }

    private static string Scene(TestGame game) => game.Runtime.Scenes.ActiveSceneName;

    [Fact]
    public void Five_information_texts_show_a_second_each_and_the_menu_appears_when_the_bar_is_full()
    {
        Text? field = null;
        using var game = Screen(scene =>
        {
            var canvas = UiKit.Canvas(scene, "C");
            field = UiKit.Label(canvas, "Info", "", Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
            scene.CreateObject("L").AddComponent(new LoadingBeforeMenu
            {
                LoadingBar = UiKit.Bar(canvas, "Bar", Vector2.Zero, Vector2.Zero, new Vector2(100, 10), amount: 0f),
                InfoTextField = field,
                Info = ["a", "b", "c", "d", "e"],
            });
        });
        // The checks fall at 0.5, 1.5, 4.5 and 5.5 seconds, in the middle of each one-second text,
        // so rounding of frame times cannot move them over a boundary.
        game.StepSeconds(0.5f);
        Assert.Equal("a", field!.Content);
        game.StepSeconds(1f);
        Assert.Equal("b", field.Content);
        game.StepSeconds(3f);
        Assert.Equal("e", field.Content);
        Assert.Equal("Screen", Scene(game));
        game.StepSeconds(1f);
        Assert.Equal(SceneNames.MainMenu, Scene(game));
    }

    [Fact]
    public void Without_texts_the_start_up_still_hands_over_when_the_bar_is_full()
    {
        using var game = Screen(scene =>
        {
            var canvas = UiKit.Canvas(scene, "C");
            scene.CreateObject("L").AddComponent(new LoadingBeforeMenu { LoadingBar = UiKit.Bar(canvas, "Bar", Vector2.Zero, Vector2.Zero, new Vector2(100, 10), amount: 0f) });
        });
        // Just past five seconds, so the wait comes from the bar and does not depend on the number
        // of texts.
        game.StepSeconds(5.2f);
        Assert.Equal(SceneNames.MainMenu, Scene(game));
    }

    [Fact]
    public void A_second_start_up_in_the_same_run_resets_nothing()
    {
        using var game = Screen(scene => scene.CreateObject("Checker").AddComponent<GameLaunchChecker>());
        game.Step();
        Assert.True(GameLaunchChecker.isFirstLaunched);
        StoredKeys.S_Name.Set(game.Settings, 1);
        StoredKeys.FromGame.Set(game.Settings, 1);
        // The same run loads the scene again. The static flag is already set, so the checker
        // leaves both keys at 1.
        game.Load("Screen");
        game.Step();
        Assert.Equal((1, 1), (StoredKeys.S_Name.Get(game.Settings), StoredKeys.FromGame.Get(game.Settings)));
        // A restart counts as a new run, and the checker sets both keys back to 0.
        game.Restart();
        game.Load("Screen");
        game.Step();
        Assert.Equal((0, 0), (StoredKeys.S_Name.Get(game.Settings), StoredKeys.FromGame.Get(game.Settings)));
    }

    /// <summary>
    /// The rows are a panel with a tip, a tip without a panel, and a panel without tips. The text
    /// is filled in the first case alone, but the scene must move on in all three.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Aim low." })]
    [InlineData(false, new[] { "Aim low." })]
    [InlineData(true, new string[0])]
    public void The_mission_loading_screen_shows_a_tip_if_it_can_and_goes_on_after_a_second(bool panel, string[] tips)
    {
        Text? text = null;
        using var game = Screen(scene =>
        {
            var canvas = UiKit.Canvas(scene, "C");
            var tip = UiKit.Panel(canvas, "Tip", Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
            tip.GameObject.SetActive(false);
            text = UiKit.Label(tip, "TipText", "", Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
            scene.CreateObject("L").AddComponent(new loading { tipsPnl = panel ? tip.GameObject : null, tipsTextField = text, Tips = tips });
        });
        game.StepSeconds(0.9f);
        Assert.Equal(panel && tips.Length > 0 ? tips[0] : "", text!.Content);
        Assert.Equal("Screen", Scene(game));
        game.StepSeconds(0.2f);
        Assert.Equal(SceneNames.GamePlay, Scene(game));
    }

    /// <summary>
    /// The two times enclose the change of scene: a magazine of 20 ends between 1.1 and 1.2
    /// seconds, one of 2 between 0.2 and 0.3. World 7 does not exist, so it loads the jungle and
    /// leaves a log line.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 1.1f, 1.2f, "Jungle")]
    [InlineData(20, 1, 1.1f, 1.2f, "Arctic")]
    [InlineData(2, 1, 0.2f, 0.3f, "Arctic")]
    [InlineData(20, 7, 1.1f, 1.2f, "Jungle")]
    public void The_world_loading_screen_fills_its_bar_then_loads_the_stored_world(int magazine, int world, float before, float after, string loaded)
    {
        UiRect? bar = null;
        using var game = Screen(scene =>
        {
            StoredKeys.World.Set(scene.Runtime.Settings, world);
            var canvas = UiKit.Canvas(scene, "C");
            bar = UiKit.Element(canvas, "Fg", Vector2.Zero, Vector2.Zero, new Vector2(0, 20)).GetComponent<UiRect>();
            scene.CreateObject("H").AddComponent(new BulletsHUD { magSize = magazine, fg = bar });
        });
        game.StepSeconds(before);
        Assert.Equal("Screen", Scene(game));
        // Just before the change the bar is one bullet short of the magazine: 19 widths for 20,
        // and 1 width for 2.
        Assert.Equal(Math.Max(magazine - 1, 1) * BulletsHUD.bulletWidth, bar!.SizeDelta.X);
        game.StepSeconds(after - before);
        Assert.Equal(loaded, Scene(game));
        // The line about an unknown world must appear for 7 and must be missing for 0 and 1.
        Assert.Equal(world is 0 or 1, !game.Log.Lines.Any(l => l.Contains("is not a world", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_general_loading_screen_loads_the_next_scene_in_build_order_behind_its_bar()
    {
        using var game = Screen(scene =>
        {
            var canvas = UiKit.Canvas(scene, "C");
            scene.CreateObject("L").AddComponent(new LoadingScene { imgLoadingFill = UiKit.Bar(canvas, "Bar", Vector2.Zero, Vector2.Zero, new Vector2(100, 10), amount: 0f) });
        });
        // The change has to fall between 9.5 and 10.5 seconds.
        game.StepSeconds(9.5f);
        Assert.Equal("Screen", Scene(game));
        game.StepSeconds(1f);
        Assert.Equal("Next", Scene(game));
        Assert.Contains(LoadingScene.CompleteLine, game.Log.Lines);
    }
}
