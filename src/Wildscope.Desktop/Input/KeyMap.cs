/*
 * Builds one table of raylib-to-game key pairs when the type initialises, then derives from it an
 * array indexed by raylib code. Pairs can be walked to find which physical keys share a game key,
 * while ToGame answers for one code with a bounds check and an array read. Its cast to uint turns
 * a negative code into a huge one, so a single comparison rejects both ends.
 */
using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>raylib's key codes for each key the game reads; Shift and Ctrl have a left and a right key each.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Game)[] Pairs = Build();

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Pairs; above it, Index
    /// would be handed null and throw.
    /// </summary>
    private static readonly Key[] ByCode = Index(Pairs);

    /// <summary>The game's key for a raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key ToGame(int raylibCode) => (uint)raylibCode < (uint)ByCode.Length ? ByCode[raylibCode] : Key.None;

    private static Key[] Index((KeyboardKey Raylib, Key Game)[] pairs)
    {
        var max = 0;
        foreach (var (key, _) in pairs)
        {
            max = Math.Max(max, (int)key);
        }
        // One more than the highest code, so that code is itself a valid index.
        var byCode = new Key[max + 1];
        foreach (var (key, game) in pairs)
        {
            byCode[(int)key] = game;
        }
        return byCode;
    }

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        pairs.AddRange(
        [
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.LeftControl, Key.Ctrl), (KeyboardKey.RightControl, Key.Ctrl),
        ]);
        return [.. pairs];
    }
}
