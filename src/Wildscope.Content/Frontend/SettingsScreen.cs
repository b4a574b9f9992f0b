/*
 * Lays out the settings card and connects each control to a SettingsPanel component on the same
 * backdrop. Build creates that component before the rows, because the click handlers call it, and
 * then hands it the value texts so that it can fill them in. The number and key texts are passed
 * as arrays whose positions carry meaning: the row's index for numbers, the order of the enum's
 * values for keys. The value texts start empty, and the whole screen is hidden before it is
 * returned.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// The settings screen, reached from the main menu and the pause card: look, view, sound, window
/// and frame rate on the left, the key of every action on the right, reset and close below.
/// </summary>
public static class SettingsScreen
{
    public const string PanelName = "SettingsPanel";
    /// <summary>
    /// Rows are 40 apart and their controls 34 high, which leaves 6 between them.
    /// </summary>
    private const float RowHeight = 40f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The position in this list is the number given to panel.Step and the index into NumberTexts,
    /// so reordering or inserting rows must be matched in SettingsPanel. Name only goes into the
    /// object names.
    /// </summary>
    private static readonly (string Name, string Caption)[] NumberRows =
    [
        ("MouseSensitivity", "MOUSE SENSITIVITY"),
        ("ScopeSensitivity", "SCOPE SENSITIVITY"),
        ("FieldOfView", "FIELD OF VIEW"),
        ("MasterVolume", "MASTER VOLUME"),
        ("EffectsVolume", "EFFECTS VOLUME"),
        ("GamepadSensitivity", "GAMEPAD SENSITIVITY"),
    ];

    /// <summary>Builds the hidden screen on <paramref name="canvas"/>; returns its root, which a button shows.</summary>
    public static GameObject Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var backdrop = UiKit.Backdrop(canvas, PanelName);
        backdrop.GameObject.AddComponent<ModalPanel>();
        // Clear of the menu's banner along the bottom edge.
        var card = UiKit.Panel(backdrop, "Card", Centre, new Vector2(0, 50), new Vector2(1180, 600));
        UiKit.Title(card, "Title", "SETTINGS", Top, new Vector2(0, -14), new Vector2(600, 52));
        var panel = backdrop.GameObject.AddComponent<SettingsPanel>();

        var texts = new Text?[NumberRows.Length];
        // Runs on through the steppers and the switches, so the left column takes rows 0 to 10
        // without a gap.
        var row = 0;
        for (var i = 0; i < NumberRows.Length; i++)
        {
            // The loop variable is shared by all the lambdas made in the loop. Without this copy
            // every button would step index 6, one past the last row.
            var number = i;
            texts[i] = Stepper(card, row++, NumberRows[i].Name, NumberRows[i].Caption, () => panel.Step(number, -1), () => panel.Step(number, 1));
        }
        panel.NumberTexts = texts;
        // The flag tells the two look switches apart: false is the normal view, true the scope.
        panel.InvertText = Switch(card, row++, "InvertY", "INVERT LOOK", () => panel.FlipInvert(false));
        panel.ScopeInvertText = Switch(card, row++, "ScopeInvertY", "INVERT IN SCOPE", () => panel.FlipInvert(true));
        panel.FullscreenText = Switch(card, row++, "Fullscreen", "FULLSCREEN", panel.FlipFullscreen);
        panel.WindowText = Switch(card, row++, "WindowSize", "WINDOW SIZE", panel.NextWindowSize);
        panel.FrameCapText = Switch(card, row++, "FrameCap", "FRAME RATE CAP", panel.NextFrameCap);

        // The key column grows with the enum: a new GameAction gets its row and button here
        // without further code.
        var actions = Enum.GetValues<GameAction>();
        var bindings = new Text?[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            // Declared inside the loop, so each key button captures its own action.
            var action = actions[i];
            var y = RowY(i);
            Caption(card, "KeyLabel_" + action, SettingsPanel.Caption(action), new Vector2(700, y), 230);
            var button = UiKit.Button(card, "Key_" + action, "", TopLeft, new Vector2(940, y), new Vector2(200, 34), () => panel.Capture(action), UiStyle.ButtonQuiet, UiStyle.SmallSize);
            // The button's own caption doubles as the display of the bound key, so its text
            // component is what the panel receives.
            bindings[i] = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        }
        panel.BindingTexts = bindings;
        // The note and the status line take the two rows after the last key, so they move down as
        // actions are added; the card's height does not follow.
        Caption(card, "KeysNote", "CLICK A KEY, THEN PRESS THE NEW ONE", new Vector2(700, RowY(actions.Length)), 440, UiStyle.TextMuted);
        panel.Status = UiKit.Label(card, "SettingsStatus", "", TopLeft, new Vector2(700, RowY(actions.Length + 1)), new Vector2(440, 34),
            UiStyle.SmallSize, UiStyle.TextGold, TextAlignment.MiddleLeft);
        UiKit.Button(card, "SettingsResetBtn", "RESET TO DEFAULTS", Bottom, new Vector2(-170, 28), new Vector2(300, 56), panel.ResetAll, UiStyle.ButtonQuiet);
        UiKit.Button(card, "SettingsCloseBtn", "CLOSE", Bottom, new Vector2(170, 28), new Vector2(300, 56), panel.Close);
        // Hidden only after everything is wired, so the caller just has to activate the returned
        // object.
        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    /// <summary>
    /// Offsets run down from the card's top edge, hence the minus: row 0 is at -80 and row 10 at
    /// -480.
    /// </summary>
    private static float RowY(int row) => -80f - (row * RowHeight);

    /// <summary>
    /// Returns the label between the two buttons, which is blank until the panel writes a value.
    /// </summary>
    private static Text Stepper(Panel card, int row, string name, string caption, Action down, Action up)
    {
        var y = RowY(row);
        Caption(card, "Label_" + name, caption, new Vector2(40, y), 290);
        UiKit.Button(card, "Opt_" + name + "_Minus", "-", TopLeft, new Vector2(360, y), new Vector2(44, 34), down, UiStyle.ButtonQuiet, UiStyle.HeadingSize);
        var value = UiKit.Label(card, "Opt_" + name + "_Value", "", TopLeft, new Vector2(458, y), new Vector2(120, 34), UiStyle.BodySize);
        UiKit.Button(card, "Opt_" + name + "_Plus", "+", TopLeft, new Vector2(580, y), new Vector2(44, 34), up, UiStyle.ButtonQuiet, UiStyle.HeadingSize);
        return value;
    }

    /// <summary>
    /// Unlike a stepper, the row is a single button that shows its state as its caption; that
    /// caption's text is returned.
    /// </summary>
    private static Text Switch(Panel card, int row, string name, string caption, Action click)
    {
        var y = RowY(row);
        Caption(card, "Label_" + name, caption, new Vector2(40, y), 290);
        var button = UiKit.Button(card, "Opt_" + name, "", TopLeft, new Vector2(410, y), new Vector2(214, 34), click, UiStyle.ButtonQuiet, UiStyle.SmallSize);
        return button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
    }

    /// <summary>
    /// A default parameter must be a compile-time constant, so null stands for the light text
    /// colour.
    /// </summary>
    private static void Caption(Panel card, string name, string text, Vector2 left, float width, Color? color = null) =>
        UiKit.Label(card, name, text, TopLeft, left, new Vector2(width, 34), UiStyle.SmallSize, color ?? UiStyle.TextLight, TextAlignment.MiddleLeft);
}
