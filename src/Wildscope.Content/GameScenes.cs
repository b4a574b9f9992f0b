using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>Every scene of the game in build order; the first one is where a plain launch starts.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scenes = runtime.Scenes;
        scenes.Register(StartUpScene.Name, StartUpScene.Build);
        scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        scenes.Register(SceneNames.LevelSelection, LevelSelectionScene.For(0));
        scenes.Register(SceneNames.StuntsSelection, LevelSelectionScene.For(1));
        scenes.Register(SceneNames.JungleLevelSelection, LevelSelectionScene.For(0));
        scenes.Register(SceneNames.CityLevelSelection, CityLevelSelectionScene.Build);
        scenes.Register(SceneNames.Loading, LoadingScreens.BuildLoading);
        scenes.Register(SceneNames.GamePlay, LoadingScreens.BuildGamePlay);
        // Stand-ins: the practice range under the worlds' names until the worlds' own scenes replace these two lines.
        scenes.Register(SceneNames.Jungle, StandInWorld.For(0));
        scenes.Register(SceneNames.Arctic, StandInWorld.For(1));
        scenes.Register(FixtureLevel.Name, FixtureLevel.Build);
        scenes.Register(DemoScene.Name, DemoScene.Build);
    }
}
