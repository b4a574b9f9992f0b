using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Solids joined with a smooth minimum, in a creature's resting space (metres, Y up, +Z forward).
/// Build one per part of a rig and hand it to <see cref="SurfaceNets"/>; the calls chain.
/// </summary>
public sealed class SdfShape
{
    private readonly List<SdfPrimitive> _primitives = [];
    private Bounds[] _reach = [];

    public IReadOnlyList<SdfPrimitive> Primitives => _primitives;

    /// <summary>The smallest radius among the solids, so a mesher can pick a cell that resolves it.</summary>
    public float Thinnest { get; private set; } = float.PositiveInfinity;

    public SdfShape Ellipsoid(Vector3 centre, Vector3 radii, float blend = 0f, Paint? paint = null, Quaternion? turn = null) =>
        Add(new SdfPrimitive(SdfKind.Ellipsoid, centre, centre, radii, 0f, 0f, turn ?? Quaternion.Identity, blend, false, paint),
            Math.Min(radii.X, Math.Min(radii.Y, radii.Z)));

    public SdfShape Sphere(Vector3 centre, float radius, float blend = 0f, Paint? paint = null) =>
        Ellipsoid(centre, new Vector3(radius), blend, paint);

    /// <summary>A cone from a sphere at <paramref name="a"/> to one at <paramref name="b"/>; equal radii make a capsule.</summary>
    public SdfShape Cone(Vector3 a, Vector3 b, float radiusA, float radiusB, float blend = 0f, Paint? paint = null) =>
        Add(new SdfPrimitive(SdfKind.RoundCone, a, b, Vector3.Zero, radiusA, radiusB, Quaternion.Identity, blend, false, paint),
            Math.Min(radiusA, radiusB));

    public SdfShape Capsule(Vector3 a, Vector3 b, float radius, float blend = 0f, Paint? paint = null) =>
        Cone(a, b, radius, radius, blend, paint);

    /// <summary>A chain of cones through the points, radii from first to last: tails, trunks, horns, antler tines.</summary>
    public SdfShape Chain(ReadOnlySpan<Vector3> points, float firstRadius, float lastRadius, float blend = 0f, Paint? paint = null)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var t0 = i / (float)(points.Length - 1);
            var t1 = (i + 1) / (float)(points.Length - 1);
            var r0 = firstRadius + ((lastRadius - firstRadius) * t0);
            var r1 = firstRadius + ((lastRadius - firstRadius) * t1);
            Cone(points[i], points[i + 1], r0, r1, i == 0 ? blend : Math.Min(r0, r1) * 0.5f, paint);
        }
        return this;
    }

    public SdfShape Box(Vector3 centre, Vector3 halfSize, float rounding, float blend = 0f, Paint? paint = null, Quaternion? turn = null) =>
        Add(new SdfPrimitive(SdfKind.RoundBox, centre, centre, halfSize, rounding, 0f, turn ?? Quaternion.Identity, blend, false, paint),
            Math.Max(rounding, Math.Min(halfSize.X, Math.Min(halfSize.Y, halfSize.Z))));

    public SdfShape Cylinder(Vector3 a, Vector3 b, float radius, float rounding, float blend = 0f, Paint? paint = null) =>
        Add(new SdfPrimitive(SdfKind.Cylinder, a, b, Vector3.Zero, radius, rounding, Quaternion.Identity, blend, false, paint),
            Math.Min(radius, Vector3.Distance(a, b) * 0.5f));

    /// <summary>Carves an ellipsoid out of what is there so far (eye sockets, a cockpit).</summary>
    public SdfShape CarveEllipsoid(Vector3 centre, Vector3 radii, float blend = 0f, Quaternion? turn = null) =>
        Add(new SdfPrimitive(SdfKind.Ellipsoid, centre, centre, radii, 0f, 0f, turn ?? Quaternion.Identity, blend, true, null), float.PositiveInfinity);

    /// <summary>Signed distance of the whole shape: negative inside.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector3 p)
    {
        var reach = Reach();
        var primitives = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_primitives);
        var d = float.PositiveInfinity;
        for (var i = 0; i < primitives.Length; i++)
        {
            ref readonly var primitive = ref primitives[i];
            // A solid whose box is further than the blend beyond what is there cannot change the result.
            if (i > 0 && BoxDistance(reach[i], p) > (primitive.Carve ? primitive.Blend : d + primitive.Blend))
            {
                continue;
            }
            var di = primitive.Distance(p);
            d = i == 0 ? di : primitive.Carve ? SmoothCarve(d, di, primitive.Blend) : SmoothUnion(d, di, primitive.Blend);
        }
        return d;
    }

    /// <summary>The painted primitive whose surface is nearest, or null where the coat shows.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Paint? PaintAt(Vector3 p)
    {
        var reach = Reach();
        var primitives = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_primitives);
        var best = float.PositiveInfinity;
        Paint? paint = null;
        for (var i = 0; i < primitives.Length; i++)
        {
            ref readonly var primitive = ref primitives[i];
            if (primitive.Carve || BoxDistance(reach[i], p) > best)
            {
                continue;
            }
            var d = primitive.Distance(p);
            if (d < best)
            {
                best = d;
                paint = primitive.Paint;
            }
        }
        return paint;
    }

    /// <summary>Around every solid (carvings only remove).</summary>
    public Bounds Bounds
    {
        get
        {
            Bounds? all = null;
            foreach (var primitive in _primitives)
            {
                if (!primitive.Carve)
                {
                    all = all is { } b ? b.Union(primitive.Bounds) : primitive.Bounds;
                }
            }
            return all ?? default;
        }
    }

    /// <summary>The polynomial smooth minimum: a fillet of width <paramref name="k"/> where two solids meet.</summary>
    public static float SmoothUnion(float a, float b, float k)
    {
        if (k <= 0f)
        {
            return Math.Min(a, b);
        }
        var h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
        return (b * (1f - h)) + (a * h) - (k * h * (1f - h));
    }

    public static float SmoothCarve(float a, float b, float k)
    {
        if (k <= 0f)
        {
            return Math.Max(a, -b);
        }
        var h = Math.Clamp(0.5f - (0.5f * (a + b) / k), 0f, 1f);
        return (a * (1f - h)) + (-b * h) + (k * h * (1f - h));
    }

    private Bounds[] Reach()
    {
        if (_reach.Length != _primitives.Count)
        {
            _reach = new Bounds[_primitives.Count];
            for (var i = 0; i < _reach.Length; i++)
            {
                _reach[i] = _primitives[i].Bounds;
            }
        }
        return _reach;
    }

    private static float BoxDistance(in Bounds box, Vector3 p)
    {
        var outside = Vector3.Max(Vector3.Max(box.Min - p, p - box.Max), Vector3.Zero);
        return outside.Length();
    }

    private SdfShape Add(SdfPrimitive primitive, float thickness)
    {
        _primitives.Add(primitive);
        Thinnest = Math.Min(Thinnest, thickness);
        return this;
    }
}
