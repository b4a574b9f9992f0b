/*
 * Turns lifecycle calls into text lines of the form "label.Call", so tests can compare their order
 * as a list. Several recorders may share one journal, with the label telling them apart.
 */
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

/// <summary>A component that writes each lifecycle call it receives into a shared journal.</summary>
internal sealed class Recorder : Component, IPerFrame, IPerPhysicsStep, ILateFrame
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    public void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    public void Update()
    {
        // Written before the callback, so the entry stands even if OnUpdate throws, and precedes
        // whatever the callback adds.
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    public void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
