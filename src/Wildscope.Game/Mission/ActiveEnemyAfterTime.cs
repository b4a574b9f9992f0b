/*
 * Each frame adds to a timer, and when the timer reaches the interval one wake is attempted,
 * either the next creature in list order or a random pick. The first frame also releases the
 * standing hunters, before any check on the list to wake. Both wake paths share the counter, the
 * timer and a latch that holds off further timing until a wake succeeds. The ordered path also
 * sets the map marker and behaviour.
 */
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Wakes creatures placed inactive in a mission's area, one per interval, in order or at random, and sets
/// the area's standing predators on the player. The mission controller keeps it disabled until play starts,
/// so nothing charges a player who is still reading the briefing.
/// </summary>
public sealed class ActiveEnemyAfterTime : Component, IPerFrame
{
    public float Activetime;
    public bool RandomEnemy;
    public bool LimitEnemies;
    public bool HuntPlayer;
    public bool StayStill;
    public bool WalkOnWP;
    public bool ShowOnMap;
    public int maxEnemy;
    public GameObject?[] Enemy = [];

    /// <summary>Predators of the area, awake from the start, that begin their hunt when play does.</summary>
    public GameObject?[] Hunters = [];
    /// <summary>
    /// In order, the index of the next entry to try; at random, the number of creatures woken so
    /// far.
    /// </summary>
    public int i;
    public int E_Max;
    public float c_time;
    /// <summary>
    /// Set before a wake attempt and cleared by one that succeeds; the timer stands still while it
    /// is set.
    /// </summary>
    public bool activating;

    private bool _huntersLoose;

    public void Update()
    {
        if (!_huntersLoose)
        {
            _huntersLoose = true;
            foreach (var hunter in Hunters)
            {
                if (hunter.Exists() && hunter.GetComponent<INonPlayerCharacter>() is { } npc)
                {
                    npc.HuntPlayer = true;
                }
            }
        }
        if (Enemy.Length == 0 || activating)
        {
            return;
        }
        // With an interval of 2 and frames of 0.75, the wake comes at 2.25 and the timer restarts
        // from 0, so the extra 0.25 is not carried over.
        c_time += Runtime.Time.DeltaTime;
        if (c_time < Activetime)
        {
            return;
        }
        activating = true;
        if (RandomEnemy)
        {
            WakeAtRandom();
        }
        else
        {
            WakeNextInOrder();
        }
    }

    private void WakeNextInOrder()
    {
        if (i >= Enemy.Length)
        {
            return;
        }
        var creature = Enemy[i];
        if (creature.Exists() && !creature.ActiveSelf)
        {
            var marker = creature.GetComponent<IMinimapMarker>();
            if (marker is not null)
            {
                // Set while the creature is still inactive, so it wakes with its marker already
                // decided.
                marker.MarkerVisible = ShowOnMap;
            }
            creature.SetActive(true);
            var npc = creature.GetComponent<INonPlayerCharacter>();
            if (npc is not null)
            {
                SetBehaviour(npc);
            }
            activating = false;
            c_time = 0;
        }
        i++;
    }

    private void SetBehaviour(INonPlayerCharacter npc)
    {
        // Holds only if neither StayStill nor WalkOnWP is set, as both clear it below; StayStill
        // wins over WalkOnWP. For example, HuntPlayer with WalkOnWP and no waypoint group ends as
        // standing watch, not hunting.
        npc.HuntPlayer = HuntPlayer;
        var hasWaypoints = npc.WaypointGroup is not null;
        if (StayStill)
        {
            (npc.StandWatch, npc.WalkOnPatrol, npc.HuntPlayer) = (true, false, false);
        }
        else if (WalkOnWP)
        {
            (npc.WalkOnPatrol, npc.StandWatch, npc.HuntPlayer) = (hasWaypoints, !hasWaypoints, false);
        }
        else if (hasWaypoints)
        {
            (npc.WalkOnPatrol, npc.StandWatch) = (true, false);
        }
        else
        {
            (npc.StandWatch, npc.WalkOnPatrol) = (true, false);
        }
    }

    private void WakeAtRandom()
    {
        // With a limit of 3, wakes happen at counts 0, 1 and 2, and a count of 3 stops them.
        E_Max = LimitEnemies ? maxEnemy : Enemy.Length;
        if (i >= E_Max)
        {
            return;
        }
        var c = Runtime.Random.Range(0, Enemy.Length);
        var creature = Enemy[c];
        if (creature.Exists() && !creature.ActiveSelf)
        {
            creature.SetActive(true);
            c_time = 0;
            i++;
            activating = false;
        }
    }
}
