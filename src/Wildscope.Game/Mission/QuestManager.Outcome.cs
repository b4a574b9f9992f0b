/*
 * Ends a mission and moves the game on from it. A win runs through levelUp, which marks the
 * mission completed before its waits and then has QuestCompleted store progress and pay the
 * reward. A loss runs through QuestFail, which either opens the revive offer with time stopped or
 * sets Failed and pays the failure coins. AddMoreTime and RevivePlayer close an open offer and
 * hand over to ResumeAfterOffer. Rewarded videos take two steps: the request leaves its code in
 * ad, and videoWatched acts on that code when the video completes.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Mode = Wildscope.Game.LevelType;

namespace Wildscope.Game;

/// <summary>The end of a mission: success and failure, the player's death, more time, revive, double reward and leaving the scene.</summary>
public sealed partial class QuestManager
{
    public const int FailureCoins = 250;
    /// <summary>
    /// Compared in two places that must agree: QuestFail greys out the coin button below it, and
    /// RevivePlayer refuses below it.
    /// </summary>
    public const int ReviveCost = 1000;
    public const int ReviveBonusHealth = 75;
    /// <summary>
    /// Replaces the remaining time rather than adding to it, and also sets the least size of the
    /// text table in ShowClock.
    /// </summary>
    public const float AddedSeconds = 60;

    /// <summary>
    /// These codes are stored in ad and matched in videoWatched; a value outside them grants
    /// nothing.
    /// </summary>
    public const int AdRevive = 1;
    public const int AdDoubleReward = 2;
    public const int AdMoreTime = 3;

    /// <summary>
    /// Looked up at each use and null when no wallet is registered, so callers use ?. and the
    /// mission still ends, only without coins.
    /// </summary>
    private ICoinWallet? Wallet => Runtime.Services.Get<ICoinWallet>();

    public IEnumerator levelUp(float x)
    {
        GameBtns.SetShown(false);
        mapPnl.SetShown(false);
        if (isCompleted)
        {
            yield break;
        }
        // Set before the first wait, because CheckQuestProgress can start this routine again
        // during the waits; the second run leaves at the check above, so the reward is paid once.
        // It also stops RunTimer and turns PlayerDie away.
        isCompleted = true;
        Phase = MissionPhase.Won;
        if (Player.IsShown())
        {
            TagPlayer(false);
        }
        yield return new WaitForSeconds(x);
        TargetPnl.SetShown(false);
        yield return new WaitForSeconds(1.5f);
        // PlacePlayer made the player a child of the vehicle in a ride. The player is detached and
        // put at the first AnimalLevels area, whatever the mode; with no such area the position
        // stays as it is.
        if (Player.Exists() && Player.Transform.Parent is not null)
        {
            Player.Transform.SetParent(null);
            var firstArea = AnimalLevels.Length > 0 ? AnimalLevels[0].Level : null;
            if (firstArea.Exists())
            {
                Player.Transform.Position = firstArea.Transform.Position;
            }
        }
        QuestCompleted();
    }

    public void QuestCompleted()
    {
        // Raised first, so what is stored is the index of the next mission: winning mission 3
        // stores 4. The analytics call below subtracts one again to name the mission just won.
        currentQuest++;
        pauseBtn.SetInteractable(false);
        StoredKeys.Progress(World).Set(Settings, currentQuest);
        if (World == Mode.DailyMissions)
        {
            StoredKeys.D_Mission.Set(Settings, 1);
        }
        SuccessPanel.SetShown(true);
        // A negative reward pays nothing instead of taking coins away.
        Wallet?.ChangeBalance(WalletCurrency.Coins, Math.Max(RewardScore, 0));
        scoreOnSuccess.SetText(RewardScore.ToString(CultureInfo.InvariantCulture));
        // Tested after the increment, so winning missions 1, 3 and 5, counted from zero, brings up
        // a reminder.
        if (currentQuest % 2 == 0)
        {
            ShowReminder();
        }
        if (FbAnalytics.f_base.Exists())
        {
            FbAnalytics.f_base.LogLevelSuccess(World + (currentQuest - 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Offers the revive (a control, or a death where the level offers it) or ends the mission as lost. A mission is
    /// lost once: a second failure, such as a kill notice running out after the death sequence, pays nothing more.
    /// </summary>
    public void QuestFail(bool revive)
    {
        // With the offer already open, a second call with revive true falls through and ends the
        // mission.
        if (revive && !RevivePanel.IsShown())
        {
            Phase = MissionPhase.OfferOpen;
            Runtime.Time.TimeScale = 0;
            // A player short of the price sees the coin choice greyed out rather than a button that does nothing.
            ReviveCashBtn.SetInteractable((Wallet?.GetBalance(WalletCurrency.Coins) ?? 0) >= ReviveCost);
            RevivePanel.SetShown(true);
            FailurePanel.SetShown(false);
            mapPnl.SetShown(false);
            GameBtns.SetShown(false);
            return;
        }
        if (Failed)
        {
            return;
        }
        Phase = MissionPhase.Lost;
        // An open offer has left time stopped, so it must run again; from here Failed is what
        // holds the mission clock.
        Runtime.Time.TimeScale = 1;
        pauseBtn.SetInteractable(false);
        RevivePanel.SetShown(false);
        FailurePanel.SetShown(true);
        scoreOnFail.SetText(FailureCoins.ToString(CultureInfo.InvariantCulture));
        Failed = true;
        DropWeapon();
        Wallet?.ChangeBalance(WalletCurrency.Coins, FailureCoins);
        if (FbAnalytics.f_base.Exists())
        {
            FbAnalytics.f_base.LogLevelFail(World + currentQuest.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Plays the death in slow motion, then hands over to QuestFail. The bullet flag is raised only
    /// for the slowed stretch and must come down again with the time scale.
    /// </summary>
    public IEnumerator PlayerDie()
    {
        // A predator still at the player's side once the goal is reached cannot take the won mission back.
        if (isCompleted)
        {
            yield break;
        }
        BeginFailure();
        SetBulletInFlight(true);
        Runtime.Time.TimeScale = 0.1f;
        yield return new WaitForSeconds(0.6f);
        Runtime.Time.TimeScale = 1;
        SetBulletInFlight(false);
        yield return new WaitForSeconds(0.25f);
        // A mission already lost has nothing left to revive.
        QuestFail(ReviveOnDeath && !Failed);
    }

    /// <summary>
    /// RunTimer calls this with true when the clock runs out. False means the offer was declined:
    /// QuestFail ends the mission and sets time running again.
    /// </summary>
    public void GetMoreTime(bool GetNow)
    {
        Runtime.Time.TimeScale = 0;
        if (GetNow)
        {
            Phase = MissionPhase.OfferOpen;
            GetTimePnl.SetShown(true);
            GameBtns.SetShown(false);
            mapPnl.SetShown(false);
        }
        else
        {
            GetTimePnl.SetShown(false);
            QuestFail(false);
        }
    }

    public void AddMoreTime()
    {
        // RunTimer neither counts nor reopens the offer while StopTime is set, so it is cleared
        // along with the new time. ShowTimeUp forgot the last shown second, which makes ShowClock
        // write 01:00 at once.
        StopTime = false;
        TimeLeft = AddedSeconds;
        ShowClock();
        GetTimePnl.SetShown(false);
        ResumeAfterOffer();
    }

    public void WatchVideoForReviveAndReward(int val)
    {
        // Stored before the video is shown, because the completion event carries no argument and
        // videoWatched knows the request only from here.
        ad = val;
        reward = true;
        if (Ads.ins.Exists())
        {
            Ads.ins.ShowRewardedAd();
        }
    }

    /// <summary>Every completed video in the scene is answered with the reward of the last request.</summary>
    public void videoWatched()
    {
        switch (ad)
        {
            case AdMoreTime:
                AddMoreTime();
                break;
            case AdDoubleReward:
                DoubleReward();
                break;
            case AdRevive:
                // The video is the price here, so no coins are taken.
                RevivePlayer(false);
                break;
        }
        reward = false;
    }

    public void RevivePlayer(bool useCash)
    {
        TotalScore = Wallet?.GetBalance(WalletCurrency.Coins) ?? 0;
        if (useCash)
        {
            // Leaves the offer open and time stopped, so another choice can still be made. Without
            // a wallet the total is 0 and already too low.
            if (TotalScore < ReviveCost || Wallet is null)
            {
                return;
            }
            Wallet.ChangeBalance(WalletCurrency.Coins, -ReviveCost);
            TotalScore = Wallet.GetBalance(WalletCurrency.Coins);
        }
        // Fractions are dropped before the bonus: a maximum of 100.5 revives with 175.
        var health = MathF.Floor(FPS_Component?.MaxHealth ?? 0) + ReviveBonusHealth;
        FPS_Component?.Revive(health);
        RevivePanel.SetShown(false);
        ResumeAfterOffer();
    }

    public void DoubleReward()
    {
        // QuestCompleted has paid the reward once, so paying the same amount again doubles it.
        // This must come before the sum below: a reward of 1500 is paid twice and shown as 3000,
        // while the other order would pay 4500 in all.
        Wallet?.ChangeBalance(WalletCurrency.Coins, Math.Max(RewardScore, 0));
        RewardScore = RewardMath.Add(RewardScore, RewardScore);
        scoreOnSuccess.SetText(RewardScore.ToString(CultureInfo.InvariantCulture));
        if (DblRwrd.Exists())
        {
            DblRwrd.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Daily missions lead to the main menu; the other modes load SceneToLoad with FromGame set to
    /// 1, where the other exits store 0.
    /// </summary>
    public void NextQuest()
    {
        OkPressed = false;
        SuccessPanel.SetShown(false);
        Runtime.Time.TimeScale = 1;
        if (World == Mode.DailyMissions)
        {
            GotoHome();
            return;
        }
        StoredKeys.GotoCol.Set(Settings, 0);
        StoredKeys.S_Name.Set(Settings, 0);
        StoredKeys.FromGame.Set(Settings, 1);
        LevelType = LevelTypeField(World);
        StoredKeys.GameType.Set(Settings, LevelType);
        SceneExits.Load(Runtime, SceneToLoad);
    }

    /// <summary>
    /// The reloaded scene runs Awake again, which restores the time scale and reads the mission
    /// choice from the settings.
    /// </summary>
    public void RetryQuest() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);

    public void GotoHome()
    {
        // Pause and the offers leave the scale at 0, so it is put back before the scene changes.
        Runtime.Time.TimeScale = 1;
        pausePanel.SetShown(false);
        FailurePanel.SetShown(false);
        SuccessPanel.SetShown(false);
        StoredKeys.S_Name.Set(Settings, 0);
        StoredKeys.FromGame.Set(Settings, 0);
        SceneExits.Load(Runtime, SceneNames.MainMenu);
    }

    public void GoToCollection()
    {
        Runtime.Time.TimeScale = 1;
        FailurePanel.SetShown(false);
        SuccessPanel.SetShown(false);
        // This key is what sets the exit apart from GotoHome, which loads the same scene without
        // writing it.
        StoredKeys.GotoCol.Set(Settings, 1);
        StoredKeys.S_Name.Set(Settings, 0);
        StoredKeys.FromGame.Set(Settings, 0);
        SceneExits.Load(Runtime, SceneNames.MainMenu);
    }

    public void GotoInApp()
    {
        Runtime.Time.TimeScale = 1;
        StoredKeys.S_Name.Set(Settings, 0);
        StoredKeys.FromGame.Set(Settings, 0);
        SceneExits.Load(Runtime, SceneNames.MainMenu);
    }

    /// <summary>
    /// Swaps canvases inside the running scene; neither the time scale nor Phase changes.
    /// </summary>
    public void GoToShop()
    {
        MainCanvas.SetShown(false);
        PopUpCanvas.SetShown(false);
        IAPCanvas.SetShown(true);
        mapPnl.SetShown(false);
    }

    public void CloseShop()
    {
        MainCanvas.SetShown(true);
        PopUpCanvas.SetShown(true);
        IAPCanvas.SetShown(false);
        // The map returns only when no result or offer panel is waiting behind the shop.
        if (!FailurePanel.IsShown() && !SuccessPanel.IsShown() && !RevivePanel.IsShown() && !GetTimePnl.IsShown())
        {
            mapPnl.SetShown(true);
        }
    }

    public void ResetGame()
    {
        StoredKeys.CurrentQuest.Set(Settings, 0);
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
    }

    public void NativeDestroy()
    {
    }

    private void DropWeapon()
    {
        // The weapon list is searched on inactive objects too, and the player's own current weapon
        // is the fallback when the list gives none.
        var list = NewWeaponScript ?? Player?.GetComponentInChildren<IWeaponList>(includeInactive: true);
        var weapon = list?.CurrentWeapon ?? FPS_Component?.CurrentWeapon;
        if (weapon is null)
        {
            return;
        }
        weapon.Droppable = true;
        weapon.MuzzleFlash?.SetActive(false);
        // A weapon known only through FPS_Component has no list to drop it from, so it is just
        // marked and its flash turned off. Both flags are set before Drop runs.
        if (list is not null)
        {
            list.DroppedAtDeath = true;
            list.Drop(list.CurrentIndex);
        }
    }

    private void SetBulletInFlight(bool value)
    {
        if (FPS_Component is not null)
        {
            FPS_Component.BulletInFlight = value;
        }
    }
}
