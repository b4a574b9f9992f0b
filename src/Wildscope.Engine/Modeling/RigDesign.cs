using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// How a kind of creature or machine is built: its jointed parts, its coat and the grid cell its
/// shapes are meshed on. Parents come before their children.
/// </summary>
public sealed class RigDesign
{
    private readonly List<RigPart> _parts = [];

    public RigDesign(string name, Coat coat, float cell)
    {
        Name = name;
        Coat = coat;
        Cell = cell;
    }

    public string Name { get; }

    public Coat Coat { get; }

    /// <summary>Grid cell in metres for the near mesh; the far and distant meshes use a coarser one.</summary>
    public float Cell { get; }

    public float FarCellFactor { get; init; } = 2.5f;

    public float DistantCellFactor { get; init; } = 6f;

    /// <summary>Cell of the whole-body mesh drawn for a far creature, against <see cref="Cell"/>; 0 bakes none.</summary>
    public float CoarseCellFactor { get; init; } = 7f;

    public IReadOnlyList<RigPart> Parts => _parts;

    /// <summary>Adds a part turning about <paramref name="pivot"/>; a shape given here is meshed for it.</summary>
    public RigPart Part(string name, string? parent, Vector3 pivot, SdfShape? shape = null)
    {
        if (parent is not null && Find(parent) is null)
        {
            throw new ArgumentException($"Rig '{Name}': part '{name}' names parent '{parent}' before it exists.", nameof(parent));
        }
        if (Find(name) is not null)
        {
            throw new ArgumentException($"Rig '{Name}': part '{name}' is added twice.", nameof(name));
        }
        var part = new RigPart(name, parent, pivot) { Shape = shape };
        _parts.Add(part);
        return part;
    }

    public RigPart? Find(string name)
    {
        foreach (var part in _parts)
        {
            if (part.Name == name)
            {
                return part;
            }
        }
        return null;
    }
}
