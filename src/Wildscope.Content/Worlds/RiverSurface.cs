using System.Numerics;
using System.Runtime.CompilerServices;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// A river's water as one ribbon along its course, mitred at each bend. Reaches drawn as separate
/// see-through sheets overlapped at the bends, where the water blended twice and showed a dark patch.
/// </summary>
public static class RiverSurface
{
    // Water wider than the bed, so the banks meet it whatever the terrain's slope.
    public const float Margin = 8f;
    // The ripple texture repeats over this many metres before the material's own scale.
    private const float UvMetres = 100f;
    // A sharp bend's mitre would reach far out; past this it is clipped.
    private const float LongestMitre = 2f;

    private static readonly ConditionalWeakTable<WorldLook, Mesh> Built = [];

    /// <summary>The ribbon of <paramref name="look"/>'s river, flat at height 0, in world X and Z.</summary>
    public static Mesh Of(WorldLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return Built.GetValue(look, Build);
    }

    private static Mesh Build(WorldLook look)
    {
        var course = look.River;
        var half = (look.RiverWidth + Margin) / 2f;
        var count = course.Length;
        var positions = new Vector3[count * 2];
        var uvs = new Vector2[count * 2];
        var along = 0f;
        for (var i = 0; i < count; i++)
        {
            var into = i > 0 ? Vector2.Normalize(course[i] - course[i - 1]) : Vector2.Normalize(course[1] - course[0]);
            var outOf = i < count - 1 ? Vector2.Normalize(course[i + 1] - course[i]) : into;
            var tangent = Vector2.Normalize(into + outOf);
            var side = new Vector2(-tangent.Y, tangent.X) * (half / Math.Max(Vector2.Dot(tangent, outOf), 1f / LongestMitre));
            // The ends reach half a width on, as the bed does.
            var centre = course[i] + (i == 0 ? -into * (look.RiverWidth / 2f) : i == count - 1 ? outOf * (look.RiverWidth / 2f) : Vector2.Zero);
            if (i > 0)
            {
                along += Vector2.Distance(course[i], course[i - 1]);
            }
            positions[2 * i] = new Vector3(centre.X + side.X, 0f, centre.Y + side.Y);
            positions[(2 * i) + 1] = new Vector3(centre.X - side.X, 0f, centre.Y - side.Y);
            uvs[2 * i] = new Vector2(0f, along / UvMetres);
            uvs[(2 * i) + 1] = new Vector2(half * 2f / UvMetres, along / UvMetres);
        }
        var indices = new List<int>((count - 1) * 6);
        for (var i = 0; i < count - 1; i++)
        {
            var (a, b, c, d) = (2 * i, (2 * i) + 1, (2 * i) + 2, (2 * i) + 3);
            AddUpward(indices, positions, a, b, c);
            AddUpward(indices, positions, c, b, d);
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        return Mesh.Create(look.Name + " River", positions, normals, uvs, [.. indices]);
    }

    /// <summary>Adds the triangle wound to face up, whichever way the course turns.</summary>
    private static void AddUpward(List<int> indices, Vector3[] positions, int a, int b, int c)
    {
        var up = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]).Y >= 0f;
        indices.AddRange(up ? [a, b, c] : [a, c, b]);
    }
}
