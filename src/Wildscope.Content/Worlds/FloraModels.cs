using System.Collections.Concurrent;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The worlds' plants and rocks, each kind baked once a run into one coloured mesh at three levels of
/// detail (the near cut is the full shape; the far cut has fewer facets; the distant cut is made of the
/// fewest-vertex shapes and, where pieces merge in the outline, fewer of them), shared by every runtime
/// like the cast's meshes.
/// </summary>
public static class FloraModels
{
    private static readonly ConcurrentDictionary<string, Lazy<FloraMeshes>> Baked = new(StringComparer.Ordinal);

    public static FloraMeshes Make(string kind) => Baked.GetOrAdd(kind, k => new Lazy<FloraMeshes>(() => Bake(k))).Value;

    private static FloraMeshes Bake(string kind) => kind switch
    {
        "Broadleaf" => Cuts(Broadleaf, 90f),
        "Palm" => Cuts(Palm, 60f),
        "Bush" => Cuts(d => Bush(d, new Color(0.2f, 0.42f, 0.16f), "Bush"), 20f, 400f),
        "Fern" => Cuts(Fern, 12f, 300f),
        "Rock" => Cuts(d => Rock(d, new Color(0.45f, 0.43f, 0.4f), "Rock"), 20f, 500f),
        "Pine" => Cuts(d => Pine(d, snowy: false), 60f),
        "Snowy Pine" => Cuts(d => Pine(d, snowy: true), 60f),
        "Snow Rock" => Cuts(d => Rock(d, new Color(0.55f, 0.56f, 0.6f), "Snow Rock", snowCap: true), 20f, 500f),
        "Ice Block" => Cuts(d => Rock(d, new Color(0.7f, 0.85f, 0.95f), "Ice Block"), 20f, 500f),
        "Shrub" => Cuts(d => Bush(d, new Color(0.35f, 0.38f, 0.3f), "Shrub"), 20f, 400f),
        _ => throw new ContentException($"no plant or rock \"{kind}\""),
    };

    private static FloraMeshes Cuts(Func<int, FloraShape> shape, float near, float cull = float.PositiveInfinity) =>
        new(shape(0).Bake(), shape(1).Bake(), shape(2).Bake(), near, cull);

    /// <summary>Facets around a part: the near count, or about two thirds of it on the far cut (the distant cut has shapes of its own).</summary>
    private static int Cut(int near, int detail, int fewest) => detail == 0 ? near : Math.Max(fewest, ((near * 2) + 2) / 3);

    private static Mesh Ball(int segments, int rings, int detail) =>
        detail < 2 ? MeshFactory.Sphere(1f, Cut(segments, detail, 4), Cut(rings, detail, 2)) : DistantShapes.Blob(6);

    /// <summary>A flat leaf or frond: a flattened ball near, a flattened diamond from afar.</summary>
    private static Mesh Leaf(int segments, int rings, int detail) =>
        detail == 0 ? MeshFactory.Sphere(1f, segments, rings) : DistantShapes.Blob(4);

    /// <summary>A trunk: a cylinder near, an open tube further out, a thin spindle from afar where its facets are lost.</summary>
    private static void Trunk(FloraShape shape, int detail, int segments, float radius, float height, Color color, Vector3 centre, Quaternion lean)
    {
        if (detail == 0)
        {
            shape.Add(MeshFactory.Cylinder(radius, height, segments), color, centre, lean, Vector3.One);
            return;
        }
        if (detail == 1)
        {
            shape.Add(DistantShapes.Tube(Cut(segments, detail, 3)), color, centre, lean, new Vector3(radius, height, radius));
            return;
        }
        shape.Add(DistantShapes.Blob(4), color, centre, lean, new Vector3(radius * 1.2f, height / 2f, radius * 1.2f));
    }

    private static FloraShape Broadleaf(int detail)
    {
        var bark = new Color(0.36f, 0.27f, 0.18f);
        var leaves = new Color(0.18f, 0.4f, 0.14f);
        var dark = new Color(0.12f, 0.3f, 0.1f);
        var crown = Ball(10, 7, detail);
        var shape = new FloraShape("Broadleaf");
        Trunk(shape, detail, 8, 0.45f, 9f, bark, new Vector3(0f, 4.5f, 0f), Quaternion.Identity);
        shape.Add(crown, dark, new Vector3(0f, 9.5f, 0f), Quaternion.Identity, new Vector3(5f, 3f, 5f))
            .Add(crown, leaves, new Vector3(1.8f, 11f, 1f), Quaternion.Identity, new Vector3(3.4f, 2.4f, 3.4f))
            .Add(crown, leaves, new Vector3(-1.6f, 10.8f, -1.2f), Quaternion.Identity, new Vector3(3.2f, 2.2f, 3.2f));
        if (detail < 2)
        {
            // The topmost crown hides inside the others' outline from afar.
            shape.Add(crown, leaves, new Vector3(0.2f, 12.3f, -0.4f), Quaternion.Identity, new Vector3(2.8f, 2f, 2.8f));
        }
        return shape;
    }

