/*
 * Checks that a change in the settings takes effect at once and is stored, and that a stored value
 * which cannot be used gives way to its default. Road opens the main menu for a returning player,
 * MissionRange a running mission. Bad values go into the store through the callback of
 * Road.Returning, before the scene opens and the options are read. Results are read from the texts
 * on screen, from GameOptions and from the runtime itself.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

/// <summary>The settings screen from the main menu and the pause card, played by clicks and key presses.</summary>
public sealed class SettingsScreenTests
{
    [Fact]
    public void From_the_menu_sensitivity_and_a_key_change_at_once_a_taken_key_is_refused_and_both_survive_a_restart()
    {
        using var road = Road.Returning().Open(SceneNames.MainMenu);
        road.Tap("SettingsBtn");
        Assert.True(road.Shown(SettingsScreen.PanelName));

        // Each press adds 0.2, so two take the default 2.0 to 2.4.
        road.Tap("Opt_MouseSensitivity_Plus");
        road.Tap("Opt_MouseSensitivity_Plus");
        road.Tap("Key_Reload");
        Assert.Equal("PRESS A KEY", Caption(road, "Key_Reload"));
        road.Game.PressKey(Key.Q);
        // W belongs to MOVE FORWARD, so the press is refused: Fire keeps SPACE and the status line
        // names the action that holds the key.
        road.Tap("Key_Fire");
        road.Game.PressKey(Key.W);

        Assert.Equal("2.4", Text(road, "Opt_MouseSensitivity_Value"));
        Assert.Equal("Q", Caption(road, "Key_Reload"));
        Assert.Equal("SPACE", Caption(road, "Key_Fire"));
        Assert.Equal("W is already bound to MOVE FORWARD.", Text(road, "SettingsStatus"));

        road.Game.Restart();
        road.Open(SceneNames.MainMenu);
        // Fetched only after the restart, so the values have to come from the store and not from
        // the first run's memory.
        var options = GameOptions.For(road.Runtime);
        Assert.Equal(2.4f, options.Get(GameOptions.MouseSensitivity), 3);
        Assert.Equal(Key.Q, options.KeyOf(GameAction.Reload));

        road.Tap("SettingsBtn");
        road.Tap("SettingsResetBtn");
        Assert.Equal("2.0", Text(road, "Opt_MouseSensitivity_Value"));
        Assert.Equal("R", Caption(road, "Key_Reload"));
        road.Game.PressKey(Key.Escape);
        road.Game.Step();
        Assert.False(road.Shown(SettingsScreen.PanelName));
    }

    [Fact]
    public void The_sound_switch_and_the_master_volume_are_one_setting()
    {
        using var road = Road.Returning().Open(SceneNames.MainMenu);
        road.Tap("SoundBtn");
        Assert.Equal(0f, road.Runtime.Audio.GlobalVolume);
        road.Tap("SettingsBtn");
        Assert.Equal("0%", Text(road, "Opt_MasterVolume_Value"));
        // Steps up from the muted 0 to 0.1, not back to the volume held before the mute.
        road.Tap("Opt_MasterVolume_Plus");
        Assert.Equal(0.1f, road.Runtime.Audio.GlobalVolume, 3);
    }

    /// <summary>
    /// An out-of-range number is replaced, not clamped: 9000 and -5 both end at 2.0.
    /// </summary>
    [Theory]
    [InlineData("opt.mouseSensitivity", 9000, "2.0")]
    [InlineData("opt.mouseSensitivity", -5, "2.0")]
    [InlineData("opt.fieldOfView", 1, "60")]
    public void A_bad_stored_number_falls_back_to_its_default_with_a_log_line(string key, int stored, string shown)
    {
        using var road = Road.Returning(s => s.SetInt(key, stored)).Open(SceneNames.MainMenu);
        road.Tap("SettingsBtn");

        var row = key == "opt.fieldOfView" ? "Opt_FieldOfView_Value" : "Opt_MouseSensitivity_Value";
        Assert.Equal(shown, Text(road, row));
        Assert.True(road.Game.Log.AnyContaining($"Setting {key} had a stored value '{stored}' it cannot take"));
    }

    [Fact]
    public void A_bad_stored_binding_or_choice_falls_back_and_says_so()
    {
        using var road = Road.Returning(s =>
        {
            s.SetString("opt.key.Reload", "Banana");
            // W is a real key but already moves the player forward, so a clash counts as a bad
            // binding just as an unknown name does; Zoom returns to Z.
            s.SetString("opt.key.Zoom", "W");
            s.SetInt("opt.frameCap", 9);
        }).Open(SceneNames.MainMenu);
        var options = GameOptions.For(road.Runtime);

        Assert.Equal((Key.R, Key.Z, 60), (options.KeyOf(GameAction.Reload), options.KeyOf(GameAction.Zoom), options.FrameCap));
        Assert.True(road.Game.Log.AnyContaining("Setting opt.key.Reload had a stored value 'Banana' it cannot take; using R"));
        Assert.True(road.Game.Log.AnyContaining("Setting opt.frameCap had a stored value '9' it cannot take"));
    }

    [Fact]
    public void From_the_pause_card_a_new_reload_key_works_in_play_and_escape_closes_only_the_settings()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Game.Tap("PauseBtn");
        range.Game.Tap("PauseSettingsBtn");
        range.Game.Tap("Key_Reload");
        range.Game.PressKey(Key.Q);
        // Q has already ended the wait for a key, so Escape is free to close the settings; the
        // pause card must stay open.
        range.Game.PressKey(Key.Escape);
        range.Game.Step();
        Assert.False(range.Shown(SettingsScreen.PanelName));
        Assert.True(range.Shown("PausePanel"));
        range.Game.Tap("ResumeBtn");

        var weapon = range.Player.Weapons!.Current!;
        weapon.Fire();
        range.Game.StepSeconds(0.5f);
        // R is tried first to show that the old key has lost the reload, not only that Q has
        // gained it.
        range.Game.PressKey(Key.R);
        Assert.False(weapon.Reloading);
        range.Game.PressKey(Key.Q);
        Assert.True(weapon.Reloading);
    }

    private static string Text(Road road, string name) => road.Game.Object(name).GetComponent<Text>()!.Content;

    private static string Caption(Road road, string name) => road.Game.Object(name).GetComponentInChildren<Text>()!.Content;
}
