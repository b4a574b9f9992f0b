/*
 * Checks KeyMap from both sides: each Key except None must appear in KeyMap.Pairs, and ToGame must
 * give the expected key for sample raylib codes, with Key.None for one that has no pair.
 */
using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryKeyTheGameReadsHasARaylibKey()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                Assert.Contains(KeyMap.Pairs, pair => pair.Game == key);
            }
        }
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.RightShift, Key.Shift)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.PrintScreen, Key.None)]
    public void RaylibCodesTurnIntoTheGamesKeys(KeyboardKey raylib, Key game) => Assert.Equal(game, KeyMap.ToGame((int)raylib));

    /// <summary>
    /// One code below zero and one far above: both must come back as None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(100_000)]
    public void CodesOutsideTheTableAreNoKey(int code) => Assert.Equal(Key.None, KeyMap.ToGame(code));
}
