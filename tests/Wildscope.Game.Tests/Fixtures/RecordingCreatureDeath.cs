using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>Stands in for the game's death classifier on a creature.</summary>
public sealed class RecordingCreatureDeath : Component, ICreatureDeathHook
{
    public int Calls { get; private set; }

    public void OnDie() => Calls++;
}
