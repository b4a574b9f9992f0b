using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>Stands in for a shooting target that keeps its own hit points.</summary>
public sealed class RecordingTarget : Component, ITargetDamageHook
{
    public bool IsHuman { get; set; }

    public bool IsAnimating { get; set; } = true;

    public List<float> Hits { get; } = [];

    public void ApplyDamage(float damage) => Hits.Add(damage);
}
