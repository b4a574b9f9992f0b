/*
 * Ties a node of the scene tree to its components and answers searches over them. The tree itself
 * is held by Transform, so searches up and down walk Transform links and come back to each node's
 * component list. Activity is cached per object and recomputed from the parent downward when the
 * own switch or the parent changes. Adding components and changing activity are both reported to
 * Runtime.Lifecycle, after the object's own state has been updated.
 */
namespace Wildscope.Engine;

/// <summary>An object of a scene: a named, tagged node of the hierarchy carrying components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    /// <summary>
    /// The object's own switch, kept even while an inactive ancestor overrides it. The next field
    /// is the combined result; both start true because a new object has no parent.
    /// </summary>
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private int _layer;

    internal GameObject(Runtime runtime, string name, Scene scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        IsAlive = true;
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool IsAlive { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Kept up to date on every change of activity, parent or removal, so asking costs nothing.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>
    /// A live view of the list, not a copy, so it changes as components are added or removed.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Runs of the build batch that made this object have not all been woken yet.</summary>
    internal bool InBuild { get; set; }

    public override string ToString() => Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            return;
        }
        // Taken before the refresh so the two can be compared. Switching on a child of an inactive
        // parent changes only its own flag: the combined value stays false and the lifecycle is
        // not told.
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        UiSystem.TreeChanged(Transform);
        RefreshActivity();
        if (ActiveInHierarchy != wasActive)
        {
            Runtime.Lifecycle.HierarchyActivationChanged(this, !wasActive);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller, typically with its public fields already set.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to removed object '{Name}'.");
        }
        // Attaching comes first, since it sets the component's Transform and Runtime and marks it
        // alive; the lifecycle is told last, when lookups on this object can already find the
        // component.
        component.Attach(this);
        _components.Add(component);
        if (component is UiGraphic or Mask or UiRect)
        {
            UiSystem.TreeChanged(Transform);
        }
        Runtime.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // A component marked removed can still be in the list, so liveness is checked as well
            // as type.
            if (_components[i] is T match && _components[i].IsAlive)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When the result is false, component is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends in list order and does not clear results first, which lets the branch search gather
    /// many objects into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsAlive)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole branch, because nothing below it can be active in the
        // hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Unlike the searches downward, this one ignores activity, so a component on an inactive
        // ancestor is found.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    internal void MarkRemoved()
    {
        IsAlive = false;
        _activeInHierarchy = false;
    }

    /// <summary>
    /// Runs once Transform.Parent holds the new parent. An object that becomes a root keeps its
    /// scene; under a parent from another scene it moves there.
    /// </summary>
    internal void OnParentChanged(bool wasRoot)
    {
        RefreshActivity();
        var parent = Transform.Parent;
        if (parent is not null && parent.GameObject.Scene != Scene)
        {
            Runtime.Objects.MoveToScene(this, parent.GameObject.Scene);
        }
        Runtime.Objects.RootChanged(this, wasRoot, parent is null);
        Runtime.Lifecycle.ParentChanged(this);
    }

    /// <summary>Works out this object's activity from its parent's and hands a change down the branch.</summary>
    private void RefreshActivity()
    {
        // Reads the parent's cached flag, so a parent must be settled before its children. An
        // unchanged result ends the walk, as the children depend on nothing else above them.
        var active = IsAlive && _activeSelf && (Transform.Parent?.GameObject._activeInHierarchy ?? true);
        if (active == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = active;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActivity();
        }
    }
}
