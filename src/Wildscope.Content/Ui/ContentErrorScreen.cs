using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// What a scene shows when its data tables are broken: instead of the half-built level with no
/// interface, a plain screen with the fault (file, entry and field) and a way back to the menu.
/// </summary>
public static class ContentErrorScreen
{
    public const string PanelName = "ContentErrorPnl";
    public const string MessageName = "ContentErrorTxt";
    public const string BackName = "BackToMenuBtn";
    public const string Title = "This level could not be loaded";

    /// <summary>The builder, or the error screen when its content is refused.</summary>
    public static SceneBuilder Guard(SceneBuilder build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return scene =>
        {
            try
            {
                build(scene);
            }
            catch (ContentException ex)
            {
                Show(scene, ex.Message);
            }
        };
    }

    private static void Show(Scene scene, string message)
    {
        var runtime = scene.Runtime;
        runtime.Log.Write($"Scene '{scene.Name}' cannot be played: {LogText.Escape(message)}");
        // The half-built level goes: nothing of it may run behind the screen.
        for (var i = scene.RootObjects.Count - 1; i >= 0; i--)
        {
            runtime.Destroy(scene.RootObjects[i]);
        }
        runtime.Time.TimeScale = 1;
        var canvas = UiKit.Canvas(scene, "ErrorCanvas");
        UiKit.Backdrop(canvas, "Backdrop");
        var panel = UiKit.Panel(canvas, PanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 380f));
        UiKit.Label(panel, "Title", Title, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 60f), UiStyle.HeadingSize, UiStyle.TextGold);
        UiKit.Label(panel, MessageName, message, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(760f, 150f), UiStyle.BodySize);
        UiKit.Button(panel, BackName, "Back to the menu", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 64f), () => SceneExits.Load(runtime, SceneNames.MainMenu));
    }
}
