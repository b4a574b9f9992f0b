/*
 * Builds a sample health bar as a canvas in the world: a dark back, a red fill inside it and a
 * name above. Build makes the objects once with fixed contents, and Child centres each part on its
 * parent before applying the offset.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>A health bar standing in the world, the way bars float over creatures in the game.</summary>
public static class DemoMarker
{
    public const float BarShare = 0.7f;

    /// <summary>
    /// The view direction must not be zero, or the marker would be told to look at its own
    /// position.
    /// </summary>
    public static void Build(Scene scene, Vector3 position, Vector3 viewDirection)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var marker = scene.CreateObject("Demo Marker");
        marker.Transform.Position = position;
        // A world canvas faces where the camera looks, so its x runs to the viewer's right.
        marker.Transform.LookAt(position + viewDirection);
        marker.AddComponent<UiRect>().SizeDelta = new Vector2(160f, 40f);
        var canvas = marker.AddComponent<Canvas>();
        canvas.IsWorldSpace = true;
        // Scales the canvas to 160 × 0.04 = 6.4 world units wide and 40 × 0.04 = 1.6 high.
        canvas.WorldUnitsPerUnit = 0.04f;
        var back = Child(scene, marker.Transform, "Demo Marker Back", new Vector2(0f, -6f), new Vector2(160f, 16f));
        back.AddComponent<Panel>().Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        // The fill is 4 units smaller than the back each way, which leaves a dark border of 2 on
        // every side. At a share of 0.7 it shows 156 × 0.7 = 109.2 units.
        var fill = Child(scene, back.Transform, "Demo Marker Fill", Vector2.Zero, new Vector2(156f, 12f)).AddComponent<Image>();
        fill.Color = new Color(0.85f, 0.2f, 0.15f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = BarShare;
        var label = Child(scene, marker.Transform, "Demo Marker Label", new Vector2(0f, 14f), new Vector2(160f, 24f)).AddComponent<Text>();
        label.Content = "Deer";
        label.Color = Color.White;
        label.FontSize = 20;
        label.Wrap = false;
    }

    private static GameObject Child(Scene scene, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }
}
