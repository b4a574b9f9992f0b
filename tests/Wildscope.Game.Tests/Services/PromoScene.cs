/*
 * Builds a small running game for the promotion tests: a canvas with a tappable picture, a
 * Native_Promo component that owns it, and optionally the HTTP downloader. The constructor
 * registers the scene, installs the downloader, loads the scene and steps once, in that order, so
 * a test gets a live component. Tests then hand lists over through PromoLinksAndWait and read back
 * keys, files and the log. Dispose ends the game.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>A menu with the cross-promotion component and its picture, which opens the drawn app when tapped.</summary>
internal sealed class PromoScene : IDisposable
{
    public const string ImageName = "PromoImage";

    public PromoScene(PictureDownloadSettings? limits = null, bool installDownloader = true)
    {
        Game = TestGame.Start(runtime => runtime.Scenes.Register("Menu", scene =>
        {
            var canvas = MenuUi.Canvas(scene);
            var picture = scene.CreateObject(ImageName, canvas.Transform);
            picture.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(640f, 360f), new Vector2(400f, 300f));
            var image = picture.AddComponent<Image>();
            // Looks the component up when tapped, not now, because it is added only on the next
            // line.
            picture.AddComponent<Button>().OnClick.AddPersistentListener(() => Native_Promo.ins!.playLink());
            scene.CreateObject("Promo").AddComponent(new Native_Promo { promoImage = image });
        }));
        if (installDownloader)
        {
            // Without limits from the test, a request gets five seconds, well inside the fifteen
            // that PromoLinksAndWait allows for a whole list.
            HttpPictureDownloader.Install(Game.Runtime, limits ?? new PictureDownloadSettings { Timeout = TimeSpan.FromSeconds(5) });
        }
        Game.Load("Menu");
        Game.Step();
    }

    public TestGame Game { get; }

    public Native_Promo Promo => Native_Promo.ins ?? throw new InvalidOperationException("No promo component.");

    public Image Picture => Game.Object(ImageName).GetComponent<Image>()!;

    public string OwnPage => Promo.AppDetailsAddress + Game.Runtime.App.Identifier;

    public static byte[] Png(Color color, int size = 4) => TextureFactory.Solid("p", color, size).EncodeToPng();

    public string ImageKey(int i) => Game.Settings.GetString("ImageName_" + i);

    public string CachedFile(string name) => Path.Combine(Game.DataFolder, name);

    /// <summary>Hands the lists over and steps until every download has been answered and handled.</summary>
    public void PromoLinksAndWait(string[] storeIds, string[] imgLinks)
    {
        Promo.PromoLinks(storeIds, imgLinks);
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // Downloads count as done when no routine is running. Lists that start no routine
        // therefore return at once.
        while (Game.Runtime.Routines.RunningCount > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "Downloads did not finish.");
            Game.Step();
            // Gives the server and network threads time to work between frames.
            Thread.Sleep(1);
        }
    }

    public void Dispose() => Game.Dispose();
}
