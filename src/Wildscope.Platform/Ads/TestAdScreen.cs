using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The full-screen test ad of the local ad SDK, made of the engine's UI on a canvas above every
/// screen: the title "Test ad", the ad's kind, a countdown and a close control. It mirrors the
/// SDK's shown ad once per frame and changes its texts only when the countdown's second changes.
/// </summary>
internal sealed class TestAdScreen
{
    public const string CanvasName = "TestAdCanvas";
    public const string BodyName = "TestAdBody";
    public const string TitleName = "TestAdTitle";
    public const string KindName = "TestAdKind";
    public const string CountdownName = "TestAdCountdown";
    public const string CloseName = "TestAdClose";
    public const int SortOrder = 1000;

    private static readonly Color Backdrop = new(0.07f, 0.09f, 0.13f);
    private static readonly Color Accent = new(0.95f, 0.75f, 0.2f);

    private readonly GameObject _root;
    private readonly Text _kind;
    private readonly Text _countdown;
    private readonly Button _close;
    private ShownAd? _mirrored;
    private int _second = -1;

    public TestAdScreen(Runtime runtime, Transform parent, Action close, Action click)
    {
        _root = runtime.CreateObject(CanvasName, parent);
        _root.AddComponent<UiRect>().StretchToParent();
        _root.AddComponent<Canvas>().SortOrder = SortOrder;
        // The ad asks for a click on its close control: the cursor is free while it shows.
        _root.AddComponent<ModalPanel>();

        var body = UiParts.Panel(runtime, BodyName, _root.Transform, Backdrop).StretchToParent();
        body.GameObject.AddComponent<Button>().OnClick.AddListener(click);

        UiParts.Label(runtime, TitleName, _root.Transform, "Test ad", 72, Accent)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 100f));
        _kind = UiParts.Label(runtime, KindName, _root.Transform, "", 44, Color.White)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 60f))
            .GetComponent<Text>()!;
        _countdown = UiParts.Label(runtime, CountdownName, _root.Transform, "", 32, Color.Gray)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 50f))
            .GetComponent<Text>()!;

        var closeRect = UiParts.Panel(runtime, CloseName, _root.Transform, new Color(0.85f, 0.85f, 0.85f))
            .Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(150f, 64f));
        _close = closeRect.GameObject.AddComponent<Button>();
        _close.OnClick.AddListener(close);
        UiParts.Label(runtime, CloseName + "Label", closeRect.Transform, "Close", 30, Color.Black).StretchToParent();

        _root.SetActive(false);
    }

    /// <summary>Shows, updates or hides the test ad to match the SDK's shown ad.</summary>
    public void Sync(ShownAd? shown)
    {
        if (shown is null)
        {
            _mirrored = null;
            _root.SetActive(false);
            return;
        }
        if (!ReferenceEquals(shown, _mirrored))
        {
            _mirrored = shown;
            _second = -1;
            _kind.Content = KindText(shown.Unit.Kind);
            _root.SetActive(true);
        }
        var second = (int)MathF.Ceiling(shown.Remaining);
        if (second == _second)
        {
            return;
        }
        _second = second;
        _close.Interactable = shown.Rewarding || shown.Completed;
        _countdown.Content = (shown.Rewarding, shown.Completed) switch
        {
            (true, false) => "Reward in " + second.ToString(CultureInfo.InvariantCulture) + "s",
            (true, true) => "Reward earned",
            (false, false) => "Close in " + second.ToString(CultureInfo.InvariantCulture) + "s",
            _ => "",
        };
    }

    private static string KindText(AdKind kind) => kind switch
    {
        AdKind.Interstitial => "Interstitial",
        AdKind.Rewarded => "Rewarded",
        _ => "Rewarded interstitial",
    };
}
