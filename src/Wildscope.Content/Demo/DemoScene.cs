using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>A small world to look at until the real scenes exist: terrain, trees and a UI panel.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateObject("Demo Root");
    }
}
