/*
 * Covers behaviours that show and hide objects: by camera view, after a delay, and when the player
 * enters a trigger zone. Tests place or move things, step the game and read the active flags, the
 * log or the state of the collider. The zone tests take their scene from CollisionZone, whose
 * player starts outside, so each visit is a move in followed by a few frames that let physics
 * report it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class SceneBehaviourVisibilityTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ActiveDeactiveWithCameraView_hides_an_animal_off_screen_and_shows_one_behind_the_camera()
    {
        var camera = Runtime.CreateObject("Main Camera").AddComponent<Camera>();
        var deer = Runtime.CreateObject("Deer");
        deer.Transform.Position = new Vector3(0f, 0f, 20f);
        Runtime.CreateObject("DeerView").AddComponent(new ActiveDeactiveWithCameraView { MyCam = camera, Animal = deer });
        _game.Step();
        Assert.True(deer.ActiveSelf);

        // At 60 to the side and 20 ahead, the deer is about 72 degrees off the camera's axis, well
        // out of view.
        deer.Transform.Position = new Vector3(60f, 0f, 20f);
        _game.Step();
        Assert.False(deer.ActiveSelf);

        // Straight behind, the projection lands in the middle of the view, so it shows.
        deer.Transform.Position = new Vector3(0f, 0f, -20f);
        _game.Step();
        Assert.True(deer.ActiveSelf);
        // Confirms that the deer really is behind the camera, so its being shown comes from the
        // position on screen and not from depth.
        Assert.True(camera.WorldToViewportPoint(deer.Transform.Position).Z < 0f);
    }

    [Fact]
    public void ActiveDeactiveWithCameraView_without_its_camera_or_animal_does_nothing()
    {
        var deer = Runtime.CreateObject("Deer");
        // Far off to the side, the deer would be hidden if either incomplete behaviour acted on
        // it.
        deer.Transform.Position = new Vector3(500f, 0f, 0f);
        Runtime.CreateObject("NoCam").AddComponent(new ActiveDeactiveWithCameraView { Animal = deer });
        Runtime.CreateObject("NoAnimal").AddComponent(new ActiveDeactiveWithCameraView { MyCam = Runtime.CreateObject("Cam").AddComponent<Camera>() });
        _game.Step(3);
        Assert.True(deer.ActiveSelf);
    }

    /// <summary>
    /// The first row looks just before and just after the two-second limit. With useBtn set nothing
    /// starts the wait by itself, so the banner is still up after ten seconds; both times are equal
    /// there and the second wait is zero.
    /// </summary>
    [Theory]
    [InlineData(false, 1.9f, 2.1f)]
    [InlineData(true, 10f, 10f)]
    public void DeactivateAfterTime_hides_after_its_time_unless_useBtn(bool useBtn, float stillShownAt, float checkedAgainAt)
    {
        var banner = Runtime.CreateObject("Banner");
        banner.AddComponent(new DeactivateAfterTime { DeactiveTime = 2f, useBtn = useBtn });
        _game.StepSeconds(stillShownAt);
        Assert.True(banner.ActiveSelf);
        _game.StepSeconds(checkedAgainAt - stillShownAt);
        Assert.Equal(useBtn, banner.ActiveSelf);
    }

    [Fact]
    public void DeactivateAfterTime_button_starts_the_same_wait_in_game_time()
    {
        var banner = Runtime.CreateObject("Banner");
        var timer = banner.AddComponent(new DeactivateAfterTime { DeactiveTime = 1f, useBtn = true });
        _game.Step();
        timer.DisableGO();
        // Three seconds at a time scale of zero must not use up the one-second wait. Only the 1.05
        // seconds after time resumes count.
        _game.Time.TimeScale = 0f;
        _game.StepSeconds(3f);
        Assert.True(banner.ActiveSelf);
        _game.Time.TimeScale = 1f;
        _game.StepSeconds(1.05f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void ActivateOnCollision_with_three_objects_shows_the_first_or_the_first_two_never_the_third()
    {
        var zone = CollisionZone.Build(Runtime, objects: 3);
        var counts = new HashSet<int>();
        // Whether one or two objects appear is random, so 40 visits are made to see both outcomes;
        // with even odds, missing one is practically impossible.
        for (var visit = 0; visit < 40; visit++)
        {
            zone.MovePlayer(new Vector3(10f, 0f, 0f));
            // Three frames are 0.05 seconds, which holds at least two physics steps for the move
            // and its contact.
            _game.Step(3);
            Assert.True(zone.Objects[0].ActiveSelf);
            Assert.False(zone.Objects[2].ActiveSelf);
            counts.Add(zone.Objects[1].ActiveSelf ? 2 : 1);

            zone.MovePlayer(new Vector3(100f, 0f, 0f));
            _game.Step(3);
            // Leaving hides everything again, so each visit starts from the same state.
            Assert.All(zone.Objects, o => Assert.False(o.ActiveSelf));
        }
        Assert.Equal([1, 2], counts.Order());
        // One line per visit, so neither staying inside nor leaving writes another.
        Assert.Equal(40, _game.Log.CountOf("Scenery"));
    }

    /// <summary>
    /// The last object of a longer list is left out, so two objects show one; a lone object is
    /// still shown. An empty list shows nothing and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void ActivateOnCollision_small_lists(int objects, int shown)
    {
        var zone = CollisionZone.Build(Runtime, objects);
        zone.MovePlayer(new Vector3(10f, 0f, 0f));
        _game.Step(3);
        Assert.Equal(shown, zone.Objects.Count(o => o.ActiveSelf));
        Assert.Equal(objects > 0, _game.Log.Contains("Scenery"));
    }

    [Fact]
    public void ActivateOnCollision_reaches_its_active_distance_and_skips_missing_entries()
    {
        var zone = CollisionZone.Build(Runtime, objects: 2);
        zone.Trigger.Objects.Insert(0, null);
        // The list is now null, a destroyed prop and a live one. The first two fill the only
        // places that can be shown, so the live prop in last place stays hidden, yet the visit is
        // still logged.
        Runtime.Destroy(zone.Objects[0]);
        zone.MovePlayer(new Vector3(44f, 0f, 0f));
        _game.Step(3);
        // The fixture sets no radius, so 45 comes from the trigger itself, and the player at 44 is
        // inside it.
        Assert.Equal(45f, zone.Sphere.Radius);
        Assert.False(zone.Objects[1].ActiveSelf);
        Assert.True(_game.Log.Contains("Scenery"));
    }

    [Fact]
    public void ActivateOnCollision_ignores_other_colliders_and_stops_touching_them()
    {
        var zone = CollisionZone.Build(Runtime, objects: 3);
        // Starts outside and is then moved in, so the untagged body makes a real entry.
        var boar = CollisionZone.Mover(Runtime, "Boar", GameObject.Untagged, new Vector3(100f, 0f, 0f));
        boar.MovePosition(new Vector3(5f, 0f, 0f));
        _game.Step(5);
        Assert.All(zone.Objects, o => Assert.False(o.ActiveSelf));
        // The first contact turns off further contact between this pair, so the boar's leaving
        // later cannot reach the trigger.
        Assert.True(Runtime.Physics.GetIgnoreCollision(zone.Sphere, boar.GetComponent<SphereCollider>()!));
        Assert.False(_game.Log.Contains("Scenery"));

        // Its leaving does not hide what the player's visit shows.
        zone.MovePlayer(new Vector3(10f, 0f, 0f));
        _game.Step(3);
        boar.MovePosition(new Vector3(100f, 0f, 0f));
        _game.Step(3);
        Assert.True(zone.Objects[0].ActiveSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ActivateOnCollision_stops_in_the_level_it_does_not_work_in(int currentQuest, bool stopped)
    {
        // The quest is set before the zone is built, so the trigger finds it when it starts.
        Runtime.CreateObject("QuestManager").AddComponent<QuestManager>().currentQuest = currentQuest;
        var zone = CollisionZone.Build(Runtime, objects: 2, configure: a =>
        {
            a.stopCollision = true;
            a.dontWorkInLevel = 2;
        });
        zone.MovePlayer(new Vector3(10f, 0f, 0f));
        _game.Step(3);
        // When the current quest equals dontWorkInLevel, the sphere is disabled and the visit
        // shows nothing. With quest 1 against 2, the zone works as usual.
        Assert.Equal(stopped, !zone.Sphere.Enabled);
        Assert.Equal(!stopped, zone.Objects[0].ActiveSelf);
    }

    [Fact]
    public void ActivateOnCollision_without_a_sphere_logs_and_ignores_contacts()
    {
        var zone = Runtime.CreateObject("Bare");
        // A box trigger still reports contacts, so the behaviour is called without the sphere it
        // relies on.
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 10f, 10f) });
        zone.AddComponent<ActivateOnCollision>();
        var player = CollisionZone.Mover(Runtime, "Player", ActivateOnCollision.PlayerTag, new Vector3(100f, 0f, 0f));
        var rock = CollisionZone.Mover(Runtime, "Rock", GameObject.Untagged, new Vector3(100f, 0f, 0f));
        player.MovePosition(Vector3.Zero);
        // Both kinds of visitor enter, since a tagged player and an untagged body are handled
        // differently.
        rock.MovePosition(Vector3.Zero);
        _game.Step(3);
        Assert.True(_game.Log.Contains("ActivateOnCollision on 'Bare' has no sphere trigger"));
    }
}
