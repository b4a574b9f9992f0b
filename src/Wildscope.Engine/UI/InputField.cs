/*
 * Edits one line of text for the field that holds the keyboard focus, which Runtime.Ui stores, not
 * the field itself. A tap reaches Clicked and then Focus; from then on ProcessKeys turns key
 * presses and typed characters into edits until EndEdit gives the focus back and raises the
 * closing events. Changes to the text go through Set, which applies the limit, keeps the caret
 * inside the text, refreshes the shown graphics and raises OnValueChanged.
 */
namespace Wildscope.Engine;

/// <summary>
/// A one-line text entry. A tap focuses it; while focused it takes the typed text at the caret,
/// Backspace, Left and Right; Enter submits (<see cref="OnSubmit"/>, then <see cref="OnEndEdit"/>),
/// Escape or a press elsewhere ends the edit (<see cref="OnEndEdit"/> only).
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private int _caret;
    private int _characterLimit;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Shows the entered text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public UiGraphic? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Running the current text through Set trims it to a lowered limit: "hello" with a
            // limit of 3 becomes "hel" and raises OnValueChanged.
            Set(_text, notify: true);
        }
    }

    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    /// <summary>Insertion point, 0 (before the first character) to the text's length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool IsFocused => IsAlive && ReferenceEquals(Runtime.Ui.FocusedField, this);

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    /// <summary>Takes the keyboard, as a tap does.</summary>
    public void Focus()
    {
        var ui = Runtime.Ui;
        if (ui.FocusedField is { } other && !ReferenceEquals(other, this))
        {
            // The other field ends its edit first, while it still counts as focused; after
            // SetFocus its EndEdit would return without raising OnEndEdit.
            other.EndEdit(submitted: false);
        }
        ui.SetFocus(this);
        _caret = _text.Length;
    }

    internal void EndEdit(bool submitted)
    {
        if (!IsFocused)
        {
            return;
        }
        // Focus is dropped before the events, so a handler that calls EndEdit again stops at the
        // guard, and one that focuses a field is not undone afterwards.
        Runtime.Ui.SetFocus(null);
        if (submitted)
        {
            OnSubmit.Invoke(_text, this);
        }
        OnEndEdit.Invoke(_text, this);
    }

    internal void ProcessKeys(InputState input)
    {
        // Enter and Escape return at once, so text typed in the same call is not inserted.
        if (input.GetKeyDown(Key.Enter))
        {
            EndEdit(submitted: true);
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            EndEdit(submitted: false);
            return;
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            var at = _caret - 1;
            // The caret moves before Set so that OnValueChanged handlers read its final place:
            // "abc" with the caret at 2 becomes "ac" with the caret at 1.
            _caret = at;
            Set(_text.Remove(at, 1), notify: true);
        }
        if (input.GetKeyDown(Key.Left))
        {
            CaretPosition = _caret - 1;
        }
        if (input.GetKeyDown(Key.Right))
        {
            CaretPosition = _caret + 1;
        }
        var typed = input.TypedText;
        if (typed.IsEmpty)
        {
            return;
        }
        // Typed text is cut to the space left: limit 5 with 3 characters present takes 2 of 4
        // typed. A full field gives 0 and inserts nothing.
        var room = _characterLimit == 0 ? typed.Length : Math.Min(typed.Length, _characterLimit - _text.Length);
        if (room <= 0)
        {
            return;
        }
        var insert = new string(typed[..room]);
        var insertAt = _caret;
        _caret = insertAt + room;
        Set(_text.Insert(insertAt, insert), notify: true);
    }

    protected override void Clicked(UiPointerEvent pointer)
    {
        if (!IsFocused)
        {
            Focus();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            // Releasing the focus directly, not through EndEdit, means disabling raises neither
            // OnSubmit nor OnEndEdit.
            Runtime.Ui.SetFocus(null);
        }
    }

    private void Set(string? value, bool notify)
    {
        var next = value ?? "";
        if (_characterLimit > 0 && next.Length > _characterLimit)
        {
            next = next[.._characterLimit];
        }
        // Clamped against the new text, so a caret at 5 falls to 3 when the text becomes "abc".
        _caret = Math.Clamp(_caret, 0, next.Length);
        if (next == _text)
        {
            return;
        }
        _text = next;
        ShowText();
        if (notify && IsAlive)
        {
            OnValueChanged.Invoke(_text, this);
        }
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Content = _text;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
