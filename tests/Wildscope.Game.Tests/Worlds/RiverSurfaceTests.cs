/*
 * Checks the water mesh that RiverSurface.Of builds from a world's look. The coverage test walks
 * the river's course and asks Covers how many triangles hold each sample in plan view, while the
 * facing test takes each triangle's normal. Both read triangles through Corners, which resolves
 * three indices to positions.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

public sealed class RiverSurfaceTests
{
    public static TheoryData<string> Worlds => new() { "Jungle", "Arctic" };

    private static WorldLook LookOf(string world) => world == "Jungle" ? JungleLevel.Look : ArcticLevel.Look;

    // Every point of the bed, the bends included, lies under the water exactly once: twice would
    // blend the see-through water over itself and show a dark patch.
    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_river_bed_is_covered_by_its_water_once_everywhere(string world)
    {
        var look = LookOf(world);
        var mesh = RiverSurface.Of(look);
        var course = look.River;
        for (var i = 1; i < course.Length; i++)
        {
            var a = course[i - 1];
            var b = course[i];
            var direction = Vector2.Normalize(b - a);
            var across = new Vector2(-direction.Y, direction.X);
            for (var t = 0f; t <= Vector2.Distance(a, b); t += 2f)
            {
                foreach (var side in new[] { -0.5f, 0f, 0.5f })
                {
                    var p = a + (direction * t) + (across * side * look.RiverWidth);
                    // A sample on a seam between two triangles counts 0 strictly and 2 with edges,
                    // and passes. An overlap counts 2 strictly and a gap counts 0 with edges, and
                    // either fails.
                    Assert.True(Covers(mesh, p, inside: true) <= 1 && Covers(mesh, p, inside: false) >= 1,
                        $"{world}: {p} is under the water {Covers(mesh, p, inside: true)} times");
                }
            }
        }
        // The water must also reach back past the first course point: at a width of 10 this
        // samples 4.5 before it.
        Assert.Equal(1, Covers(mesh, course[0] - (Vector2.Normalize(course[1] - course[0]) * (look.RiverWidth * 0.45f)), inside: true));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_water_faces_up(string world)
    {
        var mesh = RiverSurface.Of(LookOf(world));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Corner order decides the sign: edges (0,0,1) then (1,0,0) give Y = 1, and swapped
            // they give -1.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    /// <summary>How many triangles hold the point: strictly inside, or with their edges counted.</summary>
    private static int Covers(Mesh mesh, Vector2 p, bool inside)
    {
        var edge = inside ? 1e-3f : -1e-3f;
        var count = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var (d1, d2, d3) = (Side(p, a, b), Side(p, b, c), Side(p, c, a));
            if ((d1 >= edge && d2 >= edge && d3 >= edge) || (d1 <= -edge && d2 <= -edge && d3 <= -edge))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Twice the signed area of a, b and p in plan, with p.Y measured against world Z. The
    /// tolerance in Covers is therefore an area, not a distance.
    /// </summary>
    private static float Side(Vector2 p, Vector3 a, Vector3 b) => ((b.X - a.X) * (p.Y - a.Z)) - ((b.Z - a.Z) * (p.X - a.X));

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int t) =>
        (mesh.Positions[mesh.GetIndex(3 * t)], mesh.Positions[mesh.GetIndex((3 * t) + 1)], mesh.Positions[mesh.GetIndex((3 * t) + 2)]);
}
