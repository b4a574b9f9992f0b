/*
 * Switches the main menu's panels and stores the player's choices before a scene loads. The first
 * live copy publishes itself in Awake and is the only one whose Update runs; a later copy stays
 * idle. Buttons call the public methods, which either swap panels, load a scene by name, or hand
 * over to gameStartPoint. Choices travel through StoredKeys, so they must be written before the
 * load or hand-over that follows them.
 */
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Drives the main menu's panels: the main panel, the play choices, the player-name entry, the bonus
/// offer, the rate and exit dialogs and the sound switch.
/// </summary>
public sealed class MyMainMenu : Component, IPerFrame
{
    public GameObject? MainPanel;
    public GameObject? Rate;
    public GameObject? chooseGame;
    public GameObject? MsgPnl;
    public GameObject? Exit;
    public GameObject? ChoosePlayerPnl;
    public GameObject? getBonusPnl;
    public GameObject? NamePnl;
    public InputField? PlayerName;
    public Text? PlayerNameInApp;
    public Text? ScoreText;
    public Image? volumeBtn;
    /// <summary>
    /// Index 0 is the picture for silence, index 1 the one for sound.
    /// </summary>
    public string?[] volImg = new string?[2];
    public gameStartPoint? gameStartPoint;

    /// <summary>Panels laid over the menu (avatar, collections, daily reward, ...); Escape closes the top one first.</summary>
    public GameObject?[] Overlays = [];

    /// <summary>The maker's developer page in the app store, a content setting.</summary>
    public string DeveloperPage = "";

    /// <summary>This app's store page, a content setting.</summary>
    public string StorePage = "";

    /// <summary>
    /// True only for the published copy; it keeps a second copy from handling Escape or withdrawing
    /// a service it never published.
    /// </summary>
    private bool _isInstance;
    private bool _scoreShown;

    public static MyMainMenu? instance => Runtime.Current?.Services.Get<MyMainMenu>();

    protected override void Awake()
    {
        if (instance.Exists())
        {
            return;
        }
        _isInstance = true;
        Runtime.Services.Publish(this);
        // Each new menu ends demo mode, which playDemo turns on just before it leaves.
        StoredKeys.Demo.Set(Runtime.Settings, 0);
        Runtime.Time.TimeScale = 1;
        // Keeps a reference that is already set and searches the scene only when there is none.
        gameStartPoint ??= Runtime.Objects.FindObjectOfType<gameStartPoint>();
    }

    protected override void OnDestroy()
    {
        if (_isInstance)
        {
            Runtime.Services.Withdraw(this);
        }
    }

    public void Update()
    {
        if (!_isInstance)
        {
            return;
        }
        // The balance is written once, on the first Update; later changes to the wallet show only
        // when ShowBalance is called again.
        if (!_scoreShown)
        {
            _scoreShown = true;
            ShowBalance();
        }
        if (Runtime.Input.BackReleased)
        {
            Back();
        }
    }

    /// <summary>Writes the coin balance into the menu's score text.</summary>
    public void ShowBalance()
    {
        if (ScoreText is not null)
        {
            // A missing wallet is shown as a balance of 0.
            ScoreText.Content = CoinText.Of(Runtime.Services.Get<ICoinWallet>()?.GetBalance(WalletCurrency.Coins) ?? 0);
        }
    }

    /// <summary>Escape: closes the top overlay or dialog, otherwise asks whether to quit.</summary>
    public void Back()
    {
        // Later entries count as lying on top, so the search runs backwards and one press closes a
        // single overlay.
        for (var i = Overlays.Length - 1; i >= 0; i--)
        {
            if (Overlays[i].IsShown())
            {
                Overlays[i]!.SetActive(false);
                return;
            }
        }
        // Answers the exit dialog with no, so pressing Escape twice opens and closes it without
        // quitting.
        if (Exit.IsShown())
        {
            ExitNo();
            return;
        }
        // One press closes all these panels together and returns to the main panel, however deep
        // the player had gone.
        if (NamePnl.IsShown() || ChoosePlayerPnl.IsShown() || chooseGame.IsShown() || MsgPnl.IsShown() || getBonusPnl.IsShown() || Rate.IsShown())
        {
            NamePnl.SetShown(false);
            ChoosePlayerPnl.SetShown(false);
            chooseGame.SetShown(false);
            MsgPnl.SetShown(false);
            getBonusPnl.SetShown(false);
            Rate.SetShown(false);
            MainPanel.SetShown(true);
            return;
        }
        ExitWindow();
    }

    public void play()
    {
        Rate.SetShown(false);
        Exit.SetShown(false);
        MainPanel.SetShown(false);
        ChoosePlayerPnl.SetShown(true);
    }

    public void ChoosePlayerAndPlay(int x)
    {
        StoredKeys.Player.Set(Runtime.Settings, x);
        // Player 0 goes through gameStartPoint, as in PlayGame; any other number loads the Loading
        // scene at once.
        if (x == 0)
        {
            gameStartPoint?.gotoInApp();
        }
        else
        {
            Runtime.Scenes.LoadScene(SceneNames.Loading);
        }
    }

