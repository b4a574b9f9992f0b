using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>Builds a small menu as the content would: a canvas with buttons and panels at known places.</summary>
internal static class MenuUi
{
    public static GameObject Canvas(Scene scene)
    {
        var canvas = scene.CreateObject("MenuCanvas");
        canvas.AddComponent<UiRect>().StretchToParent();
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A button with its own panel, at a point of the reference canvas.</summary>
    public static Button Button(Scene scene, GameObject canvas, string name, float x, float y)
    {
        var obj = scene.CreateObject(name, canvas.Transform);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(160f, 60f));
        obj.AddComponent<Panel>();
        return obj.AddComponent<Button>();
    }

    public static GameObject Panel(Scene scene, GameObject canvas, string name)
    {
        var obj = scene.CreateObject(name, canvas.Transform);
        obj.AddComponent<UiRect>().StretchToParent();
        obj.AddComponent<Panel>().RaycastTarget = false;
        return obj;
    }
}
