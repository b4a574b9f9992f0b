/*
 * Holds settable mission values for the game code to read, and keeps a trace of its two coroutines
 * for tests to check.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>Stands in for the mission controller: kill counts, the player's death routine and hit messages.</summary>
public sealed class RecordingMission : Component, IMissionProgress, IPlayerDeathHook, IHitMessageHook
{
    public int EnemyDead { get; set; }

    public int KillsInLevel { get; set; } = 10;

    public MissionPhase Phase { get; set; } = MissionPhase.Playing;

    public Vector3 Wind { get; set; }

    public int DeathRoutinesStarted { get; private set; }

    public List<string> Messages { get; } = [];

    public IEnumerator PlayerDie()
    {
        // An iterator's body waits for the first MoveNext, so this counts routines that were run,
        // not calls that were merely made.
        DeathRoutinesStarted++;
        yield return new WaitForSeconds(0.6f);
    }

    public IEnumerator HitInfo(string pos)
    {
        Messages.Add(pos);
        yield break;
    }
}
