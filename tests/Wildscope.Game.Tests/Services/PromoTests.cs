/*
 * Exercises the promotion component end to end: storing the two lists, caching pictures under
 * their file names, drawing one to show, and opening its store page. Each scene test hands lists
 * to PromoScene and then checks what was left in settings, on disk, in the log and in the opened
 * addresses. Settings hold storeLink, imgLink and ImageName_ keys by list index, and the picture
 * key ties an index to a file in the data folder. One test calls PromoFileName directly for the
 * naming rule.
 */
using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class PromoTests
{
    private const string StoreA = "https://store.example/apps/details?id=com.other.fishing";
    private const string StoreB = "https://store.example/apps/details?id=com.other.racing";

    [Fact]
    public void The_first_lists_store_every_key_and_cache_each_good_picture_and_a_failure_is_retried_later()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/p/fish.png", PromoScene.Png(Color.Red));
        // Answers successfully with a .png name but HTML inside, so only decoding can reject it.
        // The missing.png address is not served yet and gives a 404.
        server.Serve("/p/junk.png", "<html>not a picture</html>"u8.ToArray());
        string[] stores = [StoreA, StoreB, "https://store.example/apps/details?id=com.other.golf"];
        string[] pictures = [server.Url("/p/fish.png"), server.Url("/p/missing.png"), server.Url("/p/junk.png")];

        scene.PromoLinksAndWait(stores, pictures);

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(stores[i], scene.Game.Settings.GetString("storeLink" + i));
            Assert.Equal(pictures[i], scene.Game.Settings.GetString("imgLink" + i));
        }
        Assert.Equal(["fish.png", "", ""], [scene.ImageKey(0), scene.ImageKey(1), scene.ImageKey(2)]);
        Assert.Equal(["fish.png"], Directory.GetFiles(scene.Game.DataFolder, "*.png").Select(Path.GetFileName));
        Assert.True(scene.Game.Log.Contains("image "));
        Assert.True(scene.Game.Log.Contains("HTTP/1.1 404 Not Found"));
        Assert.True(scene.Game.Log.Contains("Downloaded data is not a picture"));

        server.Serve("/p/missing.png", PromoScene.Png(Color.Green));
        server.Serve("/p/junk.png", PromoScene.Png(Color.Blue));
        // Offers a different picture at the cached address, so that an overwrite would show up as
        // changed bytes.
        server.Serve("/p/fish.png", PromoScene.Png(Color.Yellow));
        var fishBefore = File.ReadAllBytes(scene.CachedFile("fish.png"));
        scene.PromoLinksAndWait(stores, pictures);

        // One request per round: the cached index is asked for again, but its answer does not
        // replace the stored file. The two failed indexes are filled in this second round.
        Assert.Equal(2, server.Hits("/p/fish.png"));
        Assert.Equal(fishBefore, File.ReadAllBytes(scene.CachedFile("fish.png")));
        Assert.Equal(["fish.png", "missing.png", "junk.png"], [scene.ImageKey(0), scene.ImageKey(1), scene.ImageKey(2)]);
    }

    [Fact]
    public void A_cached_index_keeps_its_picture_when_its_address_changes()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/a.png", PromoScene.Png(Color.Red));
        server.Serve("/b.png", PromoScene.Png(Color.Blue));
        scene.PromoLinksAndWait([StoreA], [server.Url("/a.png")]);

        scene.PromoLinksAndWait([StoreA], [server.Url("/b.png")]);

        Assert.Equal("a.png", scene.ImageKey(0));
        Assert.False(File.Exists(scene.CachedFile("b.png")));
        // The new address is stored even though the old picture stays, so the address and the
        // picture key of an index can disagree.
        Assert.Equal(server.Url("/b.png"), scene.Game.Settings.GetString("imgLink0"));
    }

    [Fact]
    public void Two_addresses_with_one_file_name_share_the_file_and_the_later_wins()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/one/logo.png", PromoScene.Png(Color.Red));
        server.Serve("/two/logo.png", PromoScene.Png(Color.Blue));

        scene.PromoLinksAndWait([StoreA, StoreB], [server.Url("/one/logo.png"), server.Url("/two/logo.png")]);

        // Both keys name one file, since only the last part of the address is used. The red
        // picture is written first and the blue one over it, so index 0 now shows index 1's
        // picture.
        Assert.Equal(["logo.png", "logo.png"], [scene.ImageKey(0), scene.ImageKey(1)]);
        Assert.Equal(PromoScene.Png(Color.Blue), File.ReadAllBytes(scene.CachedFile("logo.png")));
    }

    [Fact]
    public void A_shown_picture_opens_its_store_page_when_tapped_and_type_two_shows_nothing()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/fish.png", PromoScene.Png(Color.Red, 8));
        scene.PromoLinksAndWait([StoreA], [server.Url("/fish.png")]);
        Assert.False(scene.Game.Object(PromoScene.ImageName).ActiveSelf);

        // True here does not mean that something is visible: type 2 returns true yet leaves the
        // object inactive and the sprite unset.
        Assert.True(scene.Promo.showPopUp(2));
        Assert.False(scene.Game.Object(PromoScene.ImageName).ActiveSelf);
        Assert.Null(scene.Picture.Sprite);

        Assert.True(scene.Promo.showPopUp(1));
        Assert.True(scene.Game.Object(PromoScene.ImageName).ActiveSelf);
        var shown = scene.Game.Runtime.Rendering.Textures.Get(scene.Picture.Sprite!);
        // Size 8 differs from the helper's default of 4, so the check ties the shown texture to
        // the served file.
        Assert.Equal((8, 8), (shown.Width, shown.Height));
        Assert.Equal(Color.Red.R8, shown.GetPixel(3, 3).R8);

        scene.Game.Tap(PromoScene.ImageName);
        Assert.Equal([new Uri(StoreA)], scene.Game.Platform.OpenedAddresses);

        scene.Promo.destroyPromo();
        Assert.False(scene.Game.Object(PromoScene.ImageName).ActiveSelf);
        // Keeps only lines that match exactly, so other log output in between does not matter. The
        // whole run, with two pop-ups, one tap and one destroy, must leave just these two pairs in
        // this order.
        Assert.Equal(["In", "Not Clicked", "In", "Not Clicked"], scene.Game.Log.Lines.Where(l => l is "In" or "Not Clicked"));
    }

    [Fact]
    public void Nothing_shows_before_a_picture_is_cached_or_without_lists()
    {
        using var scene = new PromoScene();
        Assert.False(scene.Promo.showPopUp(1));

        // Nothing normally listens on port 1 of the local machine, so the connection is refused
        // quickly without needing a server.
        scene.PromoLinksAndWait([StoreA], ["http://127.0.0.1:1/never.png"]);

        Assert.False(scene.Promo.showPopUp(1));
        Assert.False(scene.Game.Object(PromoScene.ImageName).ActiveSelf);
        Assert.Equal("", scene.ImageKey(0));
        Assert.True(scene.Game.Log.AnyContaining("Cannot connect to destination host"));
    }

    [Fact]
    public void The_game_own_page_is_never_drawn_and_a_list_of_only_it_shows_nothing()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/own.png", PromoScene.Png(Color.Red));
        server.Serve("/fish.png", PromoScene.Png(Color.Blue));
        scene.PromoLinksAndWait([scene.OwnPage, StoreA], [server.Url("/own.png"), server.Url("/fish.png")]);

        // The shown index is drawn anew on each call, so one pass would prove little. If the own
        // page had an even chance, it would escape twenty draws about once in a million runs.
        for (var i = 0; i < 20; i++)
        {
            Assert.True(scene.Promo.showPopUp(1));
            scene.Promo.playLink();
        }
        Assert.All(scene.Game.Platform.OpenedAddresses, a => Assert.Equal(new Uri(StoreA), a));

        scene.PromoLinksAndWait([scene.OwnPage], [server.Url("/own.png")]);
        // With the own page as the sole entry there is nothing left to draw, so the call must
        // return false instead of looking on for another index.
        Assert.False(scene.Promo.showPopUp(1));
        Assert.True(scene.Game.Log.Contains("same"));
    }

    [Fact]
    public void A_store_list_shorter_than_the_picture_list_gives_false_rather_than_a_crash()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/a.png", PromoScene.Png(Color.Red));
        server.Serve("/b.png", PromoScene.Png(Color.Blue));
        scene.PromoLinksAndWait([StoreA], [server.Url("/a.png"), server.Url("/b.png")]);

        // Index 1 has a picture but no store address, so drawing it gives false and drawing index
        // 0 gives true. With even odds, thirty draws would all land on one side about once in 500
        // million runs.
        var results = Enumerable.Range(0, 30).Select(_ => scene.Promo.showPopUp(1)).ToList();

        Assert.Contains(true, results);
        Assert.Contains(false, results);
        // The surplus picture is still cached; the missing store address matters only when
        // showing.
        Assert.Equal("b.png", scene.ImageKey(1));
    }

    [Theory]
    [InlineData("/img/..")]
    [InlineData("/img/")]
    [InlineData("/img/..%2F..%2Fsettings.png")]
    [InlineData("/img/.hidden.png")]
    [InlineData("/img/settings.json")]
    [InlineData("/img/wallet.json.bak")]
    [InlineData("/img/pic.png?v=2")]
    [InlineData("/img/a%20b.png")]
    [InlineData("/img/..\\..\\evil.png")]
    public void An_address_whose_last_part_is_not_a_plain_picture_name_is_never_written(string path)
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        // A marker value, read back from the file at the end, that would be lost if a download
        // replaced the settings file.
        scene.Game.Settings.SetInt("Started", 1);
        var picture = PromoScene.Png(Color.Red);
        // Serves the picture at the forms an address may take once it is normalised: "/img/.." can
        // become "/", and the backslash case "/evil.png". The refusal then cannot be mistaken for
        // a 404.
        foreach (var served in new[] { path, "/img/" + path.Split('/')[^1], "/", "/img", "/evil.png", "/settings.png", "/img/pic.png" })
        {
            server.Serve(served, picture);
        }
        var outside = Directory.GetParent(scene.Game.DataFolder)!.FullName;
        // Counts the parent folder's files before the download, so that a name climbing out with
        // ".." would show as one more.
        var filesOutside = Directory.GetFiles(outside).Length;

        scene.PromoLinksAndWait([StoreA], [server.Url(path)]);

        Assert.True(scene.Game.Log.Contains("Promotion picture not cached: its address does not end in a plain picture file name"));
        Assert.Equal("", scene.ImageKey(0));
        Assert.Empty(Directory.GetFiles(scene.Game.DataFolder, "*.png"));
        Assert.Equal(filesOutside, Directory.GetFiles(outside).Length);
        // Reads the file from disk, not through the settings object, which could still hold the
        // value in memory after the file was overwritten.
        using (var stored = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(scene.Game.DataFolder, StoredSettings.FileName))))
        {
            Assert.Equal(1, stored.RootElement.GetProperty("ints").GetProperty("Started").GetInt32());
        }
        Assert.False(scene.Promo.showPopUp(1));
    }

    [Theory]
    [InlineData("promo_1.png", true)]
    [InlineData("Deer-Hunt.v2.JPG", true)]
    [InlineData("banner.webp", true)]
    [InlineData("noextension", false)]
    [InlineData(".png", false)]
    [InlineData("log.txt", false)]
    [InlineData("a\\b.png", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void Plain_picture_names_are_kept_as_they_are_and_others_refused(string name, bool safe)
    {
        // The extension may be in any case and the name may hold more dots, but it needs something
        // before the extension. The empty name stands for an address that ends in a slash.
        Assert.Equal(safe, PromoFileName.IsSafe(name));
        // An accepted name comes back unchanged, and a refused one gives null, not a cleaned-up
        // version.
        Assert.Equal(safe ? name : null, PromoFileName.FromAddress("https://cdn.example/promo/" + name));
    }

    [Fact]
    public void A_tampered_stored_name_is_not_read_from_outside_the_data_folder()
    {
        using var scene = new PromoScene();
        // Puts a real, decodable picture exactly where "../outside.png" leads, so a false result
        // comes from refusing the name and not from a missing or broken file.
        var outside = Path.Combine(Directory.GetParent(scene.Game.DataFolder)!.FullName, "outside.png");
        File.WriteAllBytes(outside, PromoScene.Png(Color.Red));
        try
        {
            scene.Game.Settings.SetString("ImageName_0", "../outside.png");
            // The refused connection leaves the planted key in place, so showPopUp meets it.
            scene.PromoLinksAndWait([StoreA], ["http://127.0.0.1:1/outside.png"]);

            Assert.False(scene.Promo.showPopUp(1));
        }
        finally
        {
            // The file lies outside the game's data folder, so the test removes it itself, even
            // when an assertion fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void Too_large_slow_and_non_web_downloads_fail_with_a_line_and_stay_uncached()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene(new PictureDownloadSettings { Timeout = TimeSpan.FromSeconds(1), MaxBytes = 2048 });
        server.Serve("/big.png", new byte[4096]);
        // Sends 64 KiB without announcing a length, so the limit has to be applied while bytes
        // arrive. big.png can be judged by its announced 4096.
        server.Serve("/endless.png", new byte[64 * 1024], sendLength: false);
        // The four-second delay is beyond the one-second limit but short enough to end within the
        // scene's waiting time.
        server.Serve("/slow.png", PromoScene.Png(Color.Red), delay: TimeSpan.FromSeconds(4));

        scene.PromoLinksAndWait(
            [StoreA, StoreB, StoreA, StoreB],
            [server.Url("/big.png"), server.Url("/endless.png"), server.Url("/slow.png"), "file:///etc/hostname"]);

        Assert.Equal(["", "", "", ""], [scene.ImageKey(0), scene.ImageKey(1), scene.ImageKey(2), scene.ImageKey(3)]);
        // One line each for big.png and endless.png.
        Assert.Equal(2, scene.Game.Log.CountOf("Picture larger than 2048 bytes"));
        Assert.True(scene.Game.Log.Contains("Request timeout"));
        Assert.True(scene.Game.Log.Contains("Refused to download an address that is not http or https"));
    }

    [Fact]
    public void Interstitial_link_without_a_value_is_refused_and_lists_without_a_downloader_only_log()
    {
        using var scene = new PromoScene(installDownloader: false);

        // No interstitial link has been stored, so the address is not a web one and is refused
        // with a log line.
        scene.Promo.play_InterstLink();
        scene.PromoLinksAndWait([StoreA], ["https://cdn.example/a.png"]);
        scene.Promo.playLink();
        scene.Game.Step();

        Assert.True(scene.Game.Log.Contains("Refused to open an address that is not http or https"));
        Assert.True(scene.Game.Log.Contains("Promotion pictures not downloaded: no picture downloader"));
        // A single opened address shows that the interstitial call opened nothing, while playLink
        // worked from the stored list with no picture cached.
        Assert.Equal([new Uri(StoreA)], scene.Game.Platform.OpenedAddresses);
        Assert.Equal(StoreA, scene.Game.Settings.GetString("storeLink0"));
    }
}
