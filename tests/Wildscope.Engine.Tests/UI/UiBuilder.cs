/*
 * Gives the UI tests short ways to make a canvas, a placed element, a button or a panel. Button
 * and Panel both go through Element, which creates the child object and places it, and then add
 * their own components. An object belongs to the runtime of the parent it is given.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

/// <summary>Builds small UI trees for tests, as a scene builder would.</summary>
internal static class UiBuilder
{
    /// <summary>
    /// The canvas object has no parent. Tests fetch a UiRect from it without adding one, so they
    /// rely on Canvas bringing its own.
    /// </summary>
    public static Canvas Canvas(Runtime runtime, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = runtime.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element placed by its bottom-left corner, in the parent's units.</summary>
    public static GameObject Element(Component parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.Runtime.CreateObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    public static Button Button(Component parent, string name, float x, float y, float width = 200f, float height = 80f)
    {
        var obj = Element(parent, name, x, y, width, height);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    public static Panel Panel(Component parent, string name, float x, float y, float width, float height)
    {
        var panel = Element(parent, name, x, y, width, height).AddComponent<Panel>();
        panel.Color = new Color(0f, 0f, 0f, 0.5f);
        return panel;
    }
}
