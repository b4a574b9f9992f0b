/*
 * Builds the cage model around its own centre, all in one iron material: twelve bars, a flat disc
 * at each end and a thin chain rising from the top.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The hanging cage of the cage missions: iron bars between two rings, on a chain.</summary>
public static class CageShape
{
    public const string Kind = "Cage";

    public static Model Make(MeshCache meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var iron = new Material(name: "Cage Iron") { Color = new Color(0.3f, 0.28f, 0.26f) };
        var model = new Model(Kind);
        // One bar mesh serves all twelve places. It is 1.6 high and centred, so it ends at ±0.8,
        // just where the discs sit.
        var bar = meshes.Cylinder(0.04f, 1.6f, 6);
        for (var i = 0; i < 12; i++)
        {
            // Bars stand 30° apart: i = 3 gives 90°, so x is about 0 and z is 0.7.
            var a = i * MathF.Tau / 12f;
            model.Add(bar, iron, new Vector3(MathF.Cos(a) * 0.7f, 0f, MathF.Sin(a) * 0.7f));
        }
        model.Add(meshes.Cylinder(0.75f, 0.1f, 12), iron, new Vector3(0f, 0.8f, 0f));
        model.Add(meshes.Cylinder(0.75f, 0.1f, 12), iron, new Vector3(0f, -0.8f, 0f));
        // Centred at 2.3 and 3 long, the chain spans 0.8 to 3.8 and so starts at the upper disc.
        model.Add(meshes.Cylinder(0.03f, 3f, 4), iron, new Vector3(0f, 2.3f, 0f));
        return model;
    }
}
