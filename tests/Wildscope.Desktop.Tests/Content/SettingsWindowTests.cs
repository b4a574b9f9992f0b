/*
 * Drives the settings screen through two game processes, one after the other, to show that an
 * option and a key binding are saved and loaded again. The first run starts from a prepared
 * player, is clicked at fixed window positions, and its settings file is kept as text. That text
 * becomes the second run's starting file, where one more click and a refused key show what was
 * loaded. Steps whose effect can be seen in the log or the stored file go through Until, which
 * repeats them until it shows.
 */
using System.Text.Json;

namespace Wildscope.Desktop.Tests;

/// <summary>The settings screen in the real window: clicked and typed into, then read back after a restart.</summary>
public class SettingsWindowTests : IClassFixture<XvfbServer>
{
    // Window pixels at 1280x720: the menu's gear, the first stepper's plus, the reload and fire keys, close.
    private const int GearX = 360;
    private const int GearY = 578;
    private const int PlusX = 652;
    private const int PlusY = 106;
    private const int KeyX = 1090;
    private const int FireY = 106;
    private const int ReloadY = 186;
    private const int CloseX = 810;
    private const int CloseY = 553;

    private readonly XvfbServer _x;

    public SettingsWindowTests(XvfbServer x)
    {
        _x = x;
    }

    [Fact]
    public void Mouse_sensitivity_and_a_key_binding_set_by_clicks_survive_a_restart()
    {
        var display = _x.RequireDisplay();
        string saved;
        // The block ends the first run before the second starts, since clicks find their window by
        // its title and both runs share that title.
        using (var first = GameRun.StartPrepared(display, ReturningPlayer, "--scene", "MainMenu", "--frames", "1200"))
        {
            OpenSettings(first, display);
            // A click can fall within one poll of a slow frame and be lost, so each step is tried until it shows.
            Until(first, () => XdoTool.Click(display, GameHost.WindowTitle, PlusX, PlusY), () => TryInt(Stored(first), "opt.mouseSensitivity") is not null);
            // Click and key are repeated as a pair: the click picks the reload row and the key
            // then binds it, so a key sent after a lost click would bind nothing.
            Until(first, () =>
            {
                XdoTool.Click(display, GameHost.WindowTitle, KeyX, ReloadY);
                XdoTool.Key(display, GameHost.WindowTitle, "q");
            }, () => first.Output.Contains("Key for RELOAD set to Q", StringComparison.Ordinal));
            XdoTool.Click(display, GameHost.WindowTitle, CloseX, CloseY);
            Assert.True(first.WaitForExit() == 0, first.Output);
            saved = Stored(first);
        }
        // One registered step gives 220. Until stops clicking as soon as any sensitivity is
        // stored, so a second step would show here as 240.
        Assert.Equal(220, Int(saved, "opt.mouseSensitivity"));
        Assert.Equal("Q", Text(saved, "opt.key.Reload"));

        using var second = GameRun.StartPrepared(display, folder => File.WriteAllText(Path.Combine(folder, "settings.json"), saved),
            "--scene", "MainMenu", "--frames", "1200");
        OpenSettings(second, display);
        // One more step from what was loaded, and Q refused for fire because reload kept it.
        Until(second, () => XdoTool.Click(display, GameHost.WindowTitle, PlusX, PlusY), () => TryInt(Stored(second), "opt.mouseSensitivity") == 240);
        // A refusal stores nothing that could be waited for, so click and key are sent twice
        // without polling and the outcome is read from the file after the exit.
        XdoTool.Click(display, GameHost.WindowTitle, KeyX, FireY);
        XdoTool.Key(display, GameHost.WindowTitle, "q");
        XdoTool.Click(display, GameHost.WindowTitle, KeyX, FireY);
        XdoTool.Key(display, GameHost.WindowTitle, "q");
        Assert.True(second.WaitForExit() == 0, second.Output);
        var after = File.ReadAllText(Path.Combine(second.DataFolder, "settings.json"));
        Assert.Equal(240, Int(after, "opt.mouseSensitivity"));
        Assert.Equal("Q", Text(after, "opt.key.Reload"));
        Assert.Null(TryText(after, "opt.key.Fire"));
        // The game logs this phrase for a stored value it cannot take, so its absence shows that
        // the saved settings were accepted on loading.
        Assert.DoesNotContain("had a stored value", second.Output, StringComparison.Ordinal);
    }

    private static void OpenSettings(GameRun run, string display)
    {
        Assert.True(run.WaitForLog(line => line.StartsWith("First frame drawn", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), run.Output);
        Until(run, () => XdoTool.Click(display, GameHost.WindowTitle, GearX, GearY), () => run.Output.Contains("Settings opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks done before each act, so an effect already present causes no further input. Each of
    /// up to eight attempts polls every 100 ms for 1.5 seconds, and the final check fails the test
    /// with the game's output. An act that changes more when repeated, like a stepper click, needs
    /// a done that turns true within those 1.5 seconds.
    /// </summary>
    private static void Until(GameRun run, Action act, Func<bool> done)
    {
        for (var attempt = 0; attempt < 8 && !done(); attempt++)
        {
            act();
            var deadline = DateTime.UtcNow.AddSeconds(1.5);
            while (!done() && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
        Assert.True(done(), run.Output);
    }

    /// <summary>
    /// May read while the game is running: a missing or locked file gives an empty string, which
    /// TryInt turns into null, so polling simply goes on.
    /// </summary>
    private static string Stored(GameRun run)
    {
        try
        {
            return File.ReadAllText(Path.Combine(run.DataFolder, "settings.json"));
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>
    /// Holds no "opt." entries, so the first sensitivity to appear in the file comes from a click.
    /// </summary>
    private static void ReturningPlayer(string folder) =>
        File.WriteAllText(Path.Combine(folder, "settings.json"),
            """{"version":1,"ints":{"Policy":2,"Started":1,"SetAvatar":1,"Tutorial":1},"strings":{"PlayerName":"Kestrel"}}""");

    private static int Int(string json, string key) => TryInt(json, key) ?? throw new InvalidOperationException($"No {key} stored.");

    /// <summary>
    /// Null covers both an absent key and text that is not complete JSON, such as an empty string
    /// from Stored. A document without an "ints" object still throws.
    /// </summary>
    private static int? TryInt(string json, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Text(string json, string key) => TryText(json, key) ?? throw new InvalidOperationException($"No {key} stored.");

    /// <summary>
    /// Unlike TryInt, lets broken JSON throw, because it is given only text read after the game has
    /// exited.
    /// </summary>
    private static string? TryText(string json, string key)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("strings").TryGetProperty(key, out var value) ? value.GetString() : null;
    }
}
