namespace Wildscope.Engine;

/// <summary>A loaded scene: its root objects. The persistent scene holds objects that survive loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>Position in build order, or −1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public bool IsLoaded { get; internal set; } = true;

    public GameObject CreateObject(string name, Transform? parent = null) =>
        Runtime.Objects.Create(name, parent?.GameObject.Scene ?? this, parent);

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
}
