using System.Collections;

namespace Wildscope.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// Lifecycle, in order: Awake (created, once the object is first active), OnEnable,
/// Start (at the beginning of the first frame after it became enabled), then each frame
/// the per-step interfaces it implements (<see cref="IPerPhysicsStep"/>, <see cref="IPerFrame"/>,
/// <see cref="ILateFrame"/>), trigger and collision contacts during physics steps,
/// OnDisable when disabled or its object deactivated, OnDestroy when removed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    // Both are fixed for the object's life; kept here so a crowd's frame calls read one object, not two.
    public Transform Transform { get; private set; } = null!;

    public Runtime Runtime { get; private set; } = null!;

    /// <summary>False once the component or its object has been removed.</summary>
    public bool IsAlive { get; private set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }

    // Seats in the lifecycle's frame and late call lists (plus one; 0 is none), fields so the lists set them in place.
    internal int FrameSeat;
    internal int LateSeat;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (IsAlive && this is UiGraphic or Mask)
            {
                UiSystem.TreeChanged(Transform);
            }
            if (IsAlive && Awoken && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    Runtime.Lifecycle.Enable(this);
                }
                else
                {
                    Runtime.Lifecycle.Disable(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => IsAlive && _enabled && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Transform = owner.Transform;
        Runtime = owner.Runtime;
        IsAlive = true;
    }

    internal void MarkRemoved()
    {
        IsAlive = false;
        if (this is UiGraphic or Mask or UiRect)
        {
            UiSystem.TreeChanged(Transform);
        }
    }

    /// <summary>Starts loading what a frame call of this component reads besides itself: its placement, and more where a kind knows it.</summary>
    internal virtual void PrefetchParts() => CachePrefetch.Object(Transform, CachePrefetch.TransformLines);

    /// <summary>Starts loading what the parts loaded by <see cref="PrefetchParts"/> lead to, once they are in; most kinds have nothing more.</summary>
    internal virtual void PrefetchInnerParts()
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Called once when the component is created on an active object.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Called once before the component's first frame.</summary>
    protected virtual void Start() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Runs the routine at once up to its first wait; it then resumes once per frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
