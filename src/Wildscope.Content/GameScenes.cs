using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>Every scene of the game in build order; the first one is where a plain launch starts.</summary>
public static class GameScenes
{
    // Builders are plain methods or small closures, so the table is cheap to make before any runtime exists.
    private static readonly (string Name, SceneBuilder Build)[] InBuildOrder =
    [
        (StartUpScene.Name, StartUpScene.Build),
        (SceneNames.MainMenu, MainMenuScene.Build),
        (SceneNames.LevelSelection, LevelSelectionScene.For(0)),
        (SceneNames.StuntsSelection, LevelSelectionScene.For(1)),
        (SceneNames.JungleLevelSelection, LevelSelectionScene.For(0)),
        (SceneNames.CityLevelSelection, CityLevelSelectionScene.Build),
        (SceneNames.Loading, LoadingScreens.BuildLoading),
        (SceneNames.GamePlay, LoadingScreens.BuildGamePlay),
        (SceneNames.Jungle, JungleLevel.Build),
        (SceneNames.Arctic, ArcticLevel.Build),
        (FixtureLevel.Name, FixtureLevel.Build),
        (DemoScene.Name, DemoScene.Build),
        (CastGallery.Name, CastGallery.Build),
        (GunGallery.Name, GunGallery.Build),
    ];

    /// <summary>The scenes' names in build order, known before a runtime is made, so a launch can refuse a wrong one at once.</summary>
    public static IEnumerable<string> Names => InBuildOrder.Select(scene => scene.Name);

    public static bool Contains(string name) => Array.Exists(InBuildOrder, scene => scene.Name == name);

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var (name, build) in InBuildOrder)
        {
            Add(runtime, name, build);
        }
        // What a screen's wait makes ahead for the scene that follows it.
        runtime.Scenes.RegisterPreparation(SceneNames.MainMenu, MainMenuScene.Prepare);
        runtime.Scenes.RegisterPreparation(SceneNames.Jungle, JungleLevel.Prepare);
        runtime.Scenes.RegisterPreparation(SceneNames.Arctic, ArcticLevel.Prepare);
    }

    /// <summary>A scene whose data tables are refused shows the error screen instead of a half-built scene.</summary>
    private static void Add(Runtime runtime, string name, SceneBuilder build) =>
        runtime.Scenes.Register(name, ContentErrorScreen.Guard(build));
}
