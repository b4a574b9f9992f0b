using System.Collections;
using System.Globalization;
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
    public int PlayerType;
    public int PlayerIndex;
    public int scorecount;
    public bool isChanging;
    public float C_Damage, C_Power, C_Range, C_Accuracy;
    public bool ad;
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

    /// <summary>The maker's developer page and this app's store page, content settings.</summary>
    public string DeveloperPage = "";
    public string StorePage = "";

    private readonly int[] _shownPercent = [-1, -1, -1, -1];

    public static inappurchase? ins => Runtime.Current?.Services.Get<inappurchase>();

    protected override void Awake()
    {
        Runtime.Services.Publish(this);
        Runtime.Services.Publish<IGunShop>(this);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
        Runtime.Services.Withdraw<IGunShop>(this);
    }

    protected override void OnEnable() => Ads.onRewardedVideoAdCompletedEvent += ifVideoWatched;

    protected override void OnDisable() => Ads.onRewardedVideoAdCompletedEvent -= ifVideoWatched;

    protected override void Start()
    {
        Runtime.Time.TimeScale = 1;
        var settings = Runtime.Settings;
        if (CharacterCustomizationPnl is not null && StoredKeys.SetAvatar.Get(settings) != 1)
        {
            CharacterCustomizationPnl.SetActive(true);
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
        Show(MainMenuPnl, true);
        Show(AvatarBtn, true);
        Show(InAppPnl, false);
        Show(PlayerMain, false);
        if (BG is not null)
        {
            BG.Sprite = MM_Image;
        }
        RefreshBalance();
    }

    public void StartInApp()
    {
        var settings = Runtime.Settings;
        for (var type = 0; type < 2 && type < PlayerData.Length; type++)
        {
            var first = TextureName(type, 0);
            if (first is not null && StoredKeys.SkinOwned(first).Get(settings) != 1)
            {
                StoredKeys.SkinOwned(first).Set(settings, 1);
            }
        }
        if (StoredKeys.Tutorial.Get(settings) == 0)
        {
            StoredKeys.P_Type.Set(settings, 2);
            StoredKeys.P_Level.Set(settings, 0);
            StoredKeys.LevelType.Set(settings, 0);
            Runtime.Scenes.LoadScene(SceneNames.Loading);
            return;
        }
        foreach (var gun in PlayerData)
        {
            Show(gun.Gun, false);
            Show(gun.skinBtns, false);
        }
        Show(MainMenuPnl, false);
        Show(InAppPnl, true);
        Show(PlayerMain, true);
        if (BG is not null)
        {
            BG.Sprite = IAP_image;
        }
        var type0 = StoredKeys.G_Type.Get(settings, -1);
        var level0 = StoredKeys.G_Lvl.Get(settings, -1);
        if (type0 == -1 && level0 == -1)
        {
            ShowRequiredGun(0, 0);
            SetText(Text_Price, FreeText);
        }
        else
        {
            ShowRequiredGun(type0, level0);
        }
        RefreshBalance();
    }

    /// <summary>Shows a gun type at one level; a stored pair outside the table falls back to the nearest gun and level.</summary>
    public void ShowRequiredGun(int GunType, int GunNo)
    {
        if (PlayerData.Length == 0)
        {
            Runtime.Log.Write("inappurchase: no guns in the shop");
            return;
        }
        var type = Math.Clamp(GunType, 0, PlayerData.Length - 1);
        var level = Math.Clamp(GunNo, 0, Math.Max(PlayerData[type].Levels - 1, 0));
        if (type != GunType || level != GunNo)
        {
            Runtime.Log.Write($"inappurchase: gun {GunType} level {GunNo} is not in the shop; showing gun {type} level {level}");
        }
        Show(Current?.Gun, false);
        Show(Current?.skinBtns, false);
        PlayerType = type;
        PlayerIndex = level;
        ShowSelectedGun();
    }

    public void changeGun(int x)
    {
        if (x < 0 || x >= PlayerData.Length)
        {
            Runtime.Log.Write($"inappurchase: no gun type {x}");
            return;
        }
        Show(Current?.Gun, false);
        Show(Current?.skinBtns, false);
        PlayerType = x;
        PlayerIndex = 0;
        ShowSelectedGun();
    }

    public void Next() => StepSkin(+1);

    public void Prev() => StepSkin(-1);

    public void selectSkin(int skinNo)
    {
        if (isChanging || Current is not { } gun || skinNo < 0 || skinNo >= gun.Levels)
        {
            return;
        }
        PlayerIndex = skinNo;
        StartRoutine(SkinSwitch());
        RefreshBalance();
        OwnedOrPrice();
        SetGunStats(PlayerType, PlayerIndex);
        RefreshBalance();
    }

    /// <summary>Redraws the balance and the shown skin's owned-or-price state (after a daily prize).</summary>
    public void CheckIfPurchased()
    {
        RefreshBalance();
        OwnedOrPrice();
    }

    public void SetGunStats(int GunType, int GunNo)
    {
        (C_Damage, C_Power, C_Range, C_Accuracy) = (0f, 0f, 0f, 0f);
        Array.Fill(_shownPercent, -1);
        ResetBar(Damage_Img, Damage_Txt);
        ResetBar(Power_Img, Power_Txt);
        ResetBar(Range_Img, Range_Txt);
        ResetBar(Accuracy_Img, Accuracy_Txt);
        if (GunType < 0 || GunType >= PlayerData.Length || GunNo < 0 || GunNo >= PlayerData[GunType].gunSpecs.Length)
        {
            return;
        }
        var specs = PlayerData[GunType].gunSpecs[GunNo];
        (C_Damage, C_Power, C_Range, C_Accuracy) = (specs.Damage / 100f, specs.Power / 100f, specs.Range / 100f, specs.Accuracy / 100f);
    }

    /// <summary>The ownership key of a gun level, or null when the table has no such skin.</summary>
    public string? TextureName(int type, int level) =>
        type >= 0 && type < PlayerData.Length && level >= 0 && level < PlayerData[type].Levels
            ? PlayerData[type].GunTextures[level]?.Name
            : null;

    private PlayerShop? Current => PlayerType >= 0 && PlayerType < PlayerData.Length ? PlayerData[PlayerType] : null;

    private void ShowSelectedGun()
    {
        var gun = Current!;
        Show(gun.Gun, true);
        Show(gun.skinBtns, true);
        SetText(GunName, gun.TypeName);
        PutSkin();
        OwnedOrPrice();
        SetGunStats(PlayerType, PlayerIndex);
    }

    private void StepSkin(int step)
    {
        if (isChanging || Current is not { Levels: > 0 } gun)
        {
            return;
        }
        PlayerIndex = ((PlayerIndex + step) % gun.Levels + gun.Levels) % gun.Levels;
        StartRoutine(SkinSwitch());
        RefreshBalance();
        OwnedOrPrice();
        SetGunStats(PlayerType, PlayerIndex);
        RefreshBalance();
    }

    private IEnumerator SkinSwitch()
    {
        isChanging = true;
        PlateformAnim?.Play(MoveState);
        PutSkin();
        yield return new WaitForSeconds(SkinSwitchSeconds);
        isChanging = false;
        RefreshBalance();
    }

    private void PutSkin()
    {
        var gun = Current;
        if (gun?.Skin is not null && PlayerIndex < gun.Levels)
        {
            gun.Skin.SetTexture(Material.MainTextureProperty, gun.GunTextures[PlayerIndex]);
        }
    }

    private void OwnedOrPrice()
    {
        if (Current is not { } gun || PlayerIndex >= gun.Levels)
        {
            return;
        }
        if (SkinOwnership.IsOwned(Runtime.Settings, TextureName(PlayerType, PlayerIndex)))
        {
            Show(BuyBtn, false);
            Show(PlayBtn, true);
            SetText(Text_Price, OwnedText);
        }
        else
        {
            Show(BuyBtn, true);
            Show(PlayBtn, false);
            SetText(Text_Price, PriceOf(gun).ToString(CultureInfo.InvariantCulture));
        }
    }

    private int PriceOf(PlayerShop gun) => PlayerIndex < gun.Prices.Length ? gun.Prices[PlayerIndex] : 0;

    private void RefreshBalance()
    {
        scorecount = Runtime.Services.Get<ICoinWallet>()?.GetBalance(WalletCurrency.Coins) ?? 0;
        var text = CoinText.Of(scorecount);
        foreach (var t in scoretxt)
        {
            SetText(t, text);
        }
    }

    private static void ResetBar(Image? bar, Text? text)
    {
        if (bar is not null)
        {
            bar.FillAmount = 0f;
        }
        SetText(text, "0");
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }

    private static bool IsShown(GameObject? obj) => obj.Exists() && obj.ActiveSelf;

    private static void SetText(Text? text, string content)
    {
        if (text.Exists())
        {
            text.Content = content;
        }
    }
}