    public void PlayGame()
    {
        chooseGame.SetShown(false);
        StoredKeys.FreeMode.Set(Runtime.Settings, 0);
        StoredKeys.Player.Set(Runtime.Settings, 0);
        gameStartPoint?.gotoInApp();
    }

    public void PlayFreeMode()
    {
        // Stored before the player is chosen, since ChoosePlayerAndPlay leaves this key alone and
        // the mode lasts through that step.
        StoredKeys.FreeMode.Set(Runtime.Settings, 1);
        chooseGame.SetShown(false);
        ChoosePlayerPnl.SetShown(true);
    }

    public void PlayInCity(bool Go)
    {
        if (Go)
        {
            // The city needs a stored Unlock of exactly 1. Otherwise only the message shows, and
            // the Scene key keeps its old value. The jungle has no such condition.
            if (StoredKeys.Unlock.Get(Runtime.Settings) != 1)
            {
                MsgPnl.SetShown(true);
                return;
            }
            StoredKeys.Scene.Set(Runtime.Settings, 1);
            Runtime.Scenes.LoadScene(SceneNames.CityLevelSelection);
            return;
        }
        StoredKeys.Scene.Set(Runtime.Settings, 0);
        MsgPnl.SetShown(false);
        Runtime.Scenes.LoadScene(SceneNames.JungleLevelSelection);
    }

    public void playDemo()
    {
        StoredKeys.Demo.Set(Runtime.Settings, 1);
        StoredKeys.Player.Set(Runtime.Settings, 0);
        StoredKeys.SetTexture.Set(Runtime.Settings, 0);
        Runtime.Scenes.LoadScene(SceneNames.Loading);
    }

    public void ChangeName()
    {
        NamePnl.SetShown(true);
        // Reloads the stored name each time, so text typed earlier but not saved is dropped, and
        // does so without raising the field's change event.
        PlayerName?.SetTextWithoutNotify(StoredKeys.PlayerName.Get(Runtime.Settings));
    }

    public void SaveName()
    {
        // The cleaned name goes to the input field, the setting and the label, so the three agree
        // even when cleaning altered what was typed.
        var name = PlayerNames.Clean(PlayerName?.Text);
        PlayerName?.SetTextWithoutNotify(name);
        StoredKeys.PlayerName.Set(Runtime.Settings, name);
        if (PlayerNameInApp is not null)
        {
            PlayerNameInApp.Content = name;
        }
        NamePnl.SetShown(false);
        // Only the first save moves on into the game's start: Started goes from 0 to 1 before the
        // hand-over, and later saves just close the panel.
        if (StoredKeys.Started.Get(Runtime.Settings) == 0)
        {
            StoredKeys.Started.Set(Runtime.Settings, 1);
            gameStartPoint?.gotoInApp();
        }
    }

    /// <summary>
    /// Both answers do the same: go on through gameStartPoint and close the offer.
    /// </summary>
    public void YesToBonus() => LeaveBonus();

    public void NoToBonus() => LeaveBonus();

    public void ExitPnl()
    {
        getBonusPnl.SetShown(false);
        MainPanel.SetShown(true);
    }

    public void ExitWindow()
    {
        Exit.SetShown(true);
        MainPanel.SetShown(false);
    }

    public void Exityes() => Runtime.App.Quit();

    public void ExitNo()
    {
        MainPanel.SetShown(true);
        Exit.SetShown(false);
    }

    public void RateNow() => CloseRate();

    public void Ratelater() => CloseRate();

    /// <summary>Opens this app's store page (the rate button of a phone would).</summary>
    public void rateUrl() => Runtime.App.OpenUrl(StorePage);

    public void moregames() => Runtime.App.OpenUrl(DeveloperPage);

    public void triggerAudio()
    {
        // The toggle must come first, because ShowVolume picks the picture from the volume it
        // finds.
        GameOptions.For(Runtime).ToggleSound();
        ShowVolume();
    }

    /// <summary>Shows the sound button's picture for the current volume.</summary>
    public void ShowVolume()
    {
        // Two pictures are needed, as index 1 is read whenever the volume is above 0: a volume of
        // 0.3 takes index 1, and 0 takes index 0.
        if (volumeBtn is not null && volImg.Length > 1)
        {
            volumeBtn.Sprite = volImg[Runtime.Audio.GlobalVolume > 0f ? 1 : 0];
        }
    }

    /// <summary>A menu button with nothing to play yet: logs and leaves the menu as it is.</summary>
    public void WatchVideo() => Runtime.Log.Write("MyMainMenu: no video to watch here");

    private void LeaveBonus()
    {
        gameStartPoint?.gotoInApp();
        getBonusPnl.SetShown(false);
    }

    /// <summary>
    /// Shared by both rate answers; it opens no store page, which is left to rateUrl.
    /// </summary>
    private void CloseRate()
    {
        Rate.SetShown(false);
        MainPanel.SetShown(true);
    }

    private static bool IsShown(GameObject? obj) => obj.Exists() && obj.ActiveInHierarchy;
}
