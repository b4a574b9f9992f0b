/*
 * Keeps two lists, store pages and picture links, matched by index, with the cached file name for
 * each index held in settings. PromoLinks replaces the lists and starts the download routine,
 * which writes pictures to disk and then records their names. showPopUp works from that cache: it
 * draws an index into random_No, loads the file and can put it on promoImage. playLink later opens
 * the page at the same index, so random_No ties the picture shown to the page opened. Start
 * publishes the component for ins and hides the picture.
 */
using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Promotes other apps: downloads one picture per promoted app once and caches it as a PNG in the
/// data folder, then on request shows a random app's picture (never this game's own page) and
/// opens that app's store page when pressed.
/// </summary>
public sealed class Native_Promo : Component
{
    public const string TexturePrefix = "Promo/";

    private string[] store_Ids = [];
    private string[] img_Links = [];
    /// <summary>
    /// Index last drawn by showPopUp, kept even when that call then returns false. It starts at 0,
    /// so playLink before any draw takes the first entry.
    /// </summary>
    private int random_No;
    private readonly string Interst_storeLink = "";
    private Routine? _downloads;

    public static Native_Promo? ins => Runtime.Current?.Services.Get<Native_Promo>();

    /// <summary>Where the promotion picture is shown; hidden at start.</summary>
    public Image? promoImage { get; set; }

    /// <summary>The store's app-details address; followed by an app identifier it is that app's store page.</summary>
    public string AppDetailsAddress { get; set; } = "https://store.example/apps/details?id=";

    public void PromoLinks(string[] storeIds, string[] imgLinks)
    {
        ArgumentNullException.ThrowIfNull(storeIds);
        ArgumentNullException.ThrowIfNull(imgLinks);
        // The lists are copied, with null entries made empty, so later changes to the caller's
        // arrays do not reach a running download.
        store_Ids = new string[storeIds.Length];
        img_Links = new string[imgLinks.Length];
        var settings = Runtime.Settings;
        for (var i = 0; i < storeIds.Length; i++)
        {
            store_Ids[i] = storeIds[i] ?? "";
            StoredKeys.StoreLink(i).Set(settings, store_Ids[i]);
            if (i < imgLinks.Length)
            {
                img_Links[i] = imgLinks[i] ?? "";
                StoredKeys.ImageLink(i).Set(settings, img_Links[i]);
            }
        }
        // The lists may differ in length. With 2 pages and 4 pictures, links 2 and 3 are kept here
        // in memory only and not written to settings; with 4 pages and 2 pictures, img_Links has
        // length 2 and this loop does nothing.
        for (var i = storeIds.Length; i < imgLinks.Length; i++)
        {
            img_Links[i] = imgLinks[i] ?? "";
        }
        Runtime.Log.Write("image ");
        // A new pair of lists replaces the old, so one request at a time stays in flight.
        StopRoutine(_downloads);
        _downloads = StartRoutine(DownloadPictures(img_Links));
    }

    /// <summary>
    /// Returns true once a cached picture has been loaded, whatever PromoType is; only type 1 also
    /// puts it on screen. False covers an empty link list, a list of nothing but own pages, a draw
    /// without a store page, and a picture that is missing or unreadable.
    /// </summary>
    public bool showPopUp(int PromoType)
    {
        Runtime.Log.Write("In");
        if (img_Links.Length == 0 || !HasOtherApp())
        {
            return false;
        }
        random_No = Runtime.Random.Range(0, img_Links.Length);
        // The redraw can end because HasOtherApp has found at least one index that is not the
        // game's own page; without that check, a list holding only this game would loop forever.
        while (IsOwnPage(random_No))
        {
            Runtime.Log.Write("same");
            random_No = Runtime.Random.Range(0, img_Links.Length);
        }
        Runtime.Log.Write("Not Clicked");
        // An index past the store list does not count as an own page, so the draw can land on one,
        // but it has no page to open.
        if (random_No >= store_Ids.Length)
        {
            return false;
        }
        var texture = LoadSprite(StoredKeys.ImageName(random_No).Get(Runtime.Settings));
        if (texture is null)
        {
            return false;
        }
        if (PromoType == 1 && promoImage.Exists())
        {
            // The texture is registered first because the image refers to it by name.
            Runtime.Rendering.Textures.Add(texture);
            promoImage.GameObject.SetActive(true);
            promoImage.Sprite = texture.Name;
        }
        return true;
    }

