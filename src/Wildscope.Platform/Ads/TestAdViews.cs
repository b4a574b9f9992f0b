using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The banner and MRec views of the local ad SDK: a test strip and a medium rectangle at the
/// bottom of a canvas above the game's screens, each drawn where its view was created while it
/// is loaded and shown. An adaptive banner spans the width; a fixed one is 728 by 90.
/// </summary>
internal sealed class TestAdViews
{
    public const string CanvasName = "TestAdViewCanvas";
    public const string BannerName = "TestBanner";
    public const string MRecName = "TestMRec";
    public const int SortOrder = 999;

    private static readonly Color Strip = new(0.16f, 0.2f, 0.28f);
    private static readonly Vector2 BannerSize = new(728f, 90f);
    private static readonly Vector2 MRecSize = new(300f, 250f);

    private readonly GameObject _banner;
    private readonly GameObject _mrec;

    public TestAdViews(Runtime runtime, Transform parent, Action<AdKind> click)
    {
        var root = runtime.CreateObject(CanvasName, parent);
        root.AddComponent<UiRect>().StretchToParent();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        _banner = View(runtime, root.Transform, BannerName, "Test banner", AdKind.Banner, click);
        _mrec = View(runtime, root.Transform, MRecName, "Test MRec", AdKind.MRec, click);
    }

    public void Sync(AdViewState banner, AdViewState mrec)
    {
        Sync(_banner, banner, BannerSize);
        Sync(_mrec, mrec, MRecSize);
    }

    private static void Sync(GameObject view, AdViewState state, Vector2 size)
    {
        view.SetActive(state.OnScreen);
        if (!state.OnScreen)
        {
            return;
        }
        var rect = view.GetComponent<UiRect>()!;
        if (state.Adaptive)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.UnitX;
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(0f, size.Y);
            return;
        }
        var anchor = state.Position == AdViewPosition.BottomCenter ? new Vector2(0.5f, 0f) : Vector2.Zero;
        rect.Place(anchor, Vector2.Zero, size);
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
