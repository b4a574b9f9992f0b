using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>Every scene of the game in build order; the first one is where a plain launch starts.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Add(runtime, StartUpScene.Name, StartUpScene.Build);
        Add(runtime, SceneNames.MainMenu, MainMenuScene.Build);
        Add(runtime, SceneNames.LevelSelection, LevelSelectionScene.For(0));
        Add(runtime, SceneNames.StuntsSelection, LevelSelectionScene.For(1));
        Add(runtime, SceneNames.JungleLevelSelection, LevelSelectionScene.For(0));
        Add(runtime, SceneNames.CityLevelSelection, CityLevelSelectionScene.Build);
        Add(runtime, SceneNames.Loading, LoadingScreens.BuildLoading);
        Add(runtime, SceneNames.GamePlay, LoadingScreens.BuildGamePlay);
        Add(runtime, SceneNames.Jungle, JungleLevel.Build);
        Add(runtime, SceneNames.Arctic, ArcticLevel.Build);
        Add(runtime, FixtureLevel.Name, FixtureLevel.Build);
        Add(runtime, DemoScene.Name, DemoScene.Build);
        Add(runtime, CastGallery.Name, CastGallery.Build);
        Add(runtime, GunGallery.Name, GunGallery.Build);
        // What a screen's wait makes ahead for the scene that follows it.
        runtime.Scenes.RegisterPreparation(SceneNames.MainMenu, MainMenuScene.Prepare);
        runtime.Scenes.RegisterPreparation(SceneNames.Jungle, JungleLevel.Prepare);
        runtime.Scenes.RegisterPreparation(SceneNames.Arctic, ArcticLevel.Prepare);
    }

    /// <summary>A scene whose data tables are refused shows the error screen instead of a half-built scene.</summary>
    private static void Add(Runtime runtime, string name, SceneBuilder build) =>
        runtime.Scenes.Register(name, ContentErrorScreen.Guard(build));
}
