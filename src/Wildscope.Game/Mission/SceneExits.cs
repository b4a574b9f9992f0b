using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Leaving a scene for another by name: when the build lacks that scene, the player goes to the
/// first scene of the build, where a plain launch starts, instead of staying in a scene whose
/// panels have already closed.
/// </summary>
public static class SceneExits
{
    public static void Load(Runtime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Scenes.IsRegistered(name))
        {
            runtime.Scenes.LoadScene(name);
            return;
        }
        runtime.Log.Write($"Scene '{name}' is not in this build; going to the first scene");
        runtime.Scenes.LoadScene(0);
    }
}
