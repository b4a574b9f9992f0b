namespace Wildscope.Engine;

/// <summary>
/// Drives every component through its lifecycle and keeps the lists of those that asked for
/// per-frame, per-step and late calls. Lists are only appended to or blanked during a frame
/// and compacted at its end, so a component removed mid-frame is simply skipped. A component
/// with nothing to do for some frames rests out of its frame calls (<see cref="Rest(IPerFrame, int, bool)"/>),
/// so a crowd that works every few frames costs only the ones due.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly Runtime _runtime;
    private readonly PacedCalls<IPerFrame> _perFrame = new(late: false);
    private readonly SlotList<IPerPhysicsStep> _perStep = new();
    private readonly PacedCalls<ILateFrame> _late = new(late: true);
    private readonly List<IFrameBatch> _batches = [];
    private readonly List<Component> _buildQueue = [];
    private List<Component> _startPending = [];
    private List<Component> _starting = [];
    private int _buildDepth;
    private int _seenCut;

    internal ComponentLifecycle(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Components added inside a build batch wake only when the outermost batch ends, after their fields are set.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        }
        _buildDepth--;
        if (_buildDepth > 0)
        {
            return;
        }
        // Waking may build more objects; those are appended and woken in the same pass.
        for (var i = 0; i < _buildQueue.Count; i++)
        {
            var component = _buildQueue[i];
            if (component.IsAlive && !component.Awoken && component.GameObject.ActiveInHierarchy)
            {
                Wake(component);
            }
        }
        _buildQueue.Clear();
    }

    internal void Added(Component component)
    {
        if (!component.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (_buildDepth > 0)
        {
            _buildQueue.Add(component);
        }
        else
        {
            Wake(component);
        }
    }

    internal void Enable(Component component)
    {
        if (!component.Live)
        {
            GoLive(component);
        }
    }

    internal void Disable(Component component)
    {
        if (component.Live)
        {
            GoDormant(component);
        }
    }

    internal void HierarchyActivationChanged(GameObject root, bool nowActive)
    {
        if (nowActive)
        {
            Activate(root);
        }
        else
        {
            Deactivate(root);
        }
    }

    /// <summary>Re-parenting under an inactive parent deactivates, under an active one activates.</summary>
    internal void ParentChanged(GameObject obj)
    {
        if (obj.ActiveInHierarchy)
        {
            Activate(obj);
        }
        else
        {
            Deactivate(obj);
        }
        _runtime.Physics.Reparented(obj.Transform);
    }

    internal void Remove(GameObject root)
    {
        if (!root.IsAlive)
        {
            return;
        }
        if (root.ActiveInHierarchy)
        {
            Deactivate(root);
        }
        Destroy(root);
        root.Transform.DetachForRemoval();
        _runtime.Objects.Removed(root);
    }

    internal void Remove(Component component)
    {
        if (!component.IsAlive)
        {
            return;
        }
        if (component.Live)
        {
            GoDormant(component);
        }
        _runtime.Routines.StopAll(component);
        if (component.Awoken)
        {
            _runtime.Guard(component, static c => c.CallOnDestroy());
        }
        component.MarkRemoved();
        component.GameObject.RemoveComponentEntry(component);
    }

    internal void RunStarts()
    {
        (_starting, _startPending) = (_startPending, _starting);
        for (var i = 0; i < _starting.Count; i++)
        {
            var component = _starting[i];
            if (!component.Live || component.Started)
            {
                continue;
            }
            component.Started = true;
            _runtime.Guard(component, static c => c.CallStart());
            if (component.Live)
            {
                Register(component);
            }
        }
        _starting.Clear();
    }

    internal void RunPhysicsStep()
    {
        var count = _perStep.Count;
        for (var i = 0; i < count; i++)
        {
            var item = _perStep[i];
            if (item is not null)
            {
                _runtime.Guard(item, static s => s.FixedUpdate());
            }
        }
    }

    /// <summary>
    /// Leaves a live component out of the per-frame calls until <paramref name="frames"/> frames on
    /// (1 is the next frame, at most <see cref="MaxRestFrames"/>); with <paramref name="untilViewCut"/>
    /// it is called again as soon as the view is cut, since what it decided from the view may no longer hold.
    /// Disabling, removing or <see cref="EndRest"/> end the rest; enabling again calls it the next frame.
    /// </summary>
    public void Rest(IPerFrame component, int frames, bool untilViewCut = false) =>
        Rest(_perFrame, component, frames, untilViewCut);

    /// <inheritdoc cref="Rest(IPerFrame, int, bool)"/>
    public void Rest(ILateFrame component, int frames, bool untilViewCut = false) =>
        Rest(_late, component, frames, untilViewCut);

    /// <summary>Ends a rest of either frame call: the component is called in this frame's pass if that has not begun, else the next.</summary>
    public void EndRest(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is IPerFrame perFrame)
        {
            _perFrame.Wake(component);
        }
        if (component is ILateFrame late)
        {
            _late.Wake(component);
        }
    }

    /// <summary>Longest rest a component can ask for, in frames.</summary>
    public static int MaxRestFrames => PacedCalls<IPerFrame>.MaxRest;

    internal void RunFrame()
    {
        var frame = _runtime.Time.FrameCount;
        if (_perFrame.RestsUntilCut || _late.RestsUntilCut)
        {
            var cut = ViewDetail.Of(_runtime).Cut;
            if (cut != _seenCut)
            {
                _seenCut = cut;
                _perFrame.WakeAtCut();
                _late.WakeAtCut();
            }
        }
        _perFrame.BringDue(frame);
        _late.BringDue(frame);
        _perFrame.Run(_runtime, default(FrameCall));
        for (var i = 0; i < _batches.Count; i++)
        {
            _runtime.Guard(_batches[i], static b => b.RunFrame());
        }
    }

    /// <summary>Calls the batch once a frame, after the per-frame calls; adding it again changes nothing.</summary>
    public void AddBatch(IFrameBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (!_batches.Contains(batch))
        {
            _batches.Add(batch);
        }
    }

    /// <summary>Logs what a member of a batch threw, as a failing per-frame call is logged, so the batch can go on with the next.</summary>
    public void Report(Component source, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(exception);
        _runtime.ReportException(source, exception);
    }

    internal void RunLate() => _late.Run(_runtime, default(LateCall));

    private void Rest<T>(PacedCalls<T> calls, T item, int frames, bool untilViewCut) where T : class
    {
        if (item is not Component { Live: true } owner || frames <= 1)
        {
            return;
        }
        if (untilViewCut && !calls.RestsUntilCut && !_perFrame.RestsUntilCut && !_late.RestsUntilCut)
        {
            // Cuts before this one were seen by the component itself when it decided.
            _seenCut = ViewDetail.Of(_runtime).Cut;
        }
        calls.Rest(item, owner, _runtime.Time.FrameCount, frames, untilViewCut);
    }

    internal void Compact()
    {
        _perFrame.Compact();
        _perStep.Compact();
        _late.Compact();
    }

    /// <summary>What a frame changes is listed when it ends; a change between frames (a scene load, a test) is listed before the next taps.</summary>
    private void NoteChangeOutsideFrame()
    {
        if (!_runtime.InFrame)
        {
            _runtime.Ui.ListBeforeTaps();
        }
    }

    private void Wake(Component component)
    {
        component.Awoken = true;
        _runtime.Guard(component, static c => c.CallAwake());
        if (component.IsAlive && component.Enabled && component.GameObject.ActiveInHierarchy && !component.Live)
        {
            GoLive(component);
        }
    }

    private void GoLive(Component component)
    {
        NoteChangeOutsideFrame();
        component.Live = true;
        _runtime.Guard(component, static c => c.CallOnEnable());
        if (!component.Live)
        {
            return;
        }
        if (component.Started)
        {
            Register(component);
        }
        else
        {
            _startPending.Add(component);
        }
    }

    private void GoDormant(Component component)
    {
        NoteChangeOutsideFrame();
        component.Live = false;
        Unregister(component);
        _runtime.Guard(component, static c => c.CallOnDisable());
    }

    private void Register(Component component)
    {
        if (component is IPerFrame perFrame)
        {
            _perFrame.Add(perFrame, component);
        }
        if (component is IPerPhysicsStep perStep)
        {
            _perStep.Add(perStep);
        }
        if (component is ILateFrame late)
        {
            _late.Add(late, component);
        }
    }

    private void Unregister(Component component)
    {
        if (component is IPerFrame perFrame)
        {
            _perFrame.Remove(perFrame, component);
        }
        if (component is IPerPhysicsStep perStep)
        {
            _perStep.Remove(perStep);
        }
        if (component is ILateFrame late)
        {
            _late.Remove(late, component);
        }
    }

    private void Activate(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive)
            {
                continue;
            }
            if (!c.Awoken)
            {
                if (_buildDepth > 0)
                {
                    if (!_buildQueue.Contains(c))
                    {
                        _buildQueue.Add(c);
                    }
                }
                else
                {
                    Wake(c);
                }
            }
            else if (c.Enabled && !c.Live)
            {
                GoLive(c);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Activate(children[i].GameObject);
        }
    }

    private void Deactivate(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            _runtime.Routines.StopAll(c);
            if (c.Live)
            {
                GoDormant(c);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Deactivate(children[i].GameObject);
        }
    }

    private void Destroy(GameObject obj)
    {
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Destroy(children[i].GameObject);
        }
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            Remove(components[i]);
        }
        obj.MarkRemoved();
    }

    private readonly struct FrameCall : PacedCalls<IPerFrame>.ICall
    {
        public void Call(IPerFrame item) => item.Update();
    }

    private readonly struct LateCall : PacedCalls<ILateFrame>.ICall
    {
        public void Call(ILateFrame item) => item.LateUpdate();
    }
}
