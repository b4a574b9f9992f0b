/*
 * Turns the stored mission choice into a prepared level and keeps the clock and ammunition texts
 * current. ChooseTable makes the choice valid before Awake indexes the table, and StartUpChecks
 * then shows the tutorial, plays the cut scene or loads the level. On the cut scene path only the
 * briefing is written, and PlacePlayer waits until StartGame. RunTimer and ShowAmmunition are
 * called from Update in each frame and write text only when the shown numbers change.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Mode = Wildscope.Game.LevelType;

namespace Wildscope.Game;

/// <summary>Set-up of the chosen mission and the per-frame timer and ammunition display.</summary>
public sealed partial class QuestManager
{
    /// <summary>
    /// A reused buffer for SetSpawnersEnabled; its contents mean nothing between calls.
    /// </summary>
    private readonly List<ActiveEnemyAfterTime> _spawners = [];

    /// <summary>
    /// Gives the numbers listed at the LevelType field. A mode not named here counts as 0, in step
    /// with TableOf falling back to AnimalLevels.
    /// </summary>
    private static int LevelTypeField(Mode mode) => mode switch
    {
        Mode.DinosaurHunt => 1,
        Mode.DailyMissions => 3,
        Mode.HeliMode => 2,
        _ => 0,
    };

    private LevelInfo[] TableOf(Mode mode) => mode switch
    {
        Mode.DinosaurHunt => DinoLevels,
        Mode.DailyMissions => DailyMissions,
        Mode.HeliMode => HeliLevels,
        _ => AnimalLevels,
    };

    /// <summary>Level selection only stores valid choices, but a damaged or hand-edited file must not break the level.</summary>
    private LevelInfo[] ChooseTable()
    {
        // IsDefined is needed because TableOf answers an unknown mode with AnimalLevels, so a
        // small index would pass. Valid indexes run from 0 to Length - 1: a table of 5 refuses 5,
        // and an empty table refuses 0 as well.
        if (!Enum.IsDefined(World) || currentQuest < 0 || currentQuest >= TableOf(World).Length)
        {
            Runtime.Log.Write("Stored mission choice is outside the mission tables; playing mission 0 of AnimalHunt");
            // Only the fields change, not the stored keys. AnimalLevels may itself be empty, which
            // is why Awake still tests the length.
            World = Mode.AnimalHunt;
            currentQuest = 0;
        }
        LevelType = LevelTypeField(World);
        return TableOf(World);
    }

    private void StartUpChecks()
    {
        TargetPnl.SetShown(false);
        Player.SetShown(false);
        // Test mode skips the tutorial. When it is shown, the method returns with the player still
        // hidden and the level not loaded.
        if (StoredKeys.Tutorial.Get(Settings) != 1 && !Test)
        {
            TutorialPnl.SetShown(true);
            return;
        }
        // The two paths differ in when the player is placed: at once without a cut scene, in
        // StartGame with one.
        if (CurrentLevel.CutScene.Exists())
        {
            StartRoutine(PlayCutScene());
        }
        else
        {
            LoadTheLevel();
        }
    }

    private IEnumerator PlayCutScene()
    {
        Runtime.Time.TimeScale = 1;
        GameBtns.SetShown(false);
        CurrentLevel.CutScene.SetShown(true);
        yield return new WaitForSeconds(1f);
        WriteBriefing();
    }

    private void LoadTheLevel()
    {
        Runtime.Time.TimeScale = 1;
        GameBtns.SetShown(false);
        PlacePlayer();
        WriteBriefing();
        isCompleted = false;
    }

    /// <summary>
    /// Must run before StartGame sets up the clock and the target panel, since both read the
    /// TimeToComplete and KillsInLevel copied here.
    /// </summary>
    private void PlacePlayer()
    {
        var level = CurrentLevel.Level;
        if (Player.Exists() && level.Exists())
        {
            Player.Transform.Rotation = level.Transform.Rotation;
            Player.Transform.Position = level.Transform.Position;
        }
        TimeToComplete = CurrentLevel.TimeToComplete;
        KillsInLevel = CurrentLevel.EnemyKillInLevel;
        if (level.Exists())
        {
            // Switched off before the level object becomes active, so that nothing spawns during
            // the briefing; StartGame switches them on.
            SetSpawnersEnabled(level, false);
            level.SetActive(true);
        }
        Player.SetShown(true);
        // In a ride the player becomes a child of the vehicle and is carried along, so the move
        // controls and their hint are taken away.
        if (CurrentLevel.inRide && Player.Exists())
        {
            var vehicle = RideVehicle();
            if (vehicle is not null)
            {
                Player.Transform.SetParent(vehicle.Transform);
            }
            MoveControls.SetShown(false);
            DropHint(MoveHint);
        }
        // A list assigned beforehand is kept; the search only fills a gap.
        NewWeaponScript ??= Player?.GetComponentInChildren<IWeaponList>(includeInactive: true);
        if (NewWeaponScript is null)
        {
            return;
        }
        NewWeaponScript.FirstWeaponIndex = pId;
        var weapons = NewWeaponScript.Weapons;
        // pId comes from the stored settings and may lie outside the list. An entry may also be
        // null, hence the ?. below.
        if (pId >= 0 && pId < weapons.Count)
        {
            weapons[pId]?.GetComponent<ReadyGun>()?.ReadyGunNow(texId);
            // Matches only a weapon that is present and reports no sniper scope; with an empty
            // slot the hint stays.
            if (weapons[pId]?.GetComponent<IFpsWeapon>() is { IsSniper: false })
            {
                DropHint(ScopeHint);
            }
        }
    }

    private void WriteBriefing()
    {
        InstructionPanel.SetShown(true);
        RewardField.SetText(RewardScore.ToString(CultureInfo.InvariantCulture));
        // Read from CurrentLevel and not from KillsInLevel, which PlacePlayer has not yet filled
        // when a cut scene comes first.
        var kills = CurrentLevel.EnemyKillInLevel.ToString(CultureInfo.InvariantCulture);
        // The match is case-sensitive. A target "Deer Hunt" with 5 kills reads "Animals" and "Get
        // 5 Kills"; a target "Wolf" reads "Wolf" and "Kill 5".
        if (CurrentLevel.Target.Contains("Hunt", StringComparison.Ordinal))
        {
            TargetNameField.SetText("Animals");
            LevelDiscriptionField.SetText("Get " + kills + " Kills");
        }
        else
        {
            TargetNameField.SetText(CurrentLevel.Target);
            LevelDiscriptionField.SetText("Kill " + kills);
        }
    }

    private void RunTimer()
    {
        if (!TimerPnl.IsShown() || isCompleted || Failed)
        {
            return;
        }
        // Time is taken off only in the Playing phase, so pauses and open offers cost the player
        // nothing.
        if (!StopTime && Phase == MissionPhase.Playing)
        {
            TimeLeft -= Runtime.Time.DeltaTime;
            // Time is up as soon as less than one whole second is left: 0.9 floors to 0 and ends
            // the countdown.
            if (MathF.Floor(TimeLeft) <= 0)
            {
                TimeLeft = 0;
                ShowTimeUp();
            }
            else
            {
                ShowClock();
            }
        }
        if (TimeLeft <= 0 && !StopTime)
        {
            // Set before the offer opens so that the next frames do not open it again; AddMoreTime
            // clears it.
            StopTime = true;
            GetMoreTime(true);
        }
    }

    /// <summary>The text changes once a second; every second's text is made once, so the countdown builds no strings in play.</summary>
    private void ShowClock()
    {
        var whole = (int)MathF.Floor(TimeLeft);
        // Most frames fall within the second already shown and end here.
        if (whole == _shownClockSecond)
        {
            return;
        }
        _shownClockSecond = whole;
        if (_clockTexts.Length == 0)
        {
            // Sized for the longer of the mission's limit and the added time, plus one for zero: a
            // limit of 90 s gives entries 0 to 90, a limit of 30 s gives 0 to 60.
            _clockTexts = new string[(int)MathF.Ceiling(MathF.Max(TimeToComplete, AddedSeconds)) + 1];
            for (var s = 0; s < _clockTexts.Length; s++)
            {
                _clockTexts[s] = ClockText(s);
            }
        }
        // A second outside the table is formatted on the spot instead of failing.
        TimerText.SetText(whole >= 0 && whole < _clockTexts.Length ? _clockTexts[whole] : ClockText(TimeLeft));
    }

    private void ShowTimeUp()
    {
        // Compared by text: a limit under a second never showed a whole second before running out.
        _shownClockSecond = int.MinValue;
        if (TimerText.Exists() && !string.Equals(TimerText.Content, TimeUpText, StringComparison.Ordinal))
        {
            TimerText.SetText(TimeUpText);
        }
    }

    private void ShowAmmunition()
    {
        var weapon = FPS_Component?.CurrentWeapon;
        if (weapon is null || isCompleted || Failed || !OkPressed || !Player.IsShown())
        {
            return;
        }
        // Both remembered numbers start at -1, so the first weapon is normally written at once. A
        // weapon change that alters either number also rewrites the text, for example "7 / 30".
        if (weapon.BulletsLeft != _shownBullets || weapon.MagazineSize != _shownMagazine)
        {
            _shownBullets = weapon.BulletsLeft;
            _shownMagazine = weapon.MagazineSize;
            C_Amo.SetText(_shownBullets.ToString(CultureInfo.InvariantCulture) + " / " + _shownMagazine.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void ShowKillCounter() =>
        TargetText.SetText(enemyDead.ToString(CultureInfo.InvariantCulture) + " - " + KillsInLevel.ToString(CultureInfo.InvariantCulture));

    private void SetSpawnersEnabled(GameObject level, bool enabled)
    {
        _spawners.Clear();
        level.GetComponents(_spawners);
        foreach (var spawner in _spawners)
        {
            spawner.Enabled = enabled;
        }
    }

    /// <summary>Hides a key hint's row, moves the rows under it up and closes the panel over the gap.</summary>
    internal static void DropHint(GameObject? hint)
    {
        // A hint already hidden stops here; otherwise a second call would move the rows and shrink
        // the panel again.
        if (!hint.Exists() || !hint.ActiveSelf || hint.GetComponent<UiRect>() is not { } row)
        {
            return;
        }
        hint.SetActive(false);
        var parent = hint.Transform.Parent;
        // Without a panel rectangle the hint is still hidden, but no gap is closed.
        if (parent?.GameObject.GetComponent<UiRect>() is not { } panel)
        {
            return;
        }
        var height = row.SizeDelta.Y;
        // Only siblings after the hint move. With a row height of 40 and the hint at index 1 of 4,
        // rows 2 and 3 go up by 40 and the panel loses 40.
        for (var i = hint.Transform.GetSiblingIndex() + 1; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<UiRect>() is { } below)
            {
                below.AnchoredPosition += new Vector2(0f, height);
            }
        }
        panel.SizeDelta -= new Vector2(0f, height);
    }

    /// <summary>
    /// Ride levels must keep the vehicle as the first child of the level object, because it is
    /// found by position alone. Null means there is no level or it has no children, and callers
    /// check for it.
    /// </summary>
    private GameObject? RideVehicle()
    {
        var level = CurrentLevel.Level;
        return level.Exists() && level.Transform.ChildCount > 0 ? level.Transform.GetChild(0).GameObject : null;
    }
}
