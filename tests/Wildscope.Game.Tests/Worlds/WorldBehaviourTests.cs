/*
 * Loads whole missions through WorldGame and checks what the player sees and rides: helicopter
 * flights, the key hints panel, the tutorial with its practice deer, the fallback for a bad stored
 * mission, and the timed hints. Ordinary missions need play.Start() to leave the briefing before
 * play is checked. Cases loaded with tutorialDone: false skip that call, and those that play the
 * lesson click through its panel instead. Simulated time moves only when a test steps the game, so
 * the order of steps and assertions matters.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class WorldBehaviourTests
{
    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void A_helicopter_mission_flies_the_player_along_its_path_and_stops_at_its_end(string world)
    {
        using var play = WorldGame.Load(world, LevelType.HeliMode, 0);
        play.Start();
        var heli = play.Quest.CurrentLevel.Level!.Transform.GetChild(0);
        var mover = heli.GameObject.GetComponent<PathMover>()!;
        // Vector3 is a struct, so this keeps the starting position while the player moves on.
        var start = play.Player.Transform.Position;

        play.Game.StepSeconds(10f);
        Assert.True(mover.Moving);
        Assert.True(Vector3.Distance(start, play.Player.Transform.Position) > 30f);
        // The player rides as a child of the helicopter, so moving the helicopter carries the
        // player along.
        Assert.Same(heli, play.Player.Transform.Parent);

        play.Game.StepUntil(() => mover.Arrived, maxFrames: 60 * 240);
        // The path's children are its waypoints, and the last one is where the flight must stop.
        var end = mover.Path!.GetChild(mover.Path.ChildCount - 1).Position;
        Assert.True(Vector3.Distance(end, heli.Position) < 0.5f);
        Assert.False(play.Shown("MoveControls"));
    }

    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void In_a_helicopter_the_eye_sits_at_the_door_under_the_rotors_sweep(string world)
    {
        using var play = WorldGame.Load(world, LevelType.HeliMode, 0);
        play.Start();
        var heli = play.Quest.CurrentLevel.Level!.Transform.GetChild(0);
        var cabin = heli.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var rotor = heli.Find("Body/Rotor")!;
        // Height of the lowest point of the blades: the rotor's own offset plus the bottom of its
        // mesh bounds.
        var sweep = rotor.LocalPosition.Y + rotor.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Min.Y;

        // The eye is checked just after the start and again after 5 and 10 seconds, so a seat that
        // drifts during the flight is caught too.
        for (var check = 0; check < 3; check++)
        {
            // Taken in the helicopter's own space, so its position and heading along the path do
            // not affect the limits below.
            var eye = heli.InverseTransformPoint(play.Runtime.Rendering.ActiveCamera!.Position);
            // A blade passing just under the eye filled the middle of the view.
            Assert.True(eye.Y < sweep - 0.5f, $"eye at {eye.Y:F2} m, rotor from {sweep:F2} m");
            // The eye must be 0.3 to 1 m outside the cabin's side. With a cabin reaching 1.2 m,
            // that allows 1.5 to 2.2 m from the centre line, on either side.
            Assert.InRange(MathF.Abs(eye.X) - cabin.Max.X, 0.3f, 1f);
            Assert.InRange(eye.Z, cabin.Min.Z, cabin.Max.Z);
            play.Game.StepSeconds(5f);
        }
    }

    [Theory]
    [InlineData("Jungle", LevelType.HeliMode)]
    [InlineData("Arctic", LevelType.HeliMode)]
    public void A_ride_drops_the_move_keys_hint_and_its_panel_closes_over_the_row(string world, LevelType mode)
    {
        using var play = WorldGame.Load(world, mode, 0);
        play.Start();

        Assert.False(play.Shown("MoveHint"));
        var panel = play.Object("KeyHints").GetComponent<UiRect>()!.Rect;
        var top = play.Object("FireHint").GetComponent<UiRect>()!.Rect;
        var bottom = play.Object("PauseHint").GetComponent<UiRect>()!.Rect;
        // Y grows upward here, so YMax is a top edge. The panel may stand out past its first and
        // last rows by at most 8 units, and may not cut into them.
        Assert.InRange(panel.YMax - top.YMax, 0f, 8f);
        Assert.InRange(bottom.YMin - panel.YMin, 0f, 8f);
    }

    [Theory]
    // The submachine gun, the shotgun and the assault rifle have no scope; the sniper rifle has.
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void The_scope_keys_hint_shows_only_with_a_gun_that_has_a_scope_and_the_rows_close_up(int gunType, bool shown)
    {
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 0, gunType: gunType);
        play.Start();

        Assert.Equal(shown, play.Shown("ScopeHint"));
        Assert.True(play.Shown("MoveHint"));
        // Listed from top to bottom, because the loop below compares each row with the one before
        // it. Hidden rows are filtered out first, so the rows on either side of a dropped one
        // become neighbours.
        var rows = new[] { "FireHint", "ScopeHint", "ReloadHint", "NightHint", "PauseHint", "MoveHint" }
            .Where(play.Shown).Select(name => play.Object(name).GetComponent<UiRect>()!.Rect).ToArray();
        Assert.Equal(shown ? 6 : 5, rows.Length);
        for (var i = 1; i < rows.Length; i++)
        {
            // Each row sits right under the one before it: no gap where a row was dropped.
            Assert.Equal(rows[i - 1].YMin, rows[i].YMax, 1);
        }
        var panel = play.Object("KeyHints").GetComponent<UiRect>()!.Rect;
        Assert.InRange(panel.YMax - rows[0].YMax, 0f, 8f);
        Assert.InRange(rows[^1].YMin - panel.YMin, 0f, 8f);
    }

    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void The_lessons_hands_point_level_with_their_rows_after_the_scope_row_is_dropped(string world)
    {
        using var play = WorldGame.Load(world, LevelType.AnimalHunt, 0, tutorialDone: false);
        Assert.False(play.Shown("ScopeHint"));
        // A set, so a hand that stays up over several steps of the lesson counts once.
        var pointed = new HashSet<string>();
        for (var i = 0; i < 8 && play.Shown("TutorialPnl") && pointed.Count < 2; i++)
        {
            play.Game.StepSeconds(0.6f);
            foreach (var (hand, row) in new[] { ("TutorialHand0", "FireHint"), ("TutorialHand1", "ReloadHint") })
            {
                if (play.Shown(hand) && play.Shown(row))
                {
                    var centre = play.Object(hand).GetComponent<UiRect>()!.Rect.Center.Y;
                    // Compared to one decimal place, which leaves room for float rounding in the
                    // layout.
                    Assert.Equal(play.Object(row).GetComponent<UiRect>()!.Rect.Center.Y, centre, 1);
                    pointed.Add(hand);
                }
            }
            if (play.Shown("TutorialNextBtn"))
            {
                play.Game.Tap("TutorialNextBtn");
            }
        }
        // Without this the test would pass even if no hand ever appeared, since the comparison
        // above runs only for visible ones.
        Assert.Equal(2, pointed.Count);
    }

    [Fact]
    public void On_foot_the_move_keys_hint_stays()
    {
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 0);
        play.Start();
        Assert.True(play.Shown("MoveHint"));
    }

    [Fact]
    public void The_first_play_runs_the_tutorial_in_the_jungle_and_its_practice_kill_returns_to_the_main_menu()
    {
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 0, tutorialDone: false);
        var deer = ThroughTheLesson(play);

        var body = deer.GetComponent<CharacterDamage>()!;
        // Stops at the kill; if 20 shots are not enough, the wait for the main menu below cannot
        // be met by a kill.
        for (var shot = 0; shot < 20 && !body.IsDead; shot++)
        {
            play.ShootAt(deer.Transform.Position + new Vector3(0f, 1f, 0f));
            play.Game.StepSeconds(1f);
        }
        play.Game.StepUntil(() => play.Runtime.Scenes.ActiveSceneName == SceneNames.MainMenu, maxFrames: 60 * 60);

        // Read only after the return to the menu, to show that the finished tutorial was written
        // to the settings.
        Assert.Equal(1, StoredKeys.Tutorial.Get(play.Game.Settings));
    }

    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void The_practice_deer_is_named_on_screen_and_stays_for_a_player_who_misses(string world)
    {
        using var play = WorldGame.Load(world, LevelType.AnimalHunt, 0, tutorialDone: false);
        var deer = ThroughTheLesson(play);
        Assert.True(play.Shown("TargetPnl"));
        Assert.Equal(("Deer", "0 / 1"), (play.TextOf("TargetNameText"), play.TextOf("TargetText")));

        var before = deer.Transform.Position;
        for (var shot = 0; shot < 3; shot++)
        {
            // Aims 6 m to the side and 4 m above where the deer first stood, so the rounds go wide
            // whether or not it moves.
            play.ShootAt(before + new Vector3(6f, 4f, 0f));
            play.Game.StepSeconds(1f);
        }

        Assert.False(deer.GetComponent<CharacterDamage>()!.IsDead);
        Assert.True(Vector3.Distance(before, deer.Transform.Position) < 0.5f, $"the deer moved {Vector3.Distance(before, deer.Transform.Position):0.0} m");
    }

    /// <summary>Clicks Next through every step and waits for the practice deer to come out.</summary>
    private static GameObject ThroughTheLesson(WorldGame play)
    {
        Assert.True(play.Shown("TutorialPnl"));
        // Eight rounds bound the loop, so a lesson that never ends fails an assertion instead of
        // hanging. It also stops once the deer is active.
        for (var i = 0; i < 8 && play.Shown("TutorialPnl") && !play.Object(WorldLevel.PracticeDeerName).ActiveSelf; i++)
        {
            // Gives the step time to bring up its Next button; if the button is still hidden, the
            // next round tries again.
            play.Game.StepSeconds(0.6f);
            if (play.Shown("TutorialNextBtn"))
            {
                play.Game.Tap("TutorialNextBtn");
            }
        }
        play.Game.StepSeconds(1.5f);
        var deer = play.Object(WorldLevel.PracticeDeerName);
        Assert.True(deer.ActiveSelf);
        return deer;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_stored_mission_outside_the_world_tables_falls_back_with_its_log_line(int level)
    {
        // The 7 case loads level 99 and the other loads -1, so one choice lies past the end of the
        // tables and one before their start.
        using var play = WorldGame.Load(ArcticLevel.Name, LevelType.HeliMode, level == 7 ? 99 : level);

        Assert.Equal(1, play.Game.Log.CountOf("Stored mission choice is outside the mission tables; playing mission 0 of AnimalHunt"));
        // The helicopter mode is dropped along with the level: the area loaded must be that of the
        // first animal hunt.
        Assert.Equal(WorldGame.Entry(ArcticLevel.Name, LevelType.AnimalHunt, 0).Area, play.Quest.CurrentLevel.Level!.Name);
    }

    [Theory]
    [InlineData(LevelType.AnimalHunt, 4, true)]
    [InlineData(LevelType.DinosaurHunt, 4, false)]
    [InlineData(LevelType.AnimalHunt, 0, false)]
    public void The_scope_hint_shows_only_with_a_scoped_gun(LevelType mode, int level, bool shown)
    {
        using var play = WorldGame.Load(JungleLevel.Name, mode, level);
        play.Start();
        play.Game.StepSeconds(11f);

        // The false cases accept either no hint at all or a hint whose text does not mention a
        // scope.
        Assert.Equal(shown, play.Shown("HintPnl") && play.TextOf("HintText").Contains("scope", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void No_plant_or_rock_stands_at_the_practice_stand_or_between_it_and_the_deer(string world)
    {
        using var play = WorldGame.Load(world, LevelType.AnimalHunt, 0, tutorialDone: false);
        var stand = play.Object(WorldLevel.PracticeAreaName).Transform.Position;
        var deer = play.Object(WorldLevel.PracticeDeerName).Transform.Position;
        // Drops the height, so a plant up or down a slope is still measured by its distance on the
        // ground.
        var flat = (Vector3 p) => new Vector2(p.X, p.Z);
        var (a, b) = (flat(stand), flat(deer));
        foreach (var group in play.Object("Flora").Transform.Children)
        {
            foreach (var plant in group.Children)
            {
                var p = flat(plant.Position);
                // The fraction of the way from stand to deer that lies nearest the plant, clamped
                // so that plants beyond either end are measured to that end. With a = (0,0), b =
                // (0,40) and p = (3,20), t is 0.5 and the distance to the line is 3, which fails
                // the 4 m limit although the plant is 20 m from the stand.
                var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
                Assert.True(Vector2.Distance(p, a) > 12f && Vector2.Distance(p, a + ((b - a) * t)) > 4f, $"a {plant.GameObject.Name} at {plant.Position}");
            }
        }
    }

    [Fact]
    public void A_hint_counts_its_seconds_from_the_start_of_play_not_over_the_briefing()
    {
        // The jungle's eighth hunt carries the predator hint.
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 7);
        // Far longer than the hint's delay, so a clock running during the briefing would already
        // have shown it.
        play.Game.StepSeconds(20f);
        Assert.False(play.Shown("HintPnl"));

        play.Start();
        // Together with the next step this pins the hint to between 2.5 and 3.5 seconds after the
        // start.
        play.Game.StepSeconds(2.5f);
        Assert.False(play.Shown("HintPnl"));
        play.Game.StepSeconds(1f);
        Assert.True(play.Shown("HintPnl"));
    }
}