    private static FloraShape Palm(int detail)
    {
        var bark = new Color(0.45f, 0.36f, 0.24f);
        var frond = new Color(0.25f, 0.5f, 0.18f);
        var shape = new FloraShape("Palm");
        // A trunk of short pieces leaning further as it rises; from afar, where it is a pixel wide, half as many longer ones.
        var top = Vector3.Zero;
        var pieces = detail < 2 ? 4 : 2;
        for (var i = 0; i < pieces; i++)
        {
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f + ((i * 4 / pieces) * 0.07f) + (pieces == 2 ? 0.035f : 0f));
            var up = Vector3.Transform(new Vector3(0f, 8.4f / pieces, 0f), lean);
            Trunk(shape, detail, 6, 0.25f, (8.4f / pieces) + 0.1f, bark, top + (up / 2f), lean);
            top += up;
        }
        var leaf = Leaf(8, 4, detail);
        var fronds = detail < 2 ? 7 : 5;
        for (var i = 0; i < fronds; i++)
        {
            var around = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / fronds);
            var droop = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
            var offset = Vector3.Transform(new Vector3(0f, -0.3f, 1.9f), around);
            shape.Add(leaf, frond, top + offset, droop * around, new Vector3(0.55f, 0.1f, 2.2f));
        }
        return shape;
    }

    private static FloraShape Bush(int detail, Color color, string name)
    {
        var light = Color.Lerp(color, new Color(0.5f, 0.6f, 0.3f), 0.25f);
        var ball = Ball(8, 6, detail);
        var shape = new FloraShape(name)
            .Add(ball, color, new Vector3(0f, 0.7f, 0f), Quaternion.Identity, new Vector3(1.4f, 1f, 1.3f))
            .Add(ball, light, new Vector3(0.8f, 0.55f, 0.4f), Quaternion.Identity, new Vector3(0.9f, 0.75f, 0.9f));
        return detail < 2 ? shape.Add(ball, color, new Vector3(-0.7f, 0.5f, -0.5f), Quaternion.Identity, new Vector3(1f, 0.7f, 1f)) : shape;
    }

    private static FloraShape Fern(int detail)
    {
        var frond = new Color(0.24f, 0.48f, 0.16f);
        var shape = new FloraShape("Fern");
        var leaf = Leaf(6, 4, detail);
        var count = detail < 2 ? 6 : 4;
        for (var i = 0; i < count; i++)
        {
            var around = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / count);
            var rise = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
            shape.Add(leaf, frond, Vector3.Transform(new Vector3(0f, 0.35f, 0.6f), around), rise * around, new Vector3(0.22f, 0.05f, 0.8f));
        }
        return shape;
    }

    private static FloraShape Rock(int detail, Color color, string name, bool snowCap = false)
    {
        var lump = Ball(7, 5, detail);
        var shape = new FloraShape(name)
            .Add(lump, color, new Vector3(0f, 0.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f), new Vector3(1.8f, 1.1f, 1.4f))
            .Add(lump, color, new Vector3(1.1f, 0.3f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), new Vector3(0.9f, 0.7f, 0.8f));
        if (snowCap)
        {
            shape.Add(lump, new Color(0.95f, 0.96f, 0.98f), new Vector3(0f, 1.2f, 0f), Quaternion.Identity, new Vector3(1.4f, 0.35f, 1.1f));
        }
        return shape;
    }

    private static FloraShape Pine(int detail, bool snowy)
    {
        var bark = new Color(0.3f, 0.22f, 0.15f);
        var needles = new Color(0.1f, 0.26f, 0.16f);
        var snow = new Color(0.93f, 0.95f, 0.98f);
        var shape = new FloraShape(snowy ? "Snowy Pine" : "Pine");
        Trunk(shape, detail, 6, 0.3f, 4f, bark, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        // Seen from afar, a tier's underside never shows: its cone goes without a base.
        var cone = detail == 0 ? MeshFactory.Cone(1f, 1f, 10) : DistantShapes.Spire(detail == 1 ? 7 : 6);
        for (var i = 0; i < 4; i++)
        {
            var width = 3.2f - (i * 0.7f);
            var y = 2.5f + (i * 2.3f);
            shape.Add(cone, needles, new Vector3(0f, y + 1.6f, 0f), Quaternion.Identity, new Vector3(width, 3.4f, width));
            if (snowy)
            {
                shape.Add(cone, snow, new Vector3(0f, y + 2.4f, 0f), Quaternion.Identity, new Vector3(width * 0.7f, 1.8f, width * 0.7f));
            }
        }
        return shape;
    }
}
