/*
 * Hangs a small world-space health display over a creature and gives the creature the HealthBar1
 * that holds it. Add builds the canvas, then the name, the backing and the fill through Child,
 * which anchors each rectangle to its parent's middle. The name has to be created before the
 * backing to remain the canvas's first child.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>A health bar floating over a creature: a world-space canvas whose first child is the name label.</summary>
public static class CreatureBar
{
    public const string BarName = "Health Bar";
    /// <summary>
    /// Scales canvas units to world units: the 160 by 44 canvas measures 1.6 by 0.44 in the world.
    /// </summary>
    public const float WorldUnitsPerUnit = 0.01f;

    /// <summary>Bars float in the world: the HUD and the scope's mask are drawn over them.</summary>
    public const int SortOrder = -10;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static HealthBar1 Add(GameObject creature, string label, float height)
    {
        ArgumentNullException.ThrowIfNull(creature);
        var runtime = creature.Runtime;
        var bar = runtime.CreateObject(BarName, creature.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, height, 0f);
        bar.AddComponent<UiRect>().SizeDelta = new Vector2(160f, 44f);
        var canvas = bar.AddComponent<Canvas>();
        canvas.IsWorldSpace = true;
        canvas.WorldUnitsPerUnit = WorldUnitsPerUnit;
        canvas.SortOrder = SortOrder;
        var name = Child(runtime, bar.Transform, "Name", new Vector2(0f, 12f), new Vector2(160f, 22f)).AddComponent<Text>();
        name.Content = label;
        name.Color = Color.White;
        name.FontSize = 18;
        name.Wrap = false;
        var back = Child(runtime, bar.Transform, "Back", new Vector2(0f, -10f), new Vector2(140f, 14f)).AddComponent<Panel>();
        back.Color = UiStyle.BarBack;
        // The fill is 136 by 10 inside a 140 by 14 backing, which leaves a rim of 2 units on each
        // side.
        var fill = Child(runtime, back.Transform, "Fill", Vector2.Zero, new Vector2(136f, 10f)).AddComponent<Image>();
        fill.Color = new Color(0.85f, 0.2f, 0.15f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        // The component goes on the creature itself and refers to the bar object and the fill
        // image.
        return creature.AddComponent(new HealthBar1 { Health_GO = bar, _healthSlider = fill });
    }

    private static GameObject Child(Runtime runtime, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(Centre, position, size);
        return obj;
    }
}
