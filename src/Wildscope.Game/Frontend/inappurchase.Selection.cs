/*
 * Keeps the gun on show in step with PlayerType and PlayerIndex, which the buying half reads to
 * know what is being sold. Choosing a gun hides the old model, changes the pair and redraws
 * everything; choosing a skin changes only the index and runs a short switch during which further
 * skin changes are ignored. Either way the texture goes onto the material, the Buy or Play button
 * is chosen from ownership, and the bars restart toward the new statistics.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Choosing a gun and a skin: the shown gun, its skin on the model, owned-or-price and the statistics' targets.</summary>
// The content names this component in lower case; the name is kept as it is.
#pragma warning disable CS8981
public sealed partial class inappurchase
#pragma warning restore CS8981
{
    /// <summary>Shows a gun type at one level; a stored pair outside the table falls back to the nearest gun and level.</summary>
    public void ShowRequiredGun(int GunType, int GunNo)
    {
        if (PlayerData.Length == 0)
        {
            Runtime.Log.Write("inappurchase: no guns in the shop");
            return;
        }
        var type = Math.Clamp(GunType, 0, PlayerData.Length - 1);
        // The inner Max keeps the upper bound at 0 for a gun without levels, as Clamp throws when
        // the maximum is below the minimum. With 3 guns, a stored pair of 5 and -1 becomes gun 2,
        // level 0.
        var level = Math.Clamp(GunNo, 0, Math.Max(PlayerData[type].Levels - 1, 0));
        if (type != GunType || level != GunNo)
        {
            Runtime.Log.Write($"inappurchase: gun {GunType} level {GunNo} is not in the shop; showing gun {type} level {level}");
        }
        // Hides the old gun before PlayerType changes, because Current is looked up from it;
        // afterwards the old model would stay visible.
        Current?.Gun.SetShown(false);
        Current?.skinBtns.SetShown(false);
        PlayerType = type;
        PlayerIndex = level;
        ShowSelectedGun();
    }

    public void changeGun(int x)
    {
        // Unlike ShowRequiredGun, a number outside the table is refused and the shown gun stays.
        if (x < 0 || x >= PlayerData.Length)
        {
            Runtime.Log.Write($"inappurchase: no gun type {x}");
            return;
        }
        Current?.Gun.SetShown(false);
        Current?.skinBtns.SetShown(false);
        PlayerType = x;
        // A newly chosen gun starts at its first level, as the old index may not exist for it.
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
        // Set before the routine starts, since PutSkin takes the texture from this index.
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
        // -1 is no possible percent, so the first text update of each bar passes the changed-value
        // test, even at 0.
        Array.Fill(_shownPercent, -1);
        ResetBar(Damage_Img, Damage_Txt);
        ResetBar(Power_Img, Power_Txt);
        ResetBar(Range_Img, Range_Txt);
        ResetBar(Accuracy_Img, Accuracy_Txt);
        // The targets are already zero here, so a level without statistics leaves empty bars
        // rather than the previous gun's.
        if (GunType < 0 || GunType >= PlayerData.Length || GunNo < 0 || GunNo >= PlayerData[GunType].gunSpecs.Length)
        {
            return;
        }
        // Statistics are held on a scale of 100 and fills on a scale of 1: 75 becomes 0.75.
        var stats = PlayerData[GunType].gunSpecs[GunNo];
        (C_Damage, C_Power, C_Range, C_Accuracy) = (stats.Damage / 100f, stats.Power / 100f, stats.Range / 100f, stats.Accuracy / 100f);
    }

    /// <summary>The ownership key of a gun level, or null when the table has no such skin.</summary>
    public string? TextureName(int type, int level) =>
        type >= 0 && type < PlayerData.Length && level >= 0 && level < PlayerData[type].Levels
            ? PlayerData[type].GunTextures[level]?.Name
            : null;

    /// <summary>
    /// Null when the table is empty or PlayerType is outside it; callers test for that before using
    /// the gun.
    /// </summary>
    private PlayerShop? Current => PlayerType >= 0 && PlayerType < PlayerData.Length ? PlayerData[PlayerType] : null;

    private void ShowSelectedGun()
    {
        // Both callers have put PlayerType inside the table, so Current cannot be null here.
        var gun = Current!;
        for (var i = 0; i < GunTabs.Length; i++)
        {
            if (GunTabs[i] is { } tab)
            {
                tab.Color = i == PlayerType ? ChosenTabColor : TabColor;
            }
        }
        gun.Gun.SetShown(true);
        gun.skinBtns.SetShown(true);
        GunName.SetText(gun.TypeName);
        PutSkin();
        OwnedOrPrice();
        SetGunStats(PlayerType, PlayerIndex);
    }

    private void StepSkin(int step)
    {
        // The Levels test also protects the remainder below from dividing by zero.
        if (isChanging || Current is not { Levels: > 0 } gun)
        {
            return;
        }
        // Wraps both ways. The extra addition is needed because C# remainders keep the sign: with
        // 4 levels, stepping back from 0 gives -1, then 3, and stepping on from 3 gives 0.
        PlayerIndex = ((PlayerIndex + step) % gun.Levels + gun.Levels) % gun.Levels;
        StartRoutine(SkinSwitch());
        RefreshBalance();
        OwnedOrPrice();
        SetGunStats(PlayerType, PlayerIndex);
        RefreshBalance();
    }

    private IEnumerator SkinSwitch()
    {
        // Locks selectSkin and StepSkin until the wait ends, so the platform's move is not
        // restarted halfway.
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
        MarkShownSkin(gun);
    }

    /// <summary>The shown level's button reads as chosen, as the gun's tab does.</summary>
    private void MarkShownSkin(PlayerShop? gun)
    {
        // A null gun makes the whole expression null, which the fallback turns into true, so it
        // returns as it does for a missing row.
        if (!gun?.skinBtns.Exists() ?? true)
        {
            return;
        }
        var row = gun!.skinBtns!.Transform;
        for (var i = 0; i < row.ChildCount; i++)
        {
            // The child's position in the row stands for the level, so the buttons must be in
            // level order; a child without an Image is skipped but still takes up a number.
            if (row.GetChild(i).GameObject.GetComponent<Image>() is { } button)
            {
                button.Color = i == PlayerIndex ? ChosenTabColor : TabColor;
            }
        }
    }

    private void OwnedOrPrice()
    {
        if (Current is not { } gun || PlayerIndex >= gun.Levels)
        {
            return;
        }
        // Ownership may come from the skin's own key or from a daily reward pack. A level without
        // a texture has no key and reads as not owned.
        if (SkinOwnership.IsOwned(Runtime.Settings, TextureName(PlayerType, PlayerIndex)))
        {
            BuyBtn.SetShown(false);
            PlayBtn.SetShown(true);
            Text_Price.SetText(OwnedText);
        }
        else
        {
            BuyBtn.SetShown(true);
            PlayBtn.SetShown(false);
            Text_Price.SetText(PriceOf(gun).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Prices is filled separately from GunTextures and may be shorter; a level past its end costs
    /// 0.
    /// </summary>
    private int PriceOf(PlayerShop gun) => PlayerIndex < gun.Prices.Length ? gun.Prices[PlayerIndex] : 0;
}
