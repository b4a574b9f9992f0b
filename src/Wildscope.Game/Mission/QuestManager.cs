/*
 * Holds the state of one mission and steps it from scene load to its end. Awake registers the
 * component, reads the stored choice and begins the briefing; StartGame later starts the clock,
 * spawners and ride and sets Phase to Playing. From then on Update runs the timer and ammunition
 * display, while CheckQuestProgress compares enemyDead with KillsInLevel and starts levelUp. Phase
 * decides whether the clock may run, and isCompleted and Failed mark a mission that is over, which
 * can no longer be paused.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Mode = Wildscope.Game.LevelType;

namespace Wildscope.Game;

/// <summary>
/// The mission controller of a level scene: reads the chosen mission, places the player, shows
/// the briefing, runs the timer and ammunition display, and counts kills toward the goal. The
/// outcome half (success, failure, revive, rewards, leaving the scene) is in QuestManager.Outcome.cs.
/// </summary>
public sealed partial class QuestManager : Component, IPerFrame, IMissionProgress, IPlayerDeathHook, IHitMessageHook
{
    /// <summary>
    /// The spaces set it apart from the "00:00" that ClockText gives for zero, so the two texts
    /// never compare equal.
    /// </summary>
    public const string TimeUpText = "00 : 00";

    public GameObject? Player;
    /// <summary>
    /// Besides being a mode's table, this is the fallback for an invalid stored choice, and its
    /// first area is where a player is put after a ride.
    /// </summary>
    public LevelInfo[] AnimalLevels = [];
    public LevelInfo[] DinoLevels = [];
    public LevelInfo[] HeliLevels = [];
    public LevelInfo[] DailyMissions = [];
    public GameObject? MainCanvas;
    public GameObject? PopUpCanvas;
    public GameObject? IAPCanvas;
    public GameObject? TutorialPnl;
    public GameObject? GameBtns;
    public GameObject? InstructionPanel;
    public GameObject? SuccessPanel;
    public GameObject? FailurePanel;
    public GameObject? SuggestionPanel;
    public GameObject? VehicleDestroyed;
    public GameObject? InnocentKilled;
    public GameObject? WrongDinoKilled;
    public GameObject? MoveControls;
    /// <summary>The desktop's move keys hint, dropped in a ride where the vehicle moves the player.</summary>
    public GameObject? MoveHint;
    /// <summary>The desktop's scope keys hint, dropped for a gun without a scope.</summary>
    public GameObject? ScopeHint;
    public GameObject? pausePanel;
    public GameObject? RevivePanel;
    public GameObject? GetTimePnl;
    public GameObject? mapPnl;
    public GameObject? TargetPnl;
    public GameObject? TimerPnl;
    public GameObject? niceShotPnl;
    public GameObject? PerfectShotPnl;
    public Text? LevelDiscriptionField;
    public Text? TargetNameField;
    public Text? RewardField;
    public Text? TargetNameText;
    public Text? TargetText;
    public Text? TimerText;
    public Text? scoreOnSuccess;
    public Text? scoreOnFail;
    public Text? C_Amo;
    public Text? HitText;
    public Button? DblRwrd;
    public Button? pauseBtn;
    public Button? resumeBtn;
    public Button? nextLevelBtn;
    public Button? InfraredBtn;
    public Button? ReviveCashBtn;

    /// <summary>The mode in the order AnimalHunt 0, DinosaurHunt 1, HeliMode 2, DailyMissions 3.</summary>
    public int LevelType;
    /// <summary>
    /// Index into the chosen table, counted from zero. QuestCompleted moves it one past the mission
    /// just won, so after a win it may equal the table's length; use CurrentLevel for the mission
    /// being played.
    /// </summary>
    public int currentQuest;
    /// <summary>
    /// Filled by PlacePlayer, so it is not yet the mission's goal while a cut scene plays.
    /// </summary>
    public int KillsInLevel;
    public int enemyDead;
    /// <summary>
    /// Begins between 0 and RewardMath.MaxStartingReward. DoubleReward raises it only for display,
    /// after paying.
    /// </summary>
    public int RewardScore;
    /// <summary>
    /// Zero or less means a mission without a limit: StartGame hides the timer panel, and RunTimer
    /// does nothing while that is hidden.
    /// </summary>
    public float TimeToComplete;
    public float TimeLeft = 30;
    public int TotalScore;
    /// <summary>
    /// The stored P_Type plus one, used as the index into the weapon list.
    /// </summary>
    public int pId;
    public int texId;
    public bool isCompleted;
    public bool Failed;
    /// <summary>
    /// Set once the briefing is dismissed; until then ShowAmmunition writes nothing.
    /// </summary>
    public bool OkPressed;
    public bool pauseTime = true;
    public string SceneToLoad = "LevelSelection";
    /// <summary>
    /// Replaces the stored mission choice with the test fields below and skips the tutorial. The
    /// values are written to the settings, not just used for this run.
    /// </summary>
    public bool Test;
    public int MissionType;
    public int ForTestLevel;
    public int withGun;
    public int GunLevel;
    public GameObject? EnemyHP_Obj;
    public Text? EnemyHP_Name;
    public Image? EnemyHP_Bar;
    /// <summary>
    /// ShowReminder uses entries 0 to 2; a shorter array only means that some draws show nothing.
    /// </summary>
    public GameObject?[] ModeReminders = [];
    public IWeaponList? NewWeaponScript;
    /// <summary>
    /// True from the moment time runs out until AddMoreTime; it keeps RunTimer from counting or
    /// opening the offer twice.
    /// </summary>
    public bool StopTime;

    /// <summary>A level where creatures can kill the player offers the revive after the death sequence instead of failing at once.</summary>
    public bool ReviveOnDeath;
    public GameObject? water;
    public IFpsPlayer? FPS_Component;
    public Mode World;
    public LevelInfo CurrentLevel = new();
    /// <summary>
    /// The code of the last video request, one of the Ad constants.
    /// </summary>
    public int ad;
    public bool reward;

    /// <summary>
    /// int.MinValue stands for no second shown, which forces the next ShowClock to write its text.
    /// </summary>
    private int _shownClockSecond = int.MinValue;
    /// <summary>
    /// Empty until the first ShowClock, because its size depends on the limit that PlacePlayer
    /// copies.
    /// </summary>
    private string[] _clockTexts = [];
    private int _shownBullets = -1;
    private int _shownMagazine = -1;

    /// <summary>
    /// Null when no runtime is current or no manager is registered, so callers must check.
    /// </summary>
    public static QuestManager? ins => Runtime.Current?.Services.Get<QuestManager>();

    int IMissionProgress.EnemyDead => enemyDead;

    int IMissionProgress.KillsInLevel => KillsInLevel;

    private StoredSettings Settings => Runtime.Settings;

    /// <summary>"0" + minutes + ":" + seconds, seconds padded to two digits: 125 s reads 02:05.</summary>
    public static string ClockText(float seconds)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        // Fractions are dropped, not rounded: 59.9 s reads 00:59.
        var rest = (int)MathF.Floor(seconds % 60f);
        return "0" + minutes.ToString(CultureInfo.InvariantCulture) + (rest < 10 ? ":0" : ":") + rest.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        Runtime.Time.TimeScale = 1;
        Runtime.Services.Publish(this);
        mapPnl.SetShown(true);
        water.SetShown(false);
        // These writes must come before the reads below, which then take the test values by the
        // normal path.
        if (Test)
        {
            StoredKeys.LevelType.Set(Settings, MissionType);
            StoredKeys.CurrentLevel.Set(Settings, ForTestLevel);
            StoredKeys.Info.Set(Settings, "Test");
            StoredKeys.Points.Set(Settings, 1500);
            StoredKeys.P_Type.Set(Settings, withGun);
            StoredKeys.P_Level.Set(Settings, GunLevel);
        }
        // The cast accepts any stored number; ChooseTable tests afterwards whether it names a
        // mode.
        World = (Mode)StoredKeys.LevelType.Get(Settings);
        currentQuest = StoredKeys.CurrentLevel.Get(Settings);
        RewardScore = RewardMath.StartingReward(StoredKeys.Points.Get(Settings), Runtime.Log);
        pId = StoredKeys.P_Type.Get(Settings) + 1;
        texId = StoredKeys.P_Level.Get(Settings);
        // Inactive objects are searched as well, so a player that is hidden at this point is still
        // found.
        FPS_Component = Player?.GetComponentInChildren<IFpsPlayer>(includeInactive: true);
        enemyDead = 0;
        // Stays disabled until StartGame, so the button cannot pause during the briefing.
        pauseBtn.SetInteractable(false);
        var table = ChooseTable();
        // Reached only when the fallback table is empty too. The component stays registered with a
        // blank CurrentLevel, and no briefing opens.
        if (table.Length == 0)
        {
            Runtime.Log.Write("No missions in this level scene");
            return;
        }
        CurrentLevel = table[currentQuest];
        StartUpChecks();
    }

    protected override void Start() => mapPnl.SetShown(false);

    /// <summary>
    /// The event belongs to the Ads type and not to this scene, so each subscription needs the
    /// removal in OnDisable. Without it a manager from a scene already left would still answer
    /// videos and grant rewards.
    /// </summary>
    protected override void OnEnable() => Ads.onRewardedVideoAdCompletedEvent += videoWatched;

    protected override void OnDisable() => Ads.onRewardedVideoAdCompletedEvent -= videoWatched;

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
    }

    public void Update()
    {
        ResumeWhenAdCloses();
        RunTimer();
        ShowAmmunition();
    }

    /// <summary>
    /// Begins play once the briefing is done. The player is placed first if a cut scene delayed
    /// that, then clock, target and spawners start, and Phase is set to Playing, which lets
    /// RunTimer count.
    /// </summary>
    public void StartGame()
    {
        StoredKeys.FromGame.Set(Settings, 0);
        mapPnl.SetShown(true);
        InstructionPanel.SetShown(false);
        if (CurrentLevel.CutScene.Exists())
        {
            CurrentLevel.CutScene.SetActive(false);
            // Has to come before the timer block, which reads the TimeToComplete set by this call.
            PlacePlayer();
        }
        if (TimerPnl.Exists())
        {
            if (TimeToComplete > 0)
            {
                TimerPnl.SetActive(true);
                TimeLeft = TimeToComplete;
                TimerText.SetText(ClockText(TimeLeft));
            }
            else
            {
                TimerPnl.SetActive(false);
            }
        }
        Runtime.Log.Write("Type " + LevelType.ToString(CultureInfo.InvariantCulture));
        if (KillsInLevel >= 1)
        {
            TargetPnl.SetShown(true);
            TargetNameText.SetText(CurrentLevel.Target.Length > 0 ? CurrentLevel.Target : "Hunt");
            ShowKillCounter();
        }
        var level = CurrentLevel.Level;
        if (level.Exists())
        {
            // PlacePlayer leaves the level active with its spawners off, so the usual branch is
            // the second, which switches them on.
            if (!level.ActiveSelf)
            {
                level.SetActive(true);
            }
            else
            {
                SetSpawnersEnabled(level, true);
            }
        }
        GameBtns.SetShown(true);
        pauseBtn.SetInteractable(true);
        OkPressed = true;
        Phase = MissionPhase.Playing;
        water.SetShown(true);
        // In daily missions the vehicle is not set moving here, even when the mission is a ride.
        if (World != Mode.DailyMissions && CurrentLevel.inRide)
        {
            var vehicle = RideVehicle();
            vehicle?.GetComponent<IPathMover>()?.StartMoving();
            MoveControls.SetShown(false);
        }
    }

    public void CheckQuestProgress()
    {
        // While the tutorial key is still 0, kills neither update the counter nor finish a
        // mission.
        if (StoredKeys.Tutorial.Get(Settings) == 0)
        {
            return;
        }
        if (TargetPnl.IsShown() && KillsInLevel > 0)
        {
            ShowKillCounter();
        }
        // At least, not exactly, the goal: a sixth kill counted before the check still completes a
        // goal of 5. Later calls may start levelUp again, which leaves at once when isCompleted is
        // set.
        if (enemyDead >= KillsInLevel && !Failed)
        {
            StartRoutine(levelUp(0.5f));
        }
    }

    public void Pause()
    {
        // A mission that is over has its own panels; pausing on top of them would strand the player.
        if (Failed || isCompleted)
        {
            return;
        }
        // A repeated call must not overwrite _phaseBeforePause with Paused, or LeavePause would
        // restore Paused and the clock would stay still.
        if (Phase != MissionPhase.Paused)
        {
            _phaseBeforePause = Phase;
            Phase = MissionPhase.Paused;
            Runtime.Log.Write("Mission paused");
        }
        pausePanel.SetShown(true);
        pauseBtn.SetInteractable(false);
        mapPnl.SetShown(false);
        GameBtns.SetShown(false);
        Runtime.Time.TimeScale = 0;
    }

    public void Resume()
    {
        LeavePause();
        Runtime.Time.TimeScale = 1;
        mapPnl.SetShown(true);
        GameBtns.SetShown(true);
        pauseBtn.SetInteractable(true);
        pausePanel.SetShown(false);
    }

    public IEnumerator HitInfo(string pos)
    {
        // A message still on display is taken down and emptied before the new one is shown.
        if (HitText.Exists() && HitText.GameObject.ActiveSelf)
        {
            HitText.GameObject.SetActive(false);
            HitText.Content = "";
        }
        if (HitText.Exists())
        {
            HitText.GameObject.SetActive(true);
            HitText.Content = pos;
        }
        yield return new WaitForSeconds(2f);
        if (HitText.Exists())
        {
            HitText.GameObject.SetActive(false);
        }
    }

    /// <summary>Has no effect; kept because the level-up routine and the hints call it.</summary>
    public void TagPlayer(bool val) => _ = val;

    public void ShowReminder()
    {
        if (ModeReminders.Length == 0)
        {
            return;
        }
        foreach (var reminder in ModeReminders)
        {
            reminder.SetShown(false);
        }
        var r = Runtime.Random.Range(0, 2);
        // Picks one of the two entries that do not carry the current mode's own number:
        // DinosaurHunt gets 0 or 2, for example. Daily missions get none, and the loop above has
        // already hidden them all.
        int? entry = World switch
        {
            Mode.AnimalHunt => r == 0 ? 1 : 2,
            Mode.DinosaurHunt => r == 0 ? 0 : 2,
            Mode.HeliMode => r == 0 ? 0 : 1,
            _ => null,
        };
        if (entry is { } index && index < ModeReminders.Length)
        {
            ModeReminders[index].SetShown(true);
        }
    }

    public IEnumerator TextInfo(GameObject? info, float sec)
    {
        yield return new WaitForSeconds(sec);
        info.SetShown(false);
    }

    public IEnumerator waitForAnimation(float x)
    {
        yield return new WaitForSeconds(x);
        // The panels are checked after the wait, so a pause that ended in the meantime does not
        // stop time again.
        if (pausePanel.IsShown())
        {
            resumeBtn.SetInteractable(true);
            Runtime.Time.TimeScale = 0;
        }
        if (SuccessPanel.IsShown())
        {
            nextLevelBtn.SetInteractable(true);
        }
    }

    /// <summary>
    /// A delayed counterpart of Resume. It leaves the time scale and the map panel as they are, so
    /// whoever starts it has to see to those.
    /// </summary>
    public IEnumerator pauseToResume()
    {
        yield return new WaitForSeconds(1f);
        LeavePause();
        GameBtns.SetShown(true);
        pauseBtn.SetInteractable(true);
        pausePanel.SetShown(false);
    }

    private void LeavePause()
    {
        // Resume and pauseToResume may both run for one pause. The test makes the second call
        // harmless and keeps an old remembered phase from replacing the current one.
        if (Phase == MissionPhase.Paused)
        {
            Phase = _phaseBeforePause;
            Runtime.Log.Write("Mission resumed");
        }
    }
}
