using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Every scene of the game in build order; the first one is where a plain launch starts.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Add(runtime, DemoScene.Name, DemoScene.Build);
        Add(runtime, FixtureLevel.Name, FixtureLevel.Build);
        Add(runtime, CastGallery.Name, CastGallery.Build);
        Add(runtime, GunGallery.Name, GunGallery.Build);
    }

    /// <summary>A scene whose data tables are refused shows the error screen instead of a half-built scene.</summary>
    private static void Add(Runtime runtime, string name, SceneBuilder build) =>
        runtime.Scenes.Register(name, ContentErrorScreen.Guard(build));
}
