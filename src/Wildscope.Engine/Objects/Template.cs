namespace Wildscope.Engine;

/// <summary>
/// A reusable object recipe: copies are made by running the builder on a fresh root object,
/// so each copy is independent and fully configured before its components wake.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<GameObject> Build { get; }
}
