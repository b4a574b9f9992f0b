/*
 * Checks that thinning a mesh removes triangles without spoiling its shape, topology, colours or
 * open rims. Most tests bake a solid from a distance shape, simplify it with a tolerance in
 * metres, and compare the result with the dense mesh or with the shape itself. The ring, the
 * tetrahedron and the flat sheet are built by hand, because their exact vertex layout matters. The
 * helpers at the end check closure and facing, measure volume and build those solids. Closure is
 * judged by vertex index, so it holds only for meshes whose neighbouring triangles share vertices.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class MeshSimplifierTests
{
    private static readonly Coat Plain = new(new Color(0.5f, 0.4f, 0.3f), new Color(0.9f, 0.9f, 0.8f)) { Grain = 0f };

    // Blended cuts that move the vertices they keep must hold the shape as well.
    public static TheoryData<string, float, bool> Cuts => new()
    {
        { "sphere", 0.005f, false },
        { "sphere", 0.05f, false },
        { "capsule", 0.02f, false },
        { "blend", 0.02f, false },
        { "box", 0.01f, false },
        { "dumbbell", 0.02f, false },
        { "sphere", 0.05f, true },
        { "capsule", 0.02f, true },
        { "box", 0.01f, true },
        { "dumbbell", 0.02f, true },
    };

    /// <summary>
    /// An unlisted name falls through to the dumbbell, so a new shape in Cuts needs its own arm
    /// here.
    /// </summary>
    private static SdfShape ShapeOf(string name) => name switch
    {
        "sphere" => new SdfShape().Sphere(Vector3.Zero, 0.5f),
        "capsule" => new SdfShape().Capsule(new Vector3(-0.4f, 0f, 0f), new Vector3(0.4f, 0.2f, 0f), 0.2f),
        "box" => new SdfShape().Box(Vector3.Zero, new Vector3(0.5f, 0.3f, 0.4f), 0.08f),
        "blend" => new SdfShape().Sphere(new Vector3(-0.3f, 0f, 0f), 0.3f).Sphere(new Vector3(0.3f, 0.1f, 0f), 0.25f, 0.15f),
        // Two balls on a thin bar: a careless fold pinches the bar to a point.
        _ => new SdfShape().Sphere(new Vector3(-0.5f, 0f, 0f), 0.3f).Sphere(new Vector3(0.5f, 0f, 0f), 0.3f)
            .Capsule(new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), 0.05f),
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_thinned_shape_stays_closed_faces_out_and_keeps_near_its_surface(string name, float tolerance, bool blend)
    {
        var shape = ShapeOf(name);
        var mesh = SurfaceNets.Bake(name, shape, 0.03f, Plain, Vector3.Zero);

        // The flag switches blending and moving together, so the rows cover both off or both on,
        // not one alone.
        var thin = MeshSimplifier.Simplify(mesh, tolerance, "Thin", blend, move: blend);

        Assert.Equal("Thin", thin.Name);
        // Four triangles is the least that can close a solid, and at least a third of the dense
        // mesh must have gone.
        Assert.InRange(thin.TriangleCount, 4, mesh.TriangleCount * 2 / 3);
        AssertClosedAndOutward(thin);
        // Thinning may cost or add up to 15 percent of the volume; a pinched bar or a lost ball
        // end would show up here or in the distance checks.
        Assert.Equal(Volume(mesh), Volume(thin), 0.15f * Volume(mesh));
        for (var t = 0; t < thin.IndexCount; t += 3)
        {
            var centre = (thin.Positions[thin.GetIndex(t)] + thin.Positions[thin.GetIndex(t + 1)] + thin.Positions[thin.GetIndex(t + 2)]) / 3f;
            // The centre is tested because a flat triangle across a curved surface can stray from
            // it there even when its corners lie on it. For a tolerance of 0.02 the limit is 0.07
            // m.
            Assert.True(MathF.Abs(shape.Distance(centre)) < (tolerance * 3f) + 0.01f, $"triangle {t / 3} lies {shape.Distance(centre)} m off {name}");
        }
        // Every vertex meshed lies near the thinned surface: no tip or rim pulled in (rounded box edges stray most, about twice the tolerance).
        Assert.All(mesh.Positions.Where((_, i) => i % 3 == 0), p => Assert.True(MathF.Abs(SurfaceDistance(thin, p)) < (tolerance * 2.5f) + 0.003f, $"{p} is {SurfaceDistance(thin, p)} m off the cut"));
    }

    /// <summary>How far <paramref name="p"/> lies from the nearest triangle of <paramref name="mesh"/>.</summary>
    private static float SurfaceDistance(Mesh mesh, Vector3 p)
    {
        // Starts at infinity so that the first triangle replaces it; a mesh without triangles
        // would return infinity.
        var best = float.PositiveInfinity;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.GetIndex(t)], b = mesh.Positions[mesh.GetIndex(t + 1)], c = mesh.Positions[mesh.GetIndex(t + 2)];
            // A triangle without area would give a NaN normal. The caller runs
            // AssertClosedAndOutward first, which fails on such a triangle.
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Drops p straight onto the triangle's plane by taking away its height along the
            // normal.
            var onPlane = p - (Vector3.Dot(p - a, normal) * normal);
            // Inside the triangle the plane is nearest; outside it, the nearest of its three edges.
            var inside = Vector3.Dot(Vector3.Cross(b - a, onPlane - a), normal) >= 0f && Vector3.Dot(Vector3.Cross(c - b, onPlane - b), normal) >= 0f
                && Vector3.Dot(Vector3.Cross(a - c, onPlane - c), normal) >= 0f;
            var d = inside ? Vector3.Distance(p, onPlane) : MathF.Min(ToSegment(p, a, b), MathF.Min(ToSegment(p, b, c), ToSegment(p, c, a)));
            best = MathF.Min(best, d);
        }
        return best;
    }

    private static float ToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        // Projects p on the line through a and b and clamps to the ends. With a = (0, 0, 0), b =
        // (2, 0, 0) and p = (3, 1, 0), t is 6 / 4 = 1.5, clamped to 1, so the distance is measured
        // to b. The floor under the divisor avoids 0 / 0 when both ends coincide, and t is then 0.
        var t = Math.Clamp(Vector3.Dot(p - a, b - a) / MathF.Max((b - a).LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.Distance(p, a + ((b - a) * t));
    }

    [Fact]
    public void More_tolerance_leaves_fewer_triangles_and_none_leaves_a_sphere_nearly_whole()
    {
        var mesh = SurfaceNets.Bake("Ball", ShapeOf("sphere"), 0.03f, Plain, Vector3.Zero);

        // All four cuts start from the same dense mesh, so the counts differ by tolerance alone.
        var counts = new[] { 0f, 0.002f, 0.01f, 0.05f }.Select(t => MeshSimplifier.Simplify(mesh, t, "Ball").TriangleCount).ToArray();

        // Zero tolerance may still fold what costs nothing, but no more than about a tenth of the
        // triangles.
        Assert.InRange(counts[0], mesh.TriangleCount * 9 / 10, mesh.TriangleCount);
        Assert.True(counts[0] > counts[1] && counts[1] > counts[2] && counts[2] > counts[3], string.Join(", ", counts));
        // Half a metre across within 5 cm is a few dozen triangles, not thousands.
        Assert.InRange(counts[3], 8, 200);
    }

    [Fact]
    public void Paint_and_coat_patches_keep_their_colours()
    {
        var eye = new Paint(new Color(0.05f, 0.05f, 0.05f));
        var spot = new Coat(new Color(0.1f, 0.3f, 0.9f), new Color(0.1f, 0.3f, 0.9f)) { Grain = 0f };
        // The eye's centre is about 0.43 m from the middle of a head of radius 0.4, so it bulges
        // out and has a surface of its own to paint.
        var head = new SdfShape().Sphere(Vector3.Zero, 0.4f).Sphere(new Vector3(0f, 0.2f, 0.38f), 0.08f, 0.02f, eye);
        var mesh = SurfaceNets.Bake("Head", [new SurfacePiece(head, Plain), new SurfacePiece(new SdfShape().Sphere(new Vector3(0f, -0.4f, 0f), 0.15f), spot)],
            0.025f, Vector3.Zero);

        var thin = MeshSimplifier.Simplify(mesh, 0.02f, "Head");

        Assert.True(thin.TriangleCount * 2 < mesh.TriangleCount);
        AssertClosedAndOutward(thin);
        var colours = thin.Colors!;
        // The eye keeps untinted black vertices where it is, the spot its blue below, and the coat stays the coat.
        var painted = Enumerable.Range(0, thin.VertexCount).Where(i => colours[i].A == 0f).ToArray();
        // Alpha 0 is what tells painted vertices from coat. Too few would mean that the eye was
        // folded away, too many that it was not thinned.
        Assert.InRange(painted.Length, 3, 60);
        Assert.All(painted, i => Assert.True(Vector3.Distance(thin.Positions[i], new Vector3(0f, 0.2f, 0.38f)) < 0.13f));
        // The head ends at y = -0.4 and the spot's ball reaches -0.55, so below -0.45 there is
        // only spot surface.
        Assert.Contains(Enumerable.Range(0, thin.VertexCount), i => colours[i].B > 0.8f && thin.Positions[i].Y < -0.45f);
        // The spot's ball ends at y = -0.25, so blue on a coat vertex above zero must have been
        // carried there by a fold.
        Assert.All(Enumerable.Range(0, thin.VertexCount).Where(i => thin.Positions[i].Y > 0f && colours[i].A > 0f),
            i => Assert.True(colours[i].B < 0.8f, $"vertex {i} took the spot's colour"));
        // Without blending, a kept vertex must hold one of the dense mesh's colours exactly; an
        // averaged colour would fail here.
        Assert.All(Enumerable.Range(0, thin.VertexCount), i => Assert.Contains(colours[i], mesh.Colors!));
    }

    [Fact]
    public void Blended_stripes_finer_than_a_pixel_fold_into_their_mean_while_a_wide_patch_and_the_mean_colour_stay()
    {
        // Stripes about 4 cm wide on a metre-wide ball, and a blue patch 30 cm across, cut for 8 cm pixels.
        var striped = new Coat(new Color(0.9f, 0.5f, 0.1f), new Color(0.9f, 0.5f, 0.1f))
        {
            Grain = 0f, Pattern = CoatPattern.Stripes, Marking = Color.Black, Frequency = 12f, Coverage = 0.3f,
        };
        var patch = new Coat(new Color(0.1f, 0.3f, 0.9f), new Color(0.1f, 0.3f, 0.9f)) { Grain = 0f };
        var mesh = SurfaceNets.Bake("Ball", [new SurfacePiece(ShapeOf("sphere"), striped), new SurfacePiece(new SdfShape().Sphere(new Vector3(0f, 0f, 0.45f), 0.15f), patch)],
            0.03f, Vector3.Zero);

        var kept = MeshSimplifier.Simplify(mesh, 0.08f, "Kept");
        // Same mesh and tolerance as the cut above, so the difference in triangles comes from
        // blending alone.
        var blended = MeshSimplifier.Simplify(mesh, 0.08f, "Blended", blend: true);

        AssertClosedAndOutward(blended);
        // Blending must leave fewer than two thirds of the triangles that the colour-keeping cut
        // needs, since it need not follow the stripes' borders.
        Assert.True(blended.TriangleCount * 3 < kept.TriangleCount * 2, $"{blended.TriangleCount} triangles blended, {kept.TriangleCount} keeping every colour");
        // Folding stripes into their mean should leave the overall colour alone. Red, green and
        // blue may each drift by less than 0.04; alpha is not compared.
        var off = Vector4.Abs(MeanColour(blended) - MeanColour(mesh));
        Assert.True(off.X < 0.04f && off.Y < 0.04f && off.Z < 0.04f, $"mean colour {MeanColour(blended)}, meshed {MeanColour(mesh)}");
        // The patch spans a dozen pixels: something blue is still drawn where it is.
        Assert.Contains(Enumerable.Range(0, blended.VertexCount), i => blended.Colors![i].B > 0.6f && blended.Positions[i].Z > 0.4f);
    }

    /// <summary>
    /// Averages the corner colours weighted by triangle area, so that a cut with few large
    /// triangles can be compared with a dense mesh. A plain vertex average would favour the finely
    /// meshed places.
    /// </summary>
    private static Vector4 MeanColour(Mesh mesh)
    {
        var sum = Vector4.Zero;
        var area = 0f;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            int a = mesh.GetIndex(t), b = mesh.GetIndex(t + 1), c = mesh.GetIndex(t + 2);
            // The length of the cross product is twice the area. The factor cancels, because the
            // same size weighs the sum and the divisor.
            var size = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]).Length();
            foreach (var corner in new[] { mesh.Colors![a], mesh.Colors[b], mesh.Colors[c] })
            {
                sum += new Vector4(corner.R, corner.G, corner.B, corner.A) * (size / 3f);
            }
            area += size;
        }
        return sum / area;
    }

    [Fact]
    public void A_ring_keeps_its_hole_and_a_tetrahedron_folds_no_further()
    {
        // A tolerance of 10 m dwarfs the ring, which is 2.6 m across, so distance cannot stop the
        // folding and only the rules on topology and facing can.
        var ring = MeshSimplifier.Simplify(Torus(24, 12), 10f, "Ring");
        var tetrahedron = MeshSimplifier.Simplify(Tetrahedron(), 10f, "Tetrahedron");

        AssertClosedAndOutward(ring);
        // A closed surface with one hole: vertices - edges + faces = 0, whatever the count left.
        Assert.Equal(0, ring.VertexCount - (ring.IndexCount / 2) + ring.TriangleCount);
        // The ring starts with 24 * 12 * 2 = 576 triangles, so it must shrink a lot and still keep
        // its hole.
        Assert.InRange(ring.TriangleCount, 6, 100);
        // Four faces are the fewest a closed solid can have; one more fold would flatten it.
        Assert.Equal(4, tetrahedron.TriangleCount);
        AssertClosedAndOutward(tetrahedron);
    }

    [Fact]
    public void An_open_edge_stays_where_it_was()
    {
        // A flat sheet of 10 x 10 squares: its inside folds away, its rim is never moved.
        const int N = 10;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var z = 0; z <= N; z++)
        {
            for (var x = 0; x <= N; x++)
            {
                positions.Add(new Vector3(x * 0.1f, 0f, z * 0.1f));
            }
        }
        for (var z = 0; z < N; z++)
        {
            for (var x = 0; x < N; x++)
            {
                // A row holds N + 1 vertices, so the one below is N + 1 further on. For x = 2, z =
                // 1, a is 13 and the square becomes (13, 24, 14) and (14, 24, 25), both wound to
                // face up like the normals.
                var a = (z * (N + 1)) + x;
                indices.AddRange([a, a + N + 1, a + 1, a + 1, a + N + 1, a + N + 2]);
            }
        }
        var sheet = Mesh.Create("Sheet", [.. positions], [.. positions.Select(_ => Vector3.UnitY)], new Vector2[positions.Count], [.. indices]);

        var thin = MeshSimplifier.Simplify(sheet, 0.01f, "Sheet");

        Assert.True(thin.TriangleCount < sheet.TriangleCount / 2);
        // Coordinates run from 0 to 1 in steps of 0.1, so a margin of 0.01 picks the outermost
        // points despite rounding.
        var rim = positions.Where(p => p.X is < 0.01f or > 0.99f || p.Z is < 0.01f or > 0.99f).ToArray();
        // Guards the test's own selection: a 10 by 10 sheet has 40 rim points, and an empty choice
        // would let the next check pass without testing anything.
        Assert.Equal(4 * N, rim.Length);
        Assert.All(rim, p => Assert.Contains(thin.Positions, q => Vector3.DistanceSquared(p, q) < 1e-10f));
        // All 40 rim vertices stay, and at most 10 of the 81 inner ones may remain.
        Assert.InRange(thin.VertexCount, 4 * N, (4 * N) + 10);
    }

    /// <summary>
    /// Walks the triangles once, collecting directed edges by vertex index, then looks for each
    /// edge's reverse. In a closed surface with consistent winding, two neighbours run along their
    /// shared edge in opposite directions.
    /// </summary>
    private static void AssertClosedAndOutward(Mesh mesh)
    {
        var directed = new HashSet<(int, int)>();
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            int a = mesh.GetIndex(t), b = mesh.GetIndex(t + 1), c = mesh.GetIndex(t + 2);
            Assert.True(a != b && b != c && c != a, $"triangle {t / 3} is folded flat");
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The face is compared with the sum of its corner normals, so one normal may lean away
            // at a sharp edge without failing the triangle.
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"triangle {t / 3} faces inward");
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                // Add returns false for a repeat, which means a third triangle on the edge or a
                // neighbour wound the wrong way.
                Assert.True(directed.Add(edge), $"edge {edge} is used twice the same way");
            }
        }
        // Every edge is met once each way: no hole, no fin, no surface turned inside out.
        Assert.All(directed, e => Assert.Contains((e.Item2, e.Item1), directed));
        // A solid turned inside out together with its normals would pass the checks above; its
        // negative volume gives it away.
        Assert.True(Volume(mesh) > 0f);
    }

    private static float Volume(Mesh mesh)
    {
        var volume = 0f;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            // Adds the signed volume of the tetrahedron between the origin and each triangle.
            // Parts outside the solid cancel, so the total is right only for a closed mesh, and it
            // is positive when the triangles wind outward. The tetrahedron below gives 4 / 6 per
            // face, about 2.67 in all.
            volume += Vector3.Dot(mesh.Positions[mesh.GetIndex(t)], Vector3.Cross(mesh.Positions[mesh.GetIndex(t + 1)], mesh.Positions[mesh.GetIndex(t + 2)])) / 6f;
        }
        return volume;
    }

    private static Mesh Torus(int around, int across)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var i = 0; i < around; i++)
        {
            var u = i * MathF.Tau / around;
            for (var j = 0; j < across; j++)
            {
                var v = j * MathF.Tau / across;
                // Here u runs around the ring and v around the tube. The normal points from the
                // tube's centre line, a circle of radius 1, and also places the vertex 0.3 out
                // from it.
                var normal = new Vector3(MathF.Cos(u) * MathF.Cos(v), MathF.Sin(v), MathF.Sin(u) * MathF.Cos(v));
                positions.Add(new Vector3(MathF.Cos(u), 0f, MathF.Sin(u)) + (normal * 0.3f));
                normals.Add(normal);
            }
        }
        var indices = new List<int>();
        for (var i = 0; i < around; i++)
        {
            for (var j = 0; j < across; j++)
            {
                // The modulo joins the last step to the first, so the seam shares vertices and the
                // mesh is closed by index. For 24 by 12 at i = 23, j = 11 the corners are a = 287,
                // b = 11, c = 0 and d = 276.
                int a = (i * across) + j, b = (((i + 1) % around) * across) + j;
                int c = (((i + 1) % around) * across) + ((j + 1) % across), d = (i * across) + ((j + 1) % across);
                indices.AddRange([a, d, c, a, c, b]);
            }
        }
        return Mesh.Create("Torus", [.. positions], [.. normals], new Vector2[positions.Count], [.. indices]);
    }

    private static Mesh Tetrahedron()
    {
        // These are alternate corners of a cube centred on the origin, so each position,
        // normalised, serves as its outward normal.
        Vector3[] positions = [new(1f, 1f, 1f), new(1f, -1f, -1f), new(-1f, 1f, -1f), new(-1f, -1f, 1f)];
        return Mesh.Create("Tetrahedron", positions, [.. positions.Select(Vector3.Normalize)], new Vector2[4], [0, 1, 2, 0, 2, 3, 0, 3, 1, 1, 3, 2]);
    }
}
