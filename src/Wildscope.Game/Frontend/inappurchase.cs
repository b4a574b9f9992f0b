/*
 * Holds the shop's state and decides what the scene opens on. Awake publishes the component as a
 * service, which is how other screens reach it through ins. Start then opens the shop or the main
 * menu by a stored setting, and the same two openings are called again when the player moves
 * between them. Opening the shop grants the free skins, sends a new player to the tutorial, or
 * shows the stored gun. The coin figure is a copy of the wallet, renewed by RefreshBalance.
 */
using Wildscope.Engine;

namespace Wildscope.Game;

// The content names this component in lower case; the name is kept as it is.
#pragma warning disable CS8981
/// <summary>
/// The gun shop: each gun type on a turning platform, its skins (gun levels) with prices and four
/// statistics, buying with coins, 1000 coins for a rewarded ad, and the way on to play. Buying,
/// ads, navigation and the statistic bars are in inappurchase.Buying.cs.
/// </summary>
public sealed partial class inappurchase : Component, IPerFrame, IGunShop
#pragma warning restore CS8981
{
    public const string FreeText = "Free";
    public const string OwnedText = "Owned";
    public const string MoveState = "Move";
    public const float SkinSwitchSeconds = 0.25f;
    public const int RewardedCoins = 1000;

    public PlayerShop[] PlayerData = [];
    /// <summary>
    /// This pair names the shown gun and level; the price, ownership key, texture and statistics
    /// are all looked up from it.
    /// </summary>
    public int PlayerType;
    public int PlayerIndex;
    public int scorecount;
    public bool isChanging;
    /// <summary>
    /// Fill targets of the four bars, from 0 for empty to 1 for full.
    /// </summary>
    public float C_Damage, C_Power, C_Range, C_Accuracy;
    public bool ad;
    /// <summary>
    /// Entry 0 is the muted icon, entry 1 the one with sound.
    /// </summary>
    public string?[] volImg = new string?[2];

    public GameObject? MainMenuPnl, PlayerMain, InAppPnl, CharacterCustomizationPnl, BuyPnl, ExitPnl, watchVideoPanel;
    public GameObject? BuyBtn, PlayBtn, AvatarBtn;
    public Text?[] scoretxt = [];
    public Text? Text_Price, GunName, Damage_Txt, Power_Txt, Range_Txt, Accuracy_Txt;
    public Image? Damage_Img, Power_Img, Range_Img, Accuracy_Img;
    public Image? volumeIcon;
    public Animator? PlateformAnim;
    public Image? BG;
    public string? MM_Image, IAP_image;

    /// <summary>The gun type buttons, drawn in <see cref="ChosenTabColor"/> for the gun shown; optional.</summary>
    public Image?[] GunTabs = [];
    public Color TabColor = Color.White;
    public Color ChosenTabColor = Color.White;

    /// <summary>The maker's developer page and this app's store page, content settings.</summary>
    public string DeveloperPage = "";
    public string StorePage = "";

    /// <summary>
    /// The percent last written for each bar, in the order damage, power, range, accuracy; -1 means
    /// nothing written since the last reset.
    /// </summary>
    private readonly int[] _shownPercent = [-1, -1, -1, -1];

    /// <summary>
    /// Null when there is no current runtime, so callers use it with a null check.
    /// </summary>
    public static inappurchase? ins => Runtime.Current?.Services.Get<inappurchase>();

    protected override void Awake()
    {
        // Published under both types, since a lookup by class and one by interface are separate
        // requests; OnDestroy withdraws both.
        Runtime.Services.Publish(this);
        Runtime.Services.Publish<IGunShop>(this);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
        Runtime.Services.Withdraw<IGunShop>(this);
    }

    /// <summary>
    /// Paired with OnDisable. Without the removal, the event would keep calling a disabled shop,
    /// and enabling it again would pay the coins twice for one ad.
    /// </summary>
    protected override void OnEnable() => Ads.onRewardedVideoAdCompletedEvent += ifVideoWatched;

    protected override void OnDisable() => Ads.onRewardedVideoAdCompletedEvent -= ifVideoWatched;

    protected override void Start()
    {
        Runtime.Time.TimeScale = 1;
        var settings = Runtime.Settings;
        if (CharacterCustomizationPnl is not null && StoredKeys.SetAvatar.Get(settings) != 1)
        {
            CharacterCustomizationPnl.SetActive(true);
            // Stored as soon as the panel is shown, not when a choice is made, so it opens by
            // itself only once.
            StoredKeys.SetAvatar.Set(settings, 1);
        }
        if (StoredKeys.S_Name.Get(settings) != 0)
        {
            StartInApp();
        }
        else
        {
            StartMainMenu();
        }
        RefreshBalance();
    }

    public void StartMainMenu()
    {
        MainMenuPnl.SetShown(true);
        AvatarBtn.SetShown(true);
        InAppPnl.SetShown(false);
        PlayerMain.SetShown(false);
        if (BG is not null)
        {
            BG.Sprite = MM_Image;
        }
        RefreshBalance();
    }

    public void StartInApp()
    {
        var settings = Runtime.Settings;
        // The first level of gun types 0 and 1 is free and is stored as owned. This comes before
        // the tutorial's early return and before any gun is drawn, so OwnedOrPrice finds the keys
        // in place.
        for (var type = 0; type < 2 && type < PlayerData.Length; type++)
        {
            var first = TextureName(type, 0);
            if (first is not null && StoredKeys.SkinOwned(first).Get(settings) != 1)
            {
                StoredKeys.SkinOwned(first).Set(settings, 1);
            }
        }
        // Until the tutorial key is set, opening the shop loads the first mission with gun 2 at
        // level 0 and leaves the panels untouched.
        if (StoredKeys.Tutorial.Get(settings) == 0)
        {
            StoredKeys.P_Type.Set(settings, 2);
            StoredKeys.P_Level.Set(settings, 0);
            StoredKeys.LevelType.Set(settings, 0);
            Runtime.Scenes.LoadScene(SceneNames.Loading);
            return;
        }
        // Hides every gun, because ShowRequiredGun hides just the one PlayerType points at.
        foreach (var gun in PlayerData)
        {
            gun.Gun.SetShown(false);
            gun.skinBtns.SetShown(false);
        }
        MainMenuPnl.SetShown(false);
        InAppPnl.SetShown(true);
        PlayerMain.SetShown(true);
        if (BG is not null)
        {
            BG.Sprite = IAP_image;
        }
        var type0 = StoredKeys.G_Type.Get(settings, -1);
        var level0 = StoredKeys.G_Lvl.Get(settings, -1);
        // Both at the fallback of -1 means no gun has been stored yet. If only one is missing,
        // ShowRequiredGun clamps it: gun 1 with level -1 shows gun 1, level 0.
        if (type0 == -1 && level0 == -1)
        {
            ShowRequiredGun(0, 0);
            // Must come after ShowRequiredGun, whose ownership check has just written its own text
            // here.
            Text_Price.SetText(FreeText);
        }
        else
        {
            ShowRequiredGun(type0, level0);
        }
        RefreshBalance();
    }

    private void RefreshBalance()
    {
        // Without a wallet the balance shows as 0.
        scorecount = Runtime.Services.Get<ICoinWallet>()?.GetBalance(WalletCurrency.Coins) ?? 0;
        var text = CoinText.Of(scorecount);
        foreach (var t in scoretxt)
        {
            t.SetText(text);
        }
    }

    private static void ResetBar(Image? bar, Text? text)
    {
        if (bar is not null)
        {
            bar.FillAmount = 0f;
        }
        // The text is reset even when the bar is missing, as the two are optional separately.
        text.SetText("0");
    }
}
