namespace Wildscope.Engine;

/// <summary>A rig meshed once: its parts in the order the rig lists them, parents first, shared by every creature of its kind.</summary>
public sealed class BakedRig
{
    public BakedRig(string name, IReadOnlyList<BakedPart> parts)
    {
        Name = name;
        Parts = parts;
    }

    public string Name { get; }

    public IReadOnlyList<BakedPart> Parts { get; }

    /// <summary>The whole body at rest in one mesh about the first part's joint, the first part's cut from <see cref="CoarseDistance"/>; null when none was baked.</summary>
    public Mesh? Coarse { get; init; }

    /// <summary>Metres at a 60 degree view from which <see cref="Coarse"/> stands in for the parts: where its cell shrinks to about two pixels.</summary>
    public float CoarseDistance { get; init; } = float.PositiveInfinity;

    /// <summary>The whole body thinner still, drawn instead of <see cref="Coarse"/> from twice its distance; null when none was baked.</summary>
    public Mesh? Faint { get; init; }

    /// <summary>Metres at a 60 degree view from which each cut of the parts is drawn, the near meshes from 0: every part's cuts follow these.</summary>
    public IReadOnlyList<float> CutFrom { get; init; } = [0f];

    /// <summary>The farthest a part's joint lies from the first part's at rest.</summary>
    public float Reach
    {
        get
        {
            var rest = new System.Numerics.Vector3[Parts.Count];
            var reach = 0f;
            for (var i = 0; i < rest.Length; i++)
            {
                var part = Parts[i];
                rest[i] = part.ParentIndex < 0 ? System.Numerics.Vector3.Zero : rest[part.ParentIndex] + part.LocalPosition;
                reach = MathF.Max(reach, rest[i].Length());
            }
            return reach;
        }
    }

    /// <summary>Vertices of the near meshes, the cost of one creature close up.</summary>
    public int VertexCount
    {
        get
        {
            var count = 0;
            foreach (var part in Parts)
            {
                count += part.Mesh?.VertexCount ?? 0;
            }
            return count;
        }
    }

    /// <summary>Triangles the parts draw (the whole body's, from <see cref="CoarseDistance"/>) at cut <paramref name="cut"/>.</summary>
    public int TrianglesAt(int cut)
    {
        var count = 0;
        foreach (var part in Parts)
        {
            count += part.Cuts?.Meshes[cut]?.TriangleCount ?? 0;
        }
        return count;
    }

    /// <summary>Copies the parts draw at cut <paramref name="cut"/>.</summary>
    public int CopiesAt(int cut)
    {
        var count = 0;
        foreach (var part in Parts)
        {
            count += part.Cuts?.Meshes[cut] is null ? 0 : 1;
        }
        return count;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < Parts.Count; i++)
        {
            if (Parts[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
