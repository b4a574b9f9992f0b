using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The banner and MRec views of the local ad SDK: a test strip along the bottom-left and a
/// medium rectangle at the bottom centre, on a canvas above the game's screens, each drawn
/// while its view is loaded and shown.
/// </summary>
internal sealed class TestAdViews
{
    public const string CanvasName = "TestAdViewCanvas";
    public const string BannerName = "TestBanner";
    public const string MRecName = "TestMRec";
    public const int SortOrder = 999;

    private static readonly Color Strip = new(0.16f, 0.2f, 0.28f);

    private readonly GameObject _banner;
    private readonly GameObject _mrec;

    public TestAdViews(Runtime runtime, Transform parent, Action<AdKind> click)
    {
        var root = runtime.CreateObject(CanvasName, parent);
        root.AddComponent<UiRect>().StretchToParent();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        _banner = View(runtime, root.Transform, BannerName, "Test banner", AdKind.Banner, click);
        _banner.GetComponent<UiRect>()!.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(728f, 90f));
        _mrec = View(runtime, root.Transform, MRecName, "Test MRec", AdKind.MRec, click);
        _mrec.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300f, 250f));
    }

    public void Sync(bool bannerOnScreen, bool mrecOnScreen)
    {
        _banner.SetActive(bannerOnScreen);
        _mrec.SetActive(mrecOnScreen);
    }

    private static GameObject View(Runtime runtime, Transform parent, string name, string label, AdKind kind, Action<AdKind> click)
    {
        var rect = UiParts.Panel(runtime, name, parent, Strip);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => click(kind));
        UiParts.Label(runtime, name + "Label", rect.Transform, label, 28, Color.White).StretchToParent();
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
