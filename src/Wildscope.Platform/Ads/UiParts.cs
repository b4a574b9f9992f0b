using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>The few UI pieces the local ad SDK draws with: a coloured panel and a label.</summary>
internal static class UiParts
{
    public static UiRect Panel(Runtime runtime, string name, Transform parent, Color color)
    {
        var obj = runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        obj.AddComponent<Panel>().Color = color;
        return rect;
    }

    /// <summary>A text that lets taps through to what lies under it.</summary>
    public static UiRect Label(Runtime runtime, string name, Transform parent, string content, int fontSize, Color color)
    {
        var obj = runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return rect;
    }
}
