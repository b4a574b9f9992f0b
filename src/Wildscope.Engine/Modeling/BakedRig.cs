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
