/*
 * Joins cross-sections into one mesh, back to front. Build checks the rings, then adds each to a
 * shared MeshBuilder, once where shading runs on and twice where the surface creases. The first
 * vertex of each copy is kept in starts and ends, so Stitch can join a ring's forward copy to the
 * next ring's backward copy. Point k is joined to point k, so all rings must list their points in
 * the same order.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Skins a row of cross-sections along +Z: smooth along the sweep where the surface turns gently,
/// a hard edge where it turns more than the crease angle, a pole where a section shrinks to a point
/// and a flat cap on an open end.
/// </summary>
internal static class SweepMesher
{
    public static Mesh Build(string name, SweepRing[] rings, float creaseDegrees, float uvScale)
    {
        if (rings.Length < 2)
        {
            throw new ArgumentException($"Sweep '{name}' needs at least two sections.", nameof(rings));
        }
        var n = rings[0].Points.Length;
        for (var i = 0; i < rings.Length; i++)
        {
            if (rings[i].Points.Length != n || n < 3)
            {
                throw new ArgumentException($"Sweep '{name}': every section needs the same number of points (3 or more).", nameof(rings));
            }
            // Equal Z is allowed: a lathe's tube has its first two sections at z 0, and that step
            // becomes its flat end face.
            if (i > 0 && rings[i].Z < rings[i - 1].Z)
            {
                throw new ArgumentException($"Sweep '{name}': sections must run from back to front.", nameof(rings));
            }
        }
        var builder = new MeshBuilder();
        // Normals are compared by dot product, so a sharper turn gives a smaller number: 35
        // degrees becomes about 0.819, and anything below is a crease.
        var cosCrease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        // One width for all rings keeps texture columns aligned along the sweep; narrower rings
        // squeeze the same span.
        var width = MaxPerimeter(rings) * uvScale;
        var v = 0f;
        var starts = new int[rings.Length];
        var ends = new int[rings.Length];
        var normals = new Vector3[n];
        for (var i = 0; i < rings.Length; i++)
        {
            if (i > 0)
            {
                v += ProfileStep(rings[i - 1], rings[i]) * uvScale;
            }
            var creased = i > 0 && i < rings.Length - 1 && IsCrease(rings, i, cosCrease);
            if (creased)
            {
                // The copy that ends the segment behind takes that segment's normals, the other
                // takes those of the segment ahead. The buffer can be refilled because AddRing has
                // already passed its values on.
                SideNormals(rings, i, i - 1, normals);
                ends[i] = AddRing(builder, rings[i], normals, width, v);
                SideNormals(rings, i, i, normals);
                starts[i] = AddRing(builder, rings[i], normals, width, v);
            }
            else
            {
                SmoothNormals(rings, i, normals);
                starts[i] = ends[i] = AddRing(builder, rings[i], normals, width, v);
            }
        }
        for (var i = 0; i + 1 < rings.Length; i++)
        {
            Stitch(builder, starts[i], ends[i + 1], n, rings[i].IsPole, rings[i + 1].IsPole);
        }
        if (!rings[0].IsPole)
        {
            AddCap(builder, rings[0], -1f, uvScale);
        }
        if (!rings[^1].IsPole)
        {
            AddCap(builder, rings[^1], 1f, uvScale);
        }
        return builder.Build(name);
    }

    /// <summary>The surface normal of the segment from ring <paramref name="segment"/> to the next, at each point.</summary>
    private static void SegmentNormals(SweepRing[] rings, int segment, Vector3[] into)
    {
        var a = rings[segment];
        var b = rings[segment + 1];
        var dz = b.Z - a.Z;
        for (var k = 0; k < into.Length; k++)
        {
            var normal = a.Normals[k];
            // How far point k moves outward over the segment. With dz 1 and rise 1 the normal
            // tilts 45 degrees backward; with dz 0 it lies along Z, backward when the ring widens
            // and forward when it shrinks.
            var rise = Vector2.Dot(b.At(k) - a.At(k), normal);
            var raw = new Vector3(normal.X * dz, normal.Y * dz, -rise);
            // With neither dz nor rise there is no slope to read, so the ring's own outward normal
            // stands in.
            into[k] = raw.LengthSquared() > 1e-14f ? Vector3.Normalize(raw) : new Vector3(normal, 0f);
        }
    }

    /// <summary>
    /// One point over the limit splits the whole ring, since rings are added as a unit.
    /// </summary>
    private static bool IsCrease(SweepRing[] rings, int i, float cosCrease)
    {
        var before = new Vector3[rings[i].Points.Length];
        var after = new Vector3[rings[i].Points.Length];
        SegmentNormals(rings, i - 1, before);
        SegmentNormals(rings, i, after);
        for (var k = 0; k < before.Length; k++)
        {
            if (Vector3.Dot(before[k], after[k]) < cosCrease)
            {
                return true;
            }
        }
        return false;
    }

    private static void SideNormals(SweepRing[] rings, int ring, int segment, Vector3[] into)
    {
        SegmentNormals(rings, segment, into);
        if (rings[ring].IsPole)
        {
            // A point's shading follows the axis, so a rounded tip stays round.
            var axis = new Vector3(0f, 0f, segment < ring ? 1f : -1f);
            Array.Fill(into, axis);
        }
    }

    private static void SmoothNormals(SweepRing[] rings, int i, Vector3[] into)
    {
        if (i == 0)
        {
            SideNormals(rings, 0, 0, into);
            return;
        }
        if (i == rings.Length - 1)
        {
            SideNormals(rings, i, i - 1, into);
            return;
        }
        var after = new Vector3[into.Length];
        SegmentNormals(rings, i - 1, into);
        SegmentNormals(rings, i, after);
        for (var k = 0; k < into.Length; k++)
        {
            var sum = into[k] + after[k];
            // Nearly opposite normals cancel out and cannot be normalized, so the segment ahead
            // decides.
            into[k] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : after[k];
        }
    }

    private static int AddRing(MeshBuilder builder, SweepRing ring, Vector3[] normals, float width, float v)
    {
        var first = builder.VertexCount;
        var n = ring.Points.Length;
        var pole = ring.IsPole;
        // The extra vertex repeats point 0 at full width, so the texture does not run backwards
        // across the closing strip.
        for (var k = 0; k <= n; k++)
        {
            var at = ring.At(k % n);
            // A pole's vertices sit under the middle of their segment, so each fan triangle shades evenly.
            var u = (pole ? k + 0.5f : k) / n;
            builder.AddVertex(new Vector3(at.X, at.Y, ring.Z), normals[k % n], new Vector2(u * width, v));
        }
        return first;
    }

    /// <summary>
    /// Each strip is two triangles, counter-clockwise seen from outside. At a pole, the one with
    /// two corners on the point would have no area and is left out.
    /// </summary>
    private static void Stitch(MeshBuilder builder, int back, int front, int n, bool backPole, bool frontPole)
    {
        for (var k = 0; k < n; k++)
        {
            var a = back + k;
            var d = a + 1;
            var b = front + k;
            var c = b + 1;
            if (!frontPole)
            {
                builder.AddTriangle(a, c, b);
            }
            if (!backPole)
            {
                builder.AddTriangle(a, d, frontPole ? b : c);
            }
        }
    }

    private static void AddCap(MeshBuilder builder, SweepRing ring, float facing, float uvScale)
    {
        var normal = new Vector3(0f, 0f, facing);
        var centre = builder.AddVertex(new Vector3(ring.Centre, ring.Z), normal, ring.Centre * uvScale);
        var first = builder.VertexCount;
        var n = ring.Points.Length;
        for (var k = 0; k < n; k++)
        {
            var at = ring.At(k);
            builder.AddVertex(new Vector3(at, ring.Z), normal, at * uvScale);
        }
        for (var k = 0; k < n; k++)
        {
            // Caps have no repeated seam vertex, so the last triangle wraps round to the first
            // point.
            var next = first + ((k + 1) % n);
            if (facing > 0f)
            {
                builder.AddTriangle(centre, first + k, next);
            }
            else
            {
                builder.AddTriangle(centre, next, first + k);
            }
        }
    }

    /// <summary>
    /// Texture advances by slanted length: a radius change of 3 over a dz of 4 gives 5, so steep
    /// stretches are not smeared.
    /// </summary>
    private static float ProfileStep(SweepRing a, SweepRing b)
    {
        var dr = b.MeanRadius() - a.MeanRadius();
        var dc = b.Centre - a.Centre;
        var dz = b.Z - a.Z;
        return MathF.Sqrt((dr * dr) + dc.LengthSquared() + (dz * dz));
    }

    private static float MaxPerimeter(SweepRing[] rings)
    {
        var most = 0f;
        foreach (var ring in rings)
        {
            most = MathF.Max(most, ring.Perimeter());
        }
        return most;
    }
}
