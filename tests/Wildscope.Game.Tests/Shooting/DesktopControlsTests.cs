/*
 * Checks on the practice range that the mouse and the touch controls share the screen correctly:
 * the cursor is locked only while the hunt is in play, and a click meant for a panel fires no
 * shot. The tests drive the pause, resume and touch-control buttons by name and read the result
 * from the cursor state, the player's yaw, the bullets left or the visible objects.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class DesktopControlsTests
{
    [Fact]
    public void The_cursor_is_held_only_in_play_and_every_panel_that_asks_for_a_click_frees_it()
    {
        // Load stops at the instruction panel, before play begins, whereas Play would already have
        // started the mission.
        using var range = MissionRange.Load(s => StoredKeys.CurrentLevel.Set(s, 0));
        Assert.False(range.Game.Input.CursorLocked);
        range.Start();
        Assert.True(range.Game.Input.CursorLocked);

        range.Game.Tap("PauseBtn");
        Assert.False(range.Game.Input.CursorLocked);
        range.Game.Tap("ResumeBtn");
        Assert.True(range.Game.Input.CursorLocked);

        // This failure leads to an offer to revive, and refusing it brings up the failure panel;
        // the cursor must stay free through both.
        range.Quest.QuestFail(true);
        range.Game.Step();
        Assert.False(range.Game.Input.CursorLocked);
        range.Game.Tap("ReviveNoBtn");
        Assert.False(range.Game.Input.CursorLocked);
        Assert.True(range.Shown("FailurePanel"));
    }

    [Fact]
    public void A_free_cursor_does_not_turn_the_view()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Game.Tap("PauseBtn");
        var yaw = range.Player.Transform.EulerAngles.Y;
        // A large sideways movement that would turn the view if the cursor were locked. The yaw is
        // compared exactly, since nothing may touch it.
        range.Game.Input.PointerDelta = new Vector2(200f, 0f);
        range.Game.Step();
        Assert.Equal(yaw, range.Player.Transform.EulerAngles.Y);
    }

    [Theory]
    [InlineData("InstructionPanel")]
    [InlineData("PausePanel")]
    [InlineData("GetTimePnl")]
    public void A_click_beside_a_panels_buttons_never_fires(string panel)
    {
        using var range = MissionRange.Load(s => StoredKeys.CurrentLevel.Set(s, 0));
        if (panel != "InstructionPanel")
        {
            range.Start();
        }
        if (panel == "PausePanel")
        {
            range.Game.Tap("PauseBtn");
        }
        if (panel == "GetTimePnl")
        {
            // With half a second left, one second of play runs the clock out and brings up the
            // panel that offers more time.
            range.Quest.TimeLeft = 0.5f;
            range.Game.StepSeconds(1f);
        }
        Assert.True(range.Shown(panel));
        var weapon = range.Player.Weapons!.Current!;
        var bullets = weapon.BulletsLeft;

        range.Game.TapAt(60f, 360f);
        range.Game.TapAt(640f, 360f);
        // Leaves time for a delayed shot to show in the bullet count before it is compared.
        range.Game.StepSeconds(0.5f);

        Assert.Equal(bullets, weapon.BulletsLeft);
        Assert.True(range.Shown(panel));
    }

    [Fact]
    public void Key_hints_stand_for_the_touch_controls_which_a_touch_player_turns_on_and_keeps()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        Assert.True(range.Shown("KeyHints"));
        Assert.Equal("LEFT CLICK", range.Object("FireHint").GetComponentInChildren<Text>()!.Content);
        Assert.False(range.Shown("FireBtn") || range.Shown("ReloadBtn") || range.Shown("NV_Btn") || range.Shown("MoveControls"));

        range.Game.Tap("PauseBtn");
        Assert.Equal("TOUCH CONTROLS: OFF", range.Object("TouchControlsBtn").GetComponentInChildren<Text>()!.Content);
        range.Game.Tap("TouchControlsBtn");
        Assert.Equal("TOUCH CONTROLS: ON", range.Object("TouchControlsBtn").GetComponentInChildren<Text>()!.Content);
        range.Game.Tap("ResumeBtn");
        Assert.True(range.Shown("FireBtn") && range.Shown("ReloadBtn") && range.Shown("NV_Btn") && range.Shown("MoveControls"));
        var weapon = range.Player.Weapons!.Current!;
        var bullets = weapon.BulletsLeft;
        range.Game.Tap("FireBtn");
        // Exactly one bullet less shows that the touch button fires, and fires once per tap.
        Assert.Equal(bullets - 1, weapon.BulletsLeft);

        // Going home and loading the level anew shows that the choice is stored and not merely
        // kept by the old scene's objects.
        range.Game.Tap("PauseBtn");
        range.Game.Tap("PauseHomeBtn");
        range.Game.Step();
        range.Game.Load("FixtureLevel");
        range.Game.Step();
        Assert.True(range.Shown("FireBtn"));
    }
}
