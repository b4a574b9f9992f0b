using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The settings screen's behaviour: shows each option's value, steps numbers and flips switches
/// when their controls are clicked, and after a click on a binding takes the next key pressed
/// for that action (Escape leaves it as it was; a key another action holds is refused and said so).
/// </summary>
public sealed class SettingsPanel : Component, IPerFrame
{
    public const string PressAKey = "PRESS A KEY";

    /// <summary>Value texts of the number options, in the order of <see cref="GameOptions.Numbers"/>.</summary>
    public Text?[] NumberTexts = [];

    public Text? InvertText;
    public Text? ScopeInvertText;
    public Text? FullscreenText;
    public Text? WindowText;
    public Text? FrameCapText;

    /// <summary>Captions of the binding buttons, one per <see cref="GameAction"/>.</summary>
    public Text?[] BindingTexts = [];

    public Text? Status;

    private GameAction? _capturing;
    private bool _closeNextFrame;
    private int _shownVersion = -1;

    private GameOptions Options => GameOptions.For(Runtime);

    public void Step(int number, int direction)
    {
        var range = GameOptions.Numbers[number];
        Options.Set(range, Options.Get(range) + (direction * range.Step));
    }

    public void FlipInvert(bool scope) => Options.SetInvertY(scope, !(scope ? Options.ScopeInvertY : Options.InvertY));

    public void FlipFullscreen() => Options.SetFullscreen(!Options.Fullscreen);

    public void NextWindowSize() => Options.SetWindowSize(Options.WindowSize + 1);

    public void NextFrameCap() => Options.SetFrameCap(Options.FrameCapIndex + 1);

    public void Capture(GameAction action)
    {
        _capturing = action;
        SetStatus("");
        Refresh();
    }

    public void ResetAll()
    {
        _capturing = null;
        Options.ResetToDefaults();
        SetStatus("Every setting is back to its default.");
    }

    public void Close()
    {
        _capturing = null;
        GameObject.SetActive(false);
    }

    public const string OpenedLine = "Settings opened";

    protected override void OnEnable()
    {
        Runtime.Log.Write(OpenedLine);
        Runtime.Services.Publish(this);
        _closeNextFrame = false;
        Refresh();
    }

    protected override void OnDisable() => Runtime.Services.Withdraw(this);

    public void Update()
    {
        if (_capturing is { } action)
        {
            TakeKey(action, Runtime.Input);
        }
        else if (_closeNextFrame)
        {
            _closeNextFrame = false;
            Close();
            return;
        }
        else if (Runtime.Input.BackPressed)
        {
            // Closed a frame later, so the pause card under it does not take the same key press.
            _closeNextFrame = true;
        }
        if (Options.Version != _shownVersion)
        {
            Refresh();
        }
    }

    private void TakeKey(GameAction action, InputState input)
    {
        for (var k = Key.A; k <= Key.F12; k++)
        {
            if (!input.GetKeyDown(k))
            {
                continue;
            }
            _capturing = null;
            if (k == Key.Escape && action != GameAction.Pause)
            {
                Refresh();
                return;
            }
            if (Options.TryBind(action, k, out var taken))
            {
                Runtime.Log.Write($"Key for {Caption(action)} set to {k}");
                SetStatus("");
            }
            else
            {
                SetStatus($"{k} is already bound to {Caption(taken!.Value)}.");
            }
            Refresh();
            return;
        }
    }

    private void Refresh()
    {
        var options = Options;
        _shownVersion = options.Version;
        for (var i = 0; i < NumberTexts.Length && i < GameOptions.Numbers.Count; i++)
        {
            NumberTexts[i].SetText(GameOptions.Format(GameOptions.Numbers[i], options.Get(GameOptions.Numbers[i])));
        }
        InvertText.SetText(options.InvertY ? "ON" : "OFF");
        ScopeInvertText.SetText(options.ScopeInvertY ? "ON" : "OFF");
        FullscreenText.SetText(options.Fullscreen ? "ON" : "OFF");
        var (w, h) = GameOptions.WindowSizes[options.WindowSize];
        WindowText.SetText($"{w} x {h}");
        FrameCapText.SetText(options.FrameCap == 0 ? "UNCAPPED" : $"{options.FrameCap} FPS");
        for (var i = 0; i < BindingTexts.Length; i++)
        {
            BindingTexts[i].SetText(_capturing == (GameAction)i ? PressAKey : options.KeyOf((GameAction)i).ToString().ToUpperInvariant());
        }
    }

    private void SetStatus(string text) => Status.SetText(text);

    /// <summary>How an action is named on the screen.</summary>
    public static string Caption(GameAction action) => action switch
    {
        GameAction.Fire => "FIRE",
        GameAction.Zoom => "ZOOM",
        GameAction.Reload => "RELOAD",
        GameAction.NightVision => "NIGHT VISION",
        GameAction.MoveForward => "MOVE FORWARD",
        GameAction.MoveBack => "MOVE BACK",
        GameAction.MoveLeft => "MOVE LEFT",
        GameAction.MoveRight => "MOVE RIGHT",
        _ => "PAUSE",
    };
}