    public void playLink()
    {
        if ((uint)random_No >= (uint)store_Ids.Length)
        {
            Runtime.Log.Write("No promoted app to open");
            return;
        }
        Runtime.App.OpenUrl(store_Ids[random_No]);
    }

    public void play_InterstLink() => Runtime.App.OpenUrl(Interst_storeLink);

    public void destroyPromo()
    {
        if (promoImage.Exists())
        {
            promoImage.GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        Runtime.Services.Publish(this);
        destroyPromo();
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
    }

    /// <summary>
    /// Handles one link at a time, with i tying each link to its settings key. A failed or unusable
    /// picture is skipped and the rest go on.
    /// </summary>
    private IEnumerator DownloadPictures(string[] links)
    {
        var downloader = Runtime.Services.Get<IPictureDownloader>();
        if (downloader is null)
        {
            Runtime.Log.Write("Promotion pictures not downloaded: no picture downloader");
            yield break;
        }
        for (var i = 0; i < links.Length; i++)
        {
            var request = downloader.GetTexture(links[i]);
            yield return new WaitUntil(() => request.IsDone);
            if (request.Error.Length > 0)
            {
                Runtime.Log.Write(request.Error);
                continue;
            }
            var key = StoredKeys.ImageName(i);
            // An index that already has a stored name keeps its cached file.
            if (key.Get(Runtime.Settings).Length > 0 || request.Texture is null)
            {
                continue;
            }
            var name = PromoFileName.FromAddress(links[i]);
            if (name is null)
            {
                Runtime.Log.Write("Promotion picture not cached: its address does not end in a plain picture file name");
                continue;
            }
            // The key is set only once the file is on disk, so a failed write is retried next time.
            if (SaveTexture(request.Texture, name))
            {
                key.Set(Runtime.Settings, name);
            }
        }
    }

    private bool SaveTexture(Texture2D texture, string imgname)
    {
        Runtime.Log.Write(imgname);
        var path = CachePath(imgname);
        var temp = path + ".tmp";
        try
        {
            // The bytes go to a temporary name and are then moved over the target, so a write that
            // breaks off leaves any earlier picture intact.
            File.WriteAllBytes(temp, texture.EncodeToPng());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"Promotion picture {imgname} could not be saved: {LogText.Escape(ex.Message)}");
            return false;
        }
    }

    private Texture2D? LoadSprite(string name)
    {
        // The stored name is read back from settings, so it is checked as strictly as a new one.
        if (!PromoFileName.IsSafe(name))
        {
            return null;
        }
        var path = CachePath(name);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return PictureDecoder.Decode(File.ReadAllBytes(path), TexturePrefix + name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"Promotion picture {name} could not be read: {LogText.Escape(ex.Message)}");
            return null;
        }
    }

    private string CachePath(string name) => Runtime.App.PersistentDataPath + "/" + name;

    /// <summary>
    /// The match is exact, so this game's page with an extra query parameter counts as another app.
    /// </summary>
    private bool IsOwnPage(int index) =>
        index < store_Ids.Length && store_Ids[index] == AppDetailsAddress + Runtime.App.Identifier;

    private bool HasOtherApp()
    {
        for (var i = 0; i < img_Links.Length; i++)
        {
            if (!IsOwnPage(i))
            {
                return true;
            }
        }
        Runtime.Log.Write("same");
        return false;
    }
}
