/*
 * Handles what the player does in the shop once a skin is shown, and animates the statistic bars
 * each frame. A purchase checks the wallet, takes the price, stores the skin's ownership key and
 * redraws the buttons; too few coins lead to the video panel instead. A completed rewarded ad
 * arrives through the event and pays coins into the wallet. The ways on to play store the gun,
 * world or mode in the settings before loading a scene, since the next scene reads its choice from
 * there.
 */
using Wildscope.Engine;

namespace Wildscope.Game;

// The content names this component in lower case; the name is kept as it is.
#pragma warning disable CS8981
/// <summary>Buying, coins for a rewarded ad, the way on to play, the other buttons and the statistic bars.</summary>
public sealed partial class inappurchase
#pragma warning restore CS8981
{
    public void Update()
    {
        // Each bar chases its C_ target, which SetGunStats sets after putting the bar back to
        // zero.
        RiseBar(Damage_Img, Damage_Txt, C_Damage);
        RiseBar(Power_Img, Power_Txt, C_Power);
        RiseBar(Range_Img, Range_Txt, C_Range);
        RiseBar(Accuracy_Img, Accuracy_Txt, C_Accuracy);
        // Back acts only while the shop panel is shown, not on the main menu.
        if (Runtime.Input.BackReleased && InAppPnl.IsShown())
        {
            Back();
        }
    }

    /// <summary>Escape in the shop: closes an open dialog first, otherwise opens or closes the exit dialog.</summary>
    public void Back()
    {
        // Only one panel is closed per press, in this order, so the exit dialog is reached once
        // the others are closed.
        if (BuyPnl.IsShown())
        {
            BuyLater();
            return;
        }
        if (watchVideoPanel.IsShown())
        {
            NowatchVideo();
            return;
        }
        if (CharacterCustomizationPnl.IsShown())
        {
            CharacterCustomizationPnl!.SetActive(false);
            return;
        }
        ExitPnl.SetShown(!ExitPnl.IsShown());
    }

    public void openBuyPnl() => BuyPnl.SetShown(true);

    public void BuyLater()
    {
        BuyPnl.SetShown(false);
        BuyBtn.SetShown(true);
    }

    /// <summary>
    /// Refreshes the balance first, because scorecount is a copy and may be behind the wallet. A
    /// balance equal to the price is enough.
    /// </summary>
    public void openbuyy()
    {
        RefreshBalance();
        if (Current is { } gun && scorecount >= PriceOf(gun))
        {
            buy();
            return;
        }
        ShowWatchVideo();
        BuyPnl.SetShown(false);
    }

    /// <summary>Takes the price and grants the skin; with too few coins it grants nothing and offers the video instead.</summary>
    public void buy()
    {
        // The texture's name is the key that ownership is stored under, so a level without a
        // texture cannot be bought.
        if (Current is not { } gun || TextureName(PlayerType, PlayerIndex) is not { } key)
        {
            return;
        }
        var wallet = Runtime.Services.Get<ICoinWallet>();
        var price = PriceOf(gun);
        // Reads the wallet again rather than relying on scorecount, as this method can be called
        // without openbuyy. A missing wallet counts as a balance of 0 and always refuses.
        var balance = wallet?.GetBalance(WalletCurrency.Coins) ?? 0;
        if (wallet is null || balance < price)
        {
            Runtime.Log.Write($"inappurchase: {key} costs {price} coins but the balance is {balance}; nothing bought");
            BuyPnl.SetShown(false);
            ShowWatchVideo();
            return;
        }
        PlayBtn.SetShown(true);
        BuyBtn.SetShown(false);
        BuyPnl.SetShown(false);
        wallet.ChangeBalance(WalletCurrency.Coins, -price);
        StoredKeys.SkinOwned(key).Set(Runtime.Settings, 1);
        RefreshBalance();
        // Must follow the storing of the key, which it reads to switch the price text to "Owned".
        OwnedOrPrice();
    }

    public void close()
    {
        BuyBtn.SetShown(true);
        PlayBtn.SetShown(false);
        RefreshBalance();
    }

    public void getCoins() => ShowWatchVideo();

    public void watchVideo()
    {
        var ads = Ads.ins;
        if (ads is null)
        {
            Runtime.Log.Write("inappurchase: no ad manager for a rewarded ad");
            return;
        }
        ads.ShowRewardedAd();
        ad = true;
    }

    /// <summary>
    /// Runs from the completion event while the shop is enabled. The panels change only if the
    /// video panel was open, but the coins are paid either way.
    /// </summary>
    public void ifVideoWatched()
    {
        if (watchVideoPanel.IsShown())
        {
            BuyBtn.SetShown(true);
            PlayBtn.SetShown(false);
            watchVideoPanel.SetShown(false);
            AvatarBtn.SetShown(true);
            PlayerMain.SetShown(true);
        }
        scorecount += RewardedCoins;
        Runtime.Services.Get<ICoinWallet>()?.ChangeBalance(WalletCurrency.Coins, RewardedCoins);
        ad = false;
        // Overwrites scorecount with the wallet's own figure, so the wallet has the last word on
        // the sum added above.
        RefreshBalance();
    }

    public void NowatchVideo()
    {
        watchVideoPanel.SetShown(false);
        AvatarBtn.SetShown(true);
        // The video panel hid the gun model; it comes back only in the shop, since the main menu
        // keeps it hidden.
        if (InAppPnl.IsShown())
        {
            PlayerMain.SetShown(true);
        }
        // The shown skin may be owned; the usual refresh puts the right button back.
        OwnedOrPrice();
    }

    public void ifVideoNotWatched()
    {
        BuyBtn.SetShown(true);
        PlayBtn.SetShown(false);
    }

    /// <summary>
    /// Goes straight to loading when S_Name is 1 and the shown gun and level match the stored
    /// G_Type and G_Lvl; otherwise the player picks a level first. The shown pair is stored in both
    /// cases.
    /// </summary>
    public void play()
    {
        var settings = Runtime.Settings;
        var straight = StoredKeys.S_Name.Get(settings) == 1
            && PlayerType == StoredKeys.G_Type.Get(settings)
            && PlayerIndex == StoredKeys.G_Lvl.Get(settings);
        StoredKeys.P_Type.Set(settings, PlayerType);
        StoredKeys.P_Level.Set(settings, PlayerIndex);
        Runtime.Scenes.LoadScene(straight ? SceneNames.Loading : SceneNames.LevelSelection);
    }

    public void GoToFreeMode(bool FreeMode)
    {
        StoredKeys.FreeMode.Set(Runtime.Settings, FreeMode ? 1 : 0);
        Runtime.Scenes.LoadScene(SceneNames.Loading);
    }

    public void chooseWorld(int x)
    {
        StoredKeys.World.Set(Runtime.Settings, x);
        // Clears a free mode left on by an earlier GoToFreeMode.
        StoredKeys.FreeMode.Set(Runtime.Settings, 0);
        if (x == 1)
        {
            Runtime.Scenes.LoadScene(SceneNames.StuntsSelection);
        }
        else if (x == 0)
        {
            Runtime.Scenes.LoadScene(SceneNames.LevelSelection);
        }
    }

    public void GoToLevelSelection() => Runtime.Scenes.LoadScene(SceneNames.LevelSelection);

    public void GotoHome() => Runtime.Scenes.LoadScene(SceneNames.MainMenu);

    public void triggerAudio()
    {
        var audio = Runtime.Audio;
        GameOptions.For(Runtime).ToggleSound();
        if (volumeIcon is not null && volImg.Length > 1)
        {
            // The volume is read after the toggle, so the icon shows the new state: entry 1 with
            // sound, entry 0 when muted.
            volumeIcon.Sprite = volImg[audio.GlobalVolume > 0f ? 1 : 0];
        }
    }

    public void moregames() => Runtime.App.OpenUrl(DeveloperPage);

    public void RateNow() => Runtime.App.OpenUrl(StorePage);

    public void Exityes() => Runtime.App.Quit();

    private void ShowWatchVideo()
    {
        watchVideoPanel.SetShown(true);
        AvatarBtn.SetShown(false);
        PlayerMain.SetShown(false);
    }

    /// <summary>A bar rises one full length a second toward its target; its text counts with it.</summary>
    private void RiseBar(Image? bar, Text? text, float target)
    {
        // A bar at or past its target is left alone, so a target of 0 never moves it.
        if (bar is null || target <= bar.FillAmount)
        {
            return;
        }
        bar.FillAmount += Runtime.Time.DeltaTime;
        if (text is not null && target >= bar.FillAmount)
        {
            var shown = (int)MathF.Round(bar.FillAmount * 100f);
            // The text is assigned only when the whole percent changes. At 0.424 and then 0.431
            // the rounded values are 42 and 43, so it is written again; at 0.426 and 0.431 both
            // are 43 and it is not.
            if (shown != _shownPercent[BarIndex(bar)])
            {
                _shownPercent[BarIndex(bar)] = shown;
                text.Content = Percent.Text(shown);
            }
        }
    }

    /// <summary>
    /// Gives the bar's slot in _shownPercent. Any image other than the first three falls to slot 3,
    /// so a new bar needs its own case and a longer array.
    /// </summary>
    private int BarIndex(Image bar) =>
        ReferenceEquals(bar, Damage_Img) ? 0 : ReferenceEquals(bar, Power_Img) ? 1 : ReferenceEquals(bar, Range_Img) ? 2 : 3;
}
