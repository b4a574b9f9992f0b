/*
 * Draws each gun pack as unlocked or as a count of watched ads, and unlocks packs by two routes.
 * On start, packs whose gun levels are owned are unlocked first, then each pack is drawn from the
 * stored keys. A pack's button remembers its number and asks for an ad; the completion event then
 * raises that pack's stored count until it reaches the pack's goal. Both routes end in Unlock,
 * which stores the flag and shows the badge.
 */
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The collections screen: a row of gun packs, each unlocked (its badge) or locked with its count
/// of rewarded ads toward unlocking, and the rules that tie packs to owned gun levels.
/// </summary>
public sealed class collectionsController : Component
{
    public const int Mp5Pack = 0;
    public const int ShotgunPack = 1;
    public const int RiflePack = 2;
    public const int SniperPack = 3;
    public const int AllPack = 4;

    /// <summary>
    /// The position is the pack number used by the constants above. Ad counts are stored by
    /// position but unlock flags by PackID, so reordering the entries moves the counts to other
    /// packs and leaves the flags where they were.
    /// </summary>
    public PackInfo[] Collection = [new(), new(), new(), new()];

    /// <summary>The pack chosen for an ad.</summary>
    public int ad;

    protected override void Start()
    {
        // Runs before the loop so that a pack unlocked here is already drawn with its badge.
        CollectionCheck();
        var settings = Runtime.Settings;
        for (var k = 0; k < Collection.Length; k++)
        {
            var pack = Collection[k];
            if (IsUnlocked(pack))
            {
                ShowUnlocked(pack);
                continue;
            }
            SetProgress(pack, StoredKeys.PackAdsWatched(k).Get(settings));
            pack.unlocked?.SetActive(false);
        }
    }

    /// <summary>
    /// The completion event is shared with the gun shop, so this flag marks the ads that were asked
    /// for here.
    /// </summary>
    private bool _waitingForAd;

    protected override void OnEnable() => Ads.onRewardedVideoAdCompletedEvent += AdWatched;

    protected override void OnDisable() => Ads.onRewardedVideoAdCompletedEvent -= AdWatched;

    /// <summary>A pack's button: asks for a rewarded ad, whose completion counts toward that pack.</summary>
    public void watchAnAd(int x)
    {
        ad = x;
        var ads = Ads.ins;
        if (ads is null)
        {
            Runtime.Log.Write("collectionsController: no ad manager for a rewarded ad");
            return;
        }
        // Set before the ad is requested, so that a completion raised during the call still
        // counts.
        _waitingForAd = true;
        ads.ShowRewardedAd();
    }

    private void AdWatched()
    {
        if (_waitingForAd)
        {
            // Cleared first, so one request counts at most once.
            _waitingForAd = false;
            AdRewardStep();
        }
    }

    /// <summary>Counts a watched ad toward the pack in <see cref="ad"/>.</summary>
    public void AdRewardStep()
    {
        if (ad < 0 || ad >= Collection.Length)
        {
            Runtime.Log.Write($"collectionsController: no pack {ad}");
            return;
        }
        var key = StoredKeys.PackAdsWatched(ad);
        // The new count is stored before it is compared. With a goal of 3 and 2 stored, it becomes
        // 3, which is no longer below the goal, and the pack unlocks.
        var count = key.Get(Runtime.Settings) + 1;
        key.Set(Runtime.Settings, count);
        var pack = Collection[ad];
        if (count < pack.AdsToWatch)
        {
            SetProgress(pack, count);
            return;
        }
        // Finishing the sniper pack's ads unlocks packs 0 to 3 together.
        if (ad == SniperPack)
        {
            for (var k = 0; k <= SniperPack; k++)
            {
                Unlock(k);
            }
        }
        else
        {
            Unlock(ad);
        }
    }

    /// <summary>Each collection is examined only while its own key already reads non-zero.</summary>
    public void CollectionCheck()
    {
        var settings = Runtime.Settings;
        CheckGun(StoredKeys.CollectionMp5, "MP5 ", null, Mp5Pack);
        CheckGun(StoredKeys.CollectionShotgun, "Shotgun ", null, ShotgunPack);
        CheckGun(StoredKeys.CollectionSniper, "Sniper ", null, SniperPack);
        // The rifle pack is shared by two guns; at each level either one will do.
        CheckGun(StoredKeys.CollectionRifle, "AK_47 ", "M4A1 ", RiflePack);
        // The pack for everything needs a fifth entry in Collection as well as its own non-zero
        // key.
        if (StoredKeys.CollectionAll.Get(settings) == 0 || Collection.Length <= AllPack)
        {
            return;
        }
        for (var k = 0; k < Collection.Length - 1; k++)
        {
            if (StoredKeys.PackUnlocked(Collection[k].PackID).Get(settings) != 1)
            {
                return;
            }
        }
        StoredKeys.CollectionAll.Set(settings, 1);
        Unlock(AllPack);
    }

    /// <summary>
    /// Unlocks the pack when each level is owned, stopping at the first gap. For rifles, "AK_47 0"
    /// with "M4A1 1" fills levels 0 and 1.
    /// </summary>
    private void CheckGun(IntKey collection, string skin, string? otherSkin, int pack)
    {
        var settings = Runtime.Settings;
        if (collection.Get(settings) == 0)
        {
            return;
        }
        for (var level = 0; level < GunPrizePacks.LevelsPerPack; level++)
        {
            var owned = SkinOwnership.IsOwned(settings, skin + Level(level))
                || (otherSkin is not null && SkinOwnership.IsOwned(settings, otherSkin + Level(level)));
            if (!owned)
            {
                return;
            }
        }
        collection.Set(settings, 1);
        Unlock(pack);
    }

    private void Unlock(int k)
    {
        if (k < 0 || k >= Collection.Length)
        {
            return;
        }
        // Without a PackID there is no key to store under, so only the badge is shown.
        if (Collection[k].PackID.Length > 0)
        {
            StoredKeys.PackUnlocked(Collection[k].PackID).Set(Runtime.Settings, 1);
        }
        ShowUnlocked(Collection[k]);
    }

    private bool IsUnlocked(PackInfo pack) =>
        pack.PackID.Length > 0 && StoredKeys.PackUnlocked(pack.PackID).Get(Runtime.Settings) != 0;

    private static void ShowUnlocked(PackInfo pack)
    {
        pack.unlocked?.SetActive(true);
        if (pack.Btn is not null)
        {
            pack.Btn.Interactable = false;
            pack.Btn.GameObject.SetActive(false);
        }
    }

    private static void SetProgress(PackInfo pack, int watched)
    {
        if (pack.infoField is not null)
        {
            pack.infoField.Content = Level(watched) + " / " + Level(pack.AdsToWatch);
        }
    }

    private static string Level(int n) => n.ToString(CultureInfo.InvariantCulture);
}
