using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Folds a part's far cut into its parent's where its pose moves it less than the cut may stray: from
/// there it is drawn at rest with its parent, saving a copy, and its own cut draws nothing. Ends are
/// folded first, so a part carries what was folded into it and its own swing is measured over all of it.
/// </summary>
internal static class PartFolding
{
    /// <summary>
    /// Folds the parts' cut <paramref name="cut"/>, which may stray <paramref name="stray"/> metres. Reach is taken per
    /// part from the mesh its cuts are thinned from: a thinned cut may have pulled its tip in, which the pose still swings as far.
    /// </summary>
    public static void Fold(RigDesign design, Mesh?[][] cuts, int cut, float stray, Func<string, float>? largestTurn, float[] reach)
    {
        if (largestTurn is null)
        {
            return;
        }
        var carried = (float[])reach.Clone();
        for (var i = cuts.Length - 1; i > 0; i--)
        {
            var part = design.Parts[i];
            var parent = part.Parent is null ? -1 : RigBaker.IndexOf(design, part.Parent);
            if (cuts[i][cut] is not { } mesh || parent < 0 || cuts[parent][cut] is not { } host || Swing(carried[i], largestTurn(part.Name)) > stray)
            {
                continue;
            }
            var offset = part.Pivot - design.Parts[parent].Pivot;
            cuts[parent][cut] = Join(host, mesh, offset);
            cuts[i][cut] = null;
            carried[parent] = MathF.Max(carried[parent], offset.Length() + carried[i]);
        }
    }

    /// <summary>The farthest a vertex of <paramref name="mesh"/> lies from its origin, the part's joint.</summary>
    public static float Reach(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var reach = 0f;
        foreach (var p in mesh.Positions)
        {
            reach = MathF.Max(reach, p.LengthSquared());
        }
        return MathF.Sqrt(reach);
    }

    /// <summary>Metres a point <paramref name="reach"/> from the joint travels when the part turns <paramref name="degrees"/> about it, whatever the axis.</summary>
    public static float Swing(float reach, float degrees) => 2f * reach * MathF.Sin(Math.Min(MathF.Abs(degrees), 180f) * MathF.PI / 360f);
    /// <summary>Both meshes as one, <paramref name="added"/> moved by <paramref name="offset"/>: each stays its own closed surface.</summary>
    private static Mesh Join(Mesh host, Mesh added, Vector3 offset)
    {
        var count = host.VertexCount;
        Vector3[] positions = [.. host.Positions, .. added.Positions.Select(p => p + offset)];
        Vector3[] normals = [.. host.Normals, .. added.Normals];
        Vector2[] uvs = [.. host.Uvs, .. added.Uvs];
        Color[]? colors = host.Colors is { } a && added.Colors is { } b ? [.. a, .. b] : null;
        var indices = new int[host.IndexCount + added.IndexCount];
        for (var i = 0; i < host.IndexCount; i++)
        {
            indices[i] = host.GetIndex(i);
        }
        for (var i = 0; i < added.IndexCount; i++)
        {
            indices[host.IndexCount + i] = added.GetIndex(i) + count;
        }
        return Mesh.Create(host.Name, positions, normals, uvs, indices, colors);
    }
}
