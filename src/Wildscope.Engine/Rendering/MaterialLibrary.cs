namespace Wildscope.Engine;

/// <summary>
/// Materials of a runtime shared by name: every creature of a kind asks for the kind's one material,
/// so they draw together. A runtime keeps its own, since game code may change them (night vision).
/// </summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public int Count => _materials.Count;

    /// <summary>The material of <paramref name="name"/>, made white "Standard" on first use.</summary>
    public Material Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_materials.TryGetValue(name, out var material))
        {
            material = new Material(name: name);
            _materials.Add(name, material);
        }
        return material;
    }
}
