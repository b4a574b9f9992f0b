using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Every scene of the game in build order; the first one is where a plain launch starts.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(FixtureLevel.Name, FixtureLevel.Build);
        runtime.Scenes.Register(JungleLevel.Name, JungleLevel.Build);
        runtime.Scenes.Register(ArcticLevel.Name, ArcticLevel.Build);
    }
}
