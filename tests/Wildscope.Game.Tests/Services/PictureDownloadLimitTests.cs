/*
 * Checks which downloaded pictures are refused, at what cost in time, and how far a redirect is
 * followed. The decoder tests hand bytes straight to PictureDecoder. The others start a
 * TinyHttpServer and a PromoScene, serve or redirect paths, run the lists through
 * PromoLinksAndWait and then read the stored image keys, the hit counts and the log. An empty
 * image key is the sign that an index got no cached picture. Addresses must be registered on the
 * server before the lists are handed over.
 */
using System.Diagnostics;
using StbImageWriteSharp;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class PictureDownloadLimitTests
{
    private const string Store = "https://store.example/apps/details?id=com.other.fishing";

    /// <summary>The first bytes of a JPEG, as a dropped connection leaves it.</summary>
    private static readonly byte[] CutJpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A, 0x46, 0x49, 0x46];

    /// <summary>
    /// A positive number is how many bytes to keep from the front, a negative one how many to drop
    /// from the end: -3 on a 500-byte picture keeps 497.
    /// </summary>
    public static TheoryData<string, int> CutPictures => new()
    {
        { "jpeg start", 10 },
        { "jpeg header only", 40 },
        { "jpeg without its end", -3 },
        { "png start", 20 },
        { "png without its end", -12 },
    };

    [Theory]
    [MemberData(nameof(CutPictures))]
    public async Task A_picture_cut_short_is_refused_at_once_instead_of_hanging_the_decoder(string name, int keep)
    {
        // The name picks the format as well as labelling the case, so a new PNG case must start
        // with "png" or it is cut from a JPEG. The "jpeg start" case uses the fixed ten bytes and
        // does not read its number.
        var whole = name.StartsWith("png", StringComparison.Ordinal) ? PromoScene.Png(Color.Red, 16) : Jpeg();
        var bytes = name == "jpeg start" ? CutJpeg : whole[..(keep > 0 ? keep : whole.Length + keep)];

        // A hang shows as a time-out rather than a test run that never ends.
        var texture = await Task.Run(() => PictureDecoder.Decode(bytes, name)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(texture);
    }

    [Fact]
    public void Whole_png_jpeg_and_bmp_pictures_decode_and_a_chunk_pointing_past_the_end_does_not()
    {
        var png = PromoScene.Png(Color.Red, 16);
        var longChunk = (byte[])png.Clone();
        // A PNG opens with an 8-byte signature and a 25-byte header chunk (4 length, 4 type, 13
        // data, 4 checksum), so offset 33 is the top byte of the next chunk's big-endian length.
        // 0x7F there claims over two billion bytes, yet stays positive as a signed int.
        longChunk[33] = 0x7F; // the length of the chunk after the header

        Assert.Equal(16, PictureDecoder.Decode(png, "png")?.Width);
        Assert.Equal(16, PictureDecoder.Decode(Jpeg(), "jpeg")?.Width);
        Assert.Equal(16, PictureDecoder.Decode(Encode(static (w, px, s) => w.WriteBmp(px, 16, 16, ColorComponents.RedGreenBlueAlpha, s)), "bmp")?.Width);
        Assert.Null(PictureDecoder.Decode(longChunk, "long chunk"));
    }

    [Fact]
    public async Task A_damaged_cached_picture_shows_nothing_and_a_cut_download_does_not_stop_the_next()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/cut.jpg", CutJpeg);
        server.Serve("/good.png", PromoScene.Png(Color.Green));

        scene.PromoLinksAndWait([Store, Store], [server.Url("/cut.jpg"), server.Url("/good.png")]);
        // Damages the file after its key was stored, so the index still counts as cached and the
        // bad bytes are met only when the picture is shown.
        File.WriteAllBytes(scene.CachedFile("good.png"), CutJpeg);

        Assert.Equal(["", "good.png"], [scene.ImageKey(0), scene.ImageKey(1)]);
        Assert.True(scene.Game.Log.Contains("Downloaded data is not a picture"));
        var promo = scene.Promo;
        // Runs on a pool thread so that a decoder that hangs ends in a time-out after ten seconds.
        Assert.False(await Task.Run(() => promo.showPopUp(1)).WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1:{port}/a.png")]
    [InlineData("gopher://127.0.0.1:{port}/a.png")]
    [InlineData("ws://127.0.0.1:{port}/a.png")]
    public void A_redirect_off_the_web_fails_with_a_line_and_is_not_followed(string target)
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/a.png", PromoScene.Png(Color.Red));
        // Attribute arguments must be constants and the port is known only once the server runs,
        // so it is filled in here.
        server.Redirect("/moved.png", target.Replace("{port}", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

        scene.PromoLinksAndWait([Store], [server.Url("/moved.png")]);

        Assert.Equal("", scene.ImageKey(0));
        // The picture exists under the same host and port, so zero hits shows that the redirect
        // was dropped, not that its target was missing.
        Assert.Equal(0, server.Hits("/a.png"));
        Assert.True(scene.Game.Log.Contains("Refused a redirect to an address that is not http or https"));
    }

    [Fact]
    public void Three_redirects_are_followed_and_a_fourth_fails()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene();
        server.Serve("/a.png", PromoScene.Png(Color.Red));
        // The chain runs r1, r2, r3, a.png, which is three redirects. Entering at r0 adds a
        // fourth. Relative and absolute targets and different status codes are mixed so that each
        // form is followed.
        server.Redirect("/r1/a.png", "/r2/a.png", 301);
        server.Redirect("/r2/a.png", server.Url("/r3/a.png"), 307);
        server.Redirect("/r3/a.png", "/a.png");
        server.Redirect("/r0/b.png", "/r1/a.png");

        scene.PromoLinksAndWait([Store, Store], [server.Url("/r1/a.png"), server.Url("/r0/b.png")]);

        Assert.Equal(["a.png", ""], [scene.ImageKey(0), scene.ImageKey(1)]);
        // One hit belongs to the first download; the second gives up before it reaches the
        // picture.
        Assert.Equal(1, server.Hits("/a.png"));
        Assert.True(scene.Game.Log.Contains("More than 3 redirects"));
    }

    [Fact]
    public void The_time_limit_covers_a_trickling_body_and_headers_followed_by_silence()
    {
        using var server = new TinyHttpServer();
        using var scene = new PromoScene(new PictureDownloadSettings { Timeout = TimeSpan.FromSeconds(1) });
        server.Trickle("/trickle.png", new byte[2000], TimeSpan.FromMilliseconds(50));
        server.Trickle("/silent.png", new byte[10], TimeSpan.FromMinutes(5));
        // Two downloads of one second each, handled one after the other, take about two seconds.
        // The lower bound of 1.5 would fail if either ended early or both ran side by side.
        var clock = Stopwatch.StartNew();

        scene.PromoLinksAndWait([Store, Store], [server.Url("/trickle.png"), server.Url("/silent.png")]);

        // Well under the silent body's five minutes, with room for a loaded machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.5, 30);
        Assert.Equal(2, scene.Game.Log.CountOf("Request timeout"));
    }

    private static byte[] Jpeg() => Encode(static (w, px, s) => w.WriteJpg(px, 16, 16, ColorComponents.RedGreenBlueAlpha, s, 90));

    private static byte[] Encode(Action<ImageWriter, byte[], Stream> write)
    {
        var pixels = new byte[16 * 16 * 4];
        // The fixed seed gives the same pixels, and so the same encoded bytes, on each run, which
        // keeps the cut positions stable.
        new Random(3).NextBytes(pixels);
        using var stream = new MemoryStream();
        write(new ImageWriter(), pixels, stream);
        return stream.ToArray();
    }
}
