namespace Wildscope.Engine;

/// <summary>
/// Shaders by name. It knows "Standard", "Unlit/Transparent", "Water" and "UI"; content may add
/// other names for them. An unknown name logs once and gives "Standard", so a typo shows lit, never crashes.
/// </summary>
public sealed class ShaderRegistry
{
    private readonly Dictionary<string, Shader> _byName = new(StringComparer.Ordinal);
    private readonly LogOnce _reported = new();
    private readonly EngineLog? _log;

    public ShaderRegistry(EngineLog? log)
    {
        _log = log;
        foreach (var shader in (ReadOnlySpan<Shader>)[Shader.Standard, Shader.UnlitTransparent, Shader.Water, Shader.UI])
        {
            _byName.Add(shader.Name, shader);
        }
    }

    /// <summary>The shader of that exact name, or "Standard" (logged once per name).</summary>
    public Shader Find(string? name)
    {
        if (name is not null && _byName.TryGetValue(name, out var shader))
        {
            return shader;
        }
        var shown = name ?? "(null)";
        if (_reported.First(shown))
        {
            _log?.Write($"Shader \"{shown}\" not found, using \"{Shader.Standard.Name}\"");
        }
        return Shader.Standard;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>Makes <paramref name="name"/> find <paramref name="target"/>, so content can keep its own shader names.</summary>
    public void AddAlias(string name, Shader target)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(target);
        _byName[name] = target;
    }
}
