/*
 * Decides whether the selected level may start and writes what the next scene reads before loading
 * it. StartLevel sends a daily mission straight to ReadyAndLaunch, while other modes must first
 * pass CheckGunRequirements, which opens the suggestion panel on failure. The mode and level come
 * from Lvl_Type and C_Level, set by the other half of the class. DailyGate runs while the screen
 * opens and only sets the state of the daily button.
 */
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The daily gate, the gun check, the launch and the ways out of level selection.</summary>
public sealed partial class MyLevelSelection
{
    public void StartLevel()
    {
        if (Mode.Type == LevelType.DailyMissions || CheckGunRequirements())
        {
            ReadyAndLaunch();
        }
    }

    public bool CheckGunRequirements()
    {
        if (SelectedLevel is not { } r)
        {
            Runtime.Log.Write($"MyLevelSelection: mode {Lvl_Type} has no level {C_Level}");
            return false;
        }
        bool result;
        // The level counts gun types from 1 and the screen's ReqGunType from 0: a level asking for
        // 3 accepts a stored type 2. A wrong type fails whatever the gun level, and only a right
        // type with too low a level suggests an upgrade.
        if (r.ReqGunType == ReqGunType + 1)
        {
            result = ReqGunLvl >= r.RecGunLevel;
            if (!result)
            {
                Suggest(upgrade: true, UpgradeGunText);
            }
        }
        else
        {
            Suggest(upgrade: false, ChangeGunText + r.ReqGunTypeMsg);
            result = false;
        }
        // Written on success and failure alike, so after a refusal the settings already name the
        // gun the level wants, converted back to counting from 0.
        StoredKeys.G_Type.Set(Runtime.Settings, r.ReqGunType - 1);
        StoredKeys.G_Lvl.Set(Runtime.Settings, r.RecGunLevel);
        return result;
    }

    public void GoToInApp()
    {
        Runtime.Time.TimeScale = 1;
        Mode.LevelSelectionObject.SetShown(true);
        SuggestionPanel.SetShown(false);
        var settings = Runtime.Settings;
        // S_Name is 1 here and 0 in GoToMainMenu; both load the same menu scene, so this key is
        // what tells the two ways out apart.
        StoredKeys.S_Name.Set(settings, 1);
        StoredKeys.LevelType.Set(settings, Lvl_Type);
        StoredKeys.CurrentLevel.Set(settings, C_Level);
        StoredKeys.Info.Set(settings, Instruction_Field?.Content ?? "");
        StoredKeys.Points.Set(settings, SelectedLevel?.Score ?? 0);
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void GoToMainMenu()
    {
        Runtime.Time.TimeScale = 1;
        StoredKeys.S_Name.Set(Runtime.Settings, 0);
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Escape and the back button: one step back through suggestion, level strip, mode list and world choice, then the menu.</summary>
    public void Back()
    {
        if (SuggestionPanel.IsShown())
        {
            SuggestionPanel.SetShown(false);
            Mode.LevelSelectionObject.SetShown(true);
            return;
        }
        // The length is tested first because Mode indexes GameLevels and would throw on an empty
        // array.
        if (GameLevels.Length > 0 && Mode.LevelSelectionObject.IsShown())
        {
            Mode.LevelSelectionObject.SetShown(false);
            InsPnl.SetShown(false);
            return;
        }
        if (ModeSelectionPnl.IsShown())
        {
            ModeSelectionPnl.SetShown(false);
            ChooseWorldPnl.SetShown(true);
            return;
        }
        GoToMainMenu();
    }

    /// <summary>
    /// The order of the tests matters: Mode is read only after Lvl_Type is known to be in range.
    /// Null means that no such level exists, and both callers then log and stop.
    /// </summary>
    private GunRequirements? SelectedLevel =>
        Lvl_Type >= 0 && Lvl_Type < GameLevels.Length && C_Level >= 0 && C_Level < Mode.LevelInfo.Length
            ? Mode.LevelInfo[C_Level]
            : null;

    /// <summary>
    /// Hides the level strip while the panel is up; Back and GoToInApp undo exactly this pair.
    /// </summary>
    private void Suggest(bool upgrade, string text)
    {
        SuggestionPanel.SetShown(true);
        Mode.LevelSelectionObject.SetShown(false);
        ForUpgradeBtns.SetShown(upgrade);
        ForChangeGunBtns.SetShown(!upgrade);
        if (SuggestionText is not null)
        {
            SuggestionText.Content = text;
        }
    }

    private void ReadyAndLaunch()
    {
        // Checked before the first write, so a missing level leaves the stored settings untouched.
        if (SelectedLevel is not { } r)
        {
            Runtime.Log.Write($"MyLevelSelection: mode {Lvl_Type} has no level {C_Level}; nothing launched");
            return;
        }
        var settings = Runtime.Settings;
        StoredKeys.CurrentLevel.Set(settings, C_Level);
        StoredKeys.Info.Set(settings, Instruction_Field?.Content ?? "");
        StoredKeys.Points.Set(settings, r.Score);
        StoredKeys.LevelType.Set(settings, Lvl_Type);
        // Modes 0 and 1 store the gun under G_Type and G_Lvl, later modes under P_Type and
        // P_Level, the pair Open reads back for the gun check. The values are the level's
        // requirement: a ReqGunType of 3 is stored as 2.
        var gunType = Lvl_Type < 2 ? StoredKeys.G_Type : StoredKeys.P_Type;
        var gunLevel = Lvl_Type < 2 ? StoredKeys.G_Lvl : StoredKeys.P_Level;
        gunType.Set(settings, r.ReqGunType - 1);
        gunLevel.Set(settings, r.RecGunLevel);
        Runtime.Scenes.LoadScene(SceneToload);
    }

    /// <summary>One daily mission a calendar day; a stamp that cannot be read counts as an earlier day.</summary>
    private void DailyGate()
    {
        var settings = Runtime.Settings;
        TodaysDate = Runtime.Platform.WallClock.GetLocalNow().DateTime;
        bool open;
        if (StoredKeys.D_Mission.Get(settings) == 1)
        {
            sampleData = StoredKeys.Date.Get(settings);
            if (!DateTime.TryParse(sampleData, CultureInfo.InvariantCulture, DateTimeStyles.None, out OldDate))
            {
                Runtime.Log.Write("MyLevelSelection: the daily mission's date stamp cannot be read; treating it as an earlier day");
                OldDate = DateTime.MinValue;
            }
            // Compares dates without the time: a stamp from yesterday opens the gate at 00:05
            // today, while one from this morning keeps it shut until midnight.
            open = TodaysDate.Date > OldDate.Date;
            if (open)
            {
                StoredKeys.D_Mission.Set(settings, 0);
            }
        }
        else
        {
            // Written and parsed in the invariant culture, so a change of the system's language
            // cannot make the stamp unreadable.
            sampleData = TodaysDate.ToString("d", CultureInfo.InvariantCulture);
            StoredKeys.Date.Set(settings, sampleData);
            OldDate = DateTime.Parse(sampleData, CultureInfo.InvariantCulture);
            open = true;
        }
        if (DailyMissionBtn is null)
        {
            return;
        }
        DailyMissionBtn.Interactable = open;
        // The button's first child is tinted by hand to match the open or closed state; a button
        // without children is left as it is.
        var tinted = DailyMissionBtn.Transform.ChildCount > 0 ? DailyMissionBtn.Transform.GetChild(0).GameObject.GetComponent<UiGraphic>() : null;
        if (tinted is not null)
        {
            tinted.Color = open ? DailyMissionBtn.NormalColor : DailyMissionBtn.DisabledColor;
        }
    }
}
