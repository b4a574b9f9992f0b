/*
 * Runs the level-selection screen from its first frame to the choice of a level. The first Update
 * calls Open, which reads stored progress and then shows the world choice, reopens a mode list
 * after a game, or moves to another world's scene. selectMissionType sets Lvl_Type and C_Level and
 * refreshes the mode's buttons; the current button calls SetLevel, which starts ShowInformation
 * for the briefing. Mode indexes GameLevels by Lvl_Type, so that field must stay in range and
 * change only after the old mode has been hidden.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Level selection: the world, a mode and an unlocked level of it, the daily-mission gate, the gun
/// check against the level's requirement, and the launch through stored settings. The launch, the
/// gun check and the ways out are in MyLevelSelection.Launch.cs.
/// </summary>
public sealed partial class MyLevelSelection : Component, IPerFrame
{
    public const float InfoDelay = 0.2f;

    public Level[] GameLevels = [];
    public Text? CurrentScore, ScoreText, SuggestionText, Instruction_Field;
    public GameObject? InsPnl, SuggestionPanel, ChooseWorldPnl, ModeSelectionPnl, ForUpgradeBtns, ForChangeGunBtns;
    public Button? DailyMissionBtn;
    public string ChangeGunText = "";
    public string UpgradeGunText = "";
    public string SceneToload = "";

    /// <summary>The world whose levels this screen holds, and the level-selection scene of each world.</summary>
    public int World;
    public string[] WorldScenes = [];

    public int Lvl_Type;
    public int C_Level;
    /// <summary>
    /// Despite its name this is not the level's requirement: it is the stored P_Type, counted from
    /// 0, that the gun check compares with it. ReqGunLvl is its level, from P_Level.
    /// </summary>
    public int ReqGunType;
    public int ReqGunLvl;
    /// <summary>
    /// A float so that the progress share is not an integer division: 3 of 4 gives 0.75, where
    /// whole numbers would give 0.
    /// </summary>
    public float TestC_lvl;
    public DateTime TodaysDate, OldDate;
    public string sampleData = "";
    /// <summary>
    /// Filled from the GameType key, not from the stored key that is also called G_Type; it holds
    /// the mode list to reopen.
    /// </summary>
    public int G_Type;

    private bool _opened;

    public static MyLevelSelection? ins => Runtime.Current?.Services.Get<MyLevelSelection>();

    private Level Mode => GameLevels[Lvl_Type];

    protected override void Awake()
    {
        Runtime.Services.Publish(this);
    }

    protected override void OnDestroy() => Runtime.Services.Withdraw(this);

    public void Update()
    {
        // Opening waits for the first Update because a LevelButton finds its Button in its own
        // Awake, and SetButton cannot set the clickable state before that.
        if (!_opened)
        {
            _opened = true;
            Open();
        }
        if (Runtime.Input.BackReleased)
        {
            Back();
        }
    }

    public void ChooseWorld(int World)
    {
        StoredKeys.World.Set(Runtime.Settings, World);
        // The parameter hides the field, hence this.World. Only a different world with a scene of
        // its own leaves the screen; the same world, or an index outside WorldScenes, goes on to
        // the mode list here.
        if (World != this.World && World >= 0 && World < WorldScenes.Length)
        {
            // The other world's levels are on its own screen.
            Runtime.Services.GetOrAdd<WorldChoice>().World = World;
            Runtime.Scenes.LoadScene(WorldScenes[World]);
            return;
        }
        ChooseWorldPnl.SetShown(false);
        ModeSelectionPnl.SetShown(true);
    }

    public void selectMissionType(int x)
    {
        if (x < 0 || x >= GameLevels.Length)
        {
            Runtime.Log.Write($"MyLevelSelection: no mode {x}");
            return;
        }
        if (Instruction_Field is not null)
        {
            Instruction_Field.Content = "";
            Instruction_Field.Content = Briefing(Mode, C_Level);
        }
        // Must come before Lvl_Type changes, since Mode still means the mode being left and its
        // strip is the one to hide.
        Mode.LevelSelectionObject.SetShown(false);
        InsPnl.SetShown(false);
        Lvl_Type = x;
        var mode = Mode;
        var key = StoredKeys.Progress(mode.Type);
        if (mode.Type == LevelType.DailyMissions)
        {
            // Past the last level the daily missions start over, while other modes stay on their
            // last one: with MaxLevel 9, a stored 10 becomes 0 here and 9 below. The setting is
            // corrected along with the field.
            if (mode.CurrentLevel > mode.MaxLevel)
            {
                key.Set(Runtime.Settings, 0);
                mode.CurrentLevel = 0;
            }
            C_Level = mode.CurrentLevel;
            StartLevel();
            return;
        }
        mode.LevelSelectionObject.SetShown(true);
        if (mode.CurrentLevel > mode.MaxLevel)
        {
            key.Set(Runtime.Settings, mode.MaxLevel);
            mode.CurrentLevel = mode.MaxLevel;
        }
        // Set before the loop, because the current button calls SetLevel from within SetButton and
        // would otherwise be compared with the previous mode's level. With C_Level 2, buttons 0 to
        // 2 are unlocked and the rest locked.
        C_Level = mode.CurrentLevel;
        for (var i = 0; i < mode.LevelInfo.Length; i++)
        {
            mode.LevelInfo[i].LevelBtn?.SetButton(i <= C_Level, C_Level);
        }
    }

    public void SetLevel(int val)
    {
        var mode = Mode;
        if (val < 0 || val >= mode.LevelInfo.Length)
        {
            return;
        }
        // Clears the old button only when the level really changes; choosing the same level again
        // just refreshes the view and the briefing.
        if (val != C_Level && C_Level >= 0 && C_Level < mode.LevelInfo.Length && mode.LevelInfo[C_Level].LevelBtn is { } old)
        {
            old.SelectEffect?.SetActive(false);
            old.Scale(LevelButton.OtherScale);
        }
        C_Level = val;
        if (mode.PreviousButton is not null)
        {
            mode.PreviousButton.Interactable = val > 0;
        }
        if (mode.NextButton is not null)
        {
            // CurrentLevel is the highest unlocked level: at 4 of 4 the next button goes dead even
            // if the mode has more levels.
            mode.NextButton.Interactable = val < mode.CurrentLevel;
        }
        var button = mode.LevelInfo[val].LevelBtn;
        if (button is not null)
        {
            mode.Strip?.CenterOnItem(button.GetComponent<UiRect>());
            button.Scale(LevelButton.SelectedScale);
        }
        StartRoutine(ShowInformation(val));
    }

    /// <summary>
    /// Clamped to the unlocked range, so a step past either end selects the same level again.
    /// </summary>
    public void NextLevel() => SetLevel(Math.Min(C_Level + 1, Mode.CurrentLevel));

    public void PreviousLevel() => SetLevel(Math.Max(C_Level - 1, 0));

    private void Open()
    {
        Runtime.Time.TimeScale = 1;
        var settings = Runtime.Settings;
        if (CurrentScore is not null)
        {
            CurrentScore.Content = CoinText.Of(Runtime.Services.Get<ICoinWallet>()?.GetBalance(WalletCurrency.Coins) ?? 0);
        }
        if (GameLevels.Length == 0)
        {
            return;
        }
        foreach (var mode in GameLevels)
        {
            // A negative stored value counts as 0, because progress is later used as an index.
            mode.CurrentLevel = Math.Max(StoredKeys.Progress(mode.Type).Get(settings), 0);
            TestC_lvl = mode.CurrentLevel;
            if (mode.ImageProgressBar is not null)
            {
                var share = mode.MaxLevel > 0 ? TestC_lvl / mode.MaxLevel : 0f;
                mode.ImageProgressBar.FillAmount = share;
                if (mode.Progress is not null)
                {
                    mode.Progress.Content = (share * 100f).ToString(CultureInfo.InvariantCulture) + "%";
                }
            }
        }
        DailyGate();
        ReqGunType = StoredKeys.P_Type.Get(settings);
        ReqGunLvl = StoredKeys.P_Level.Get(settings);
        G_Type = StoredKeys.GameType.Get(settings);
        var fromGame = StoredKeys.FromGame.Get(settings) == 1;
        var world = StoredKeys.World.Get(settings);
        // FromGame stays 1 on this path, so the other world's screen finds it, reopens the mode
        // list and clears it there.
        if (fromGame && world != World && world >= 0 && world < WorldScenes.Length)
        {
            // A won mission returns here by name; the mode list to reopen is on its world's screen.
            Runtime.Scenes.LoadScene(WorldScenes[world]);
            return;
        }
        if (!fromGame)
        {
            var choice = Runtime.Services.Get<WorldChoice>();
            // Picks up a world chosen on another world's screen. It is reset to -1 before use, so
            // the next visit shows the world choice again, and ChooseWorld then gets this screen's
            // own world and opens the mode list without a scene load.
            if (choice is not null && choice.World == World)
            {
                choice.World = -1;
                ChooseWorld(World);
                return;
            }
            ChooseWorldPnl.SetShown(true);
            return;
        }
        StoredKeys.FromGame.Set(settings, 0);
        ChooseWorldPnl.SetShown(false);
        ModeSelectionPnl.SetShown(true);
        // A stored 2 reopens list 0; other values reopen their own list if it exists.
        var reopen = G_Type == 2 ? 0 : G_Type;
        if (reopen < 0 || reopen >= GameLevels.Length)
        {
            Runtime.Log.Write($"MyLevelSelection: stored mode list {G_Type} is not a mode; reopening mode 0");
            reopen = 0;
        }
        selectMissionType(reopen);
    }

    private IEnumerator ShowInformation(int level)
    {
        InsPnl.SetShown(false);
        yield return new WaitForSeconds(InfoDelay);
        InsPnl.SetShown(true);
        // Mode is read after the wait and may differ from the one the routine started with, so the
        // level is checked against its length again.
        var mode = Mode;
        if (level >= mode.LevelInfo.Length)
        {
            yield break;
        }
        var info = mode.LevelInfo[level];
        if (Instruction_Field is not null)
        {
            Instruction_Field.Content = info.Instruction;
        }
        info.LevelBtn?.SelectEffect?.SetActive(true);
        if (ScoreText is not null)
        {
            ScoreText.Content = CoinText.Of(info.Score);
        }
    }

    private static string Briefing(Level mode, int level) =>
        level >= 0 && level < mode.LevelInfo.Length ? mode.LevelInfo[level].Instruction : "";
}
