using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>The few UI pieces the local ad SDK draws with, in its own look: a coloured panel and a label, placed by the caller.</summary>
internal static class UiParts
{
    public static UiRect Panel(Runtime runtime, string name, Transform parent, Color color)
    {
        var obj = runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        UiFactory.Panel(obj, color);
        return rect;
    }

    /// <summary>A text that lets taps through to what lies under it.</summary>
    public static UiRect Label(Runtime runtime, string name, Transform parent, string content, int fontSize, Color color)
    {
        var obj = runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        UiFactory.Label(obj, content, fontSize, color);
        return rect;
    }
}
