/*
 * Keeps one flat list of game objects beside the root lists held by each scene, and keeps the two
 * in step. Create appends to the flat list, the look-ups scan it from the front, and Removed only
 * counts a removal. The dead entries stay until Compact drops them in one pass, so positions in
 * the list hold between compactions.
 */
namespace Wildscope.Engine;

/// <summary>Every live object of every loaded scene, for creation, look-up by name, tag and type.</summary>
public sealed class ObjectRegistry
{
    private readonly Runtime _runtime;
    /// <summary>
    /// In creation order, which compaction preserves, so the first match of a look-up is the oldest
    /// object that fits.
    /// </summary>
    private readonly List<GameObject> _all = [];
    /// <summary>
    /// Counts removed trees, not objects: removing a parent with three children adds 1, yet Compact
    /// then drops four entries. Only zero or not zero matters.
    /// </summary>
    private int _removed;

    internal ObjectRegistry(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Live and removed objects until the end of the frame; check <see cref="GameObject.IsAlive"/>.</summary>
    public IReadOnlyList<GameObject> All => _all;

    /// <summary>The first active object with this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in _all)
        {
            if (obj.Name == name && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var obj in _all)
        {
            if (obj.Name == name && obj.IsAlive)
            {
                return obj;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in _all)
        {
            if (obj.Tag == tag && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, so a reused list must be emptied first.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var obj in _all)
        {
            if (obj.Tag == tag && obj.ActiveInHierarchy)
            {
                results.Add(obj);
            }
        }
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return [.. results];
    }

    /// <summary>The first enabled component of this type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        // T may be an interface, since components are matched by a type test. The oldest object
        // wins, then the earliest component on it.
        foreach (var obj in _all)
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i].Enabled && components[i].IsAlive)
                {
                    return match;
                }
            }
        }
        return null;
    }

    internal GameObject Create(string name, Scene scene, Transform? parent)
    {
        var obj = new GameObject(_runtime, name, scene);
        _all.Add(obj);
        if (parent is null)
        {
            scene.AddRoot(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, keepWorldPlacement: false);
        }
        return obj;
    }

    /// <summary>
    /// Runs after ComponentLifecycle has marked the whole tree as removed, so the next Compact
    /// finds its children too.
    /// </summary>
    internal void Removed(GameObject root)
    {
        root.Scene.RemoveRoot(root);
        _removed++;
    }

    internal void MoveToScene(GameObject obj, Scene scene)
    {
        // Only a root sits in a scene's root list. The swap must precede SetScene, which
        // overwrites the old scene that RemoveRoot is reached through.
        if (obj.Transform.Parent is null)
        {
            obj.Scene.RemoveRoot(obj);
            scene.AddRoot(obj);
        }
        SetScene(obj, scene);
    }

    internal void RootChanged(GameObject obj, bool wasRoot, bool isRoot)
    {
        if (wasRoot && !isRoot)
        {
            obj.Scene.RemoveRoot(obj);
        }
        if (isRoot)
        {
            obj.Scene.AddRoot(obj);
        }
    }

    internal void Compact()
    {
        // Skips the scan of the whole list when nothing was removed.
        if (_removed == 0)
        {
            return;
        }
        _all.RemoveAll(static o => !o.IsAlive);
        _removed = 0;
    }

    private static void SetScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetScene(children[i].GameObject, scene);
        }
    }
}
