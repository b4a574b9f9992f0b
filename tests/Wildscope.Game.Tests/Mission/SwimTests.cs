/*
 * Checks how a creature's sensor switches it between walking and swimming, and what changes with
 * the mode: the animator's controller, the navigation agent's base offset and the isSwimming flag.
 * Swimmer builds a body whose child sensor carries CanSwimOrWalk, and BuildLake lays out ground
 * and water, so moving the body between Shore and Lake changes what the sensor touches. With
 * checkOnStart set, the contacts after the start settle the mode; two tests make the contact or
 * the switch by direct call instead.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class SwimTests
{
    private static readonly AnimatorController Swimming = Sets("Swimming");
    private static readonly AnimatorController Ground = Sets("Ground");
    /// <summary>
    /// Shore at z -20 is well clear of the water, which begins at z 0, even for a sensor of radius
    /// 1.5; Lake at z 20 lies inside it.
    /// </summary>
    private static readonly Vector3 Shore = new(0f, 0f, -20f);
    private static readonly Vector3 Lake = new(0f, 0f, 20f);

    [Fact]
    public void Water_switches_swimming_with_its_animations_and_nav_height_and_leaving_it_switches_back()
    {
        using var game = TestGame.Start();
        BuildLake(game.Runtime);
        var swimmer = Swimmer(game.Runtime, Shore, checkOnStart: false);
        var body = swimmer.MainModel!;
        game.StepSeconds(0.2f);

        // Only the body is moved; the sensor is its child and comes along, so the switch has to
        // come from a contact and not from a direct call.
        body.Transform.Position = Lake;
        game.StepSeconds(0.2f);
        Assert.True(swimmer.isSwimming);
        Assert.Same(Swimming, swimmer.AnimatorComponent!.Controller);
        Assert.Equal(0f, swimmer.agent!.BaseOffset);
        Assert.True(body.GetComponent<CapsuleCollider>()!.Enabled);

        body.Transform.Position = Shore;
        game.StepSeconds(0.2f);
        Assert.False(swimmer.isSwimming);
        Assert.Same(Ground, swimmer.AnimatorComponent.Controller);
        Assert.Equal(1f, swimmer.agent.BaseOffset);
        // Exactly one of each is expected, in this order, over the whole run; LogOf drops other
        // lines.
        Assert.Equal(["False", "True"], LogOf(game, "False", "True"));
    }

    /// <summary>
    /// At Lake the sensor reaches the terrain as well as the water, so the first row is the one
    /// where water must win.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_first_contact_after_start_settles_the_mode_and_water_wins_over_the_ground(bool inWater, bool swims)
    {
        using var game = TestGame.Start();
        BuildLake(game.Runtime);
        var swimmer = Swimmer(game.Runtime, inWater ? Lake : Shore, checkOnStart: true);
        game.StepSeconds(0.5f);

        Assert.Equal(swims, swimmer.isSwimming);
        Assert.False(swimmer.checkOnStart);
        Assert.Equal(1, game.Log.CountOf("on Start"));
        Assert.Equal(swims ? 0f : 1f, swimmer.agent!.BaseOffset);
    }

    [Fact]
    public void Ground_reported_before_the_water_in_the_same_frame_does_not_keep_it_walking()
    {
        using var game = TestGame.Start();
        var swimmer = Swimmer(game.Runtime, Vector3.Zero, checkOnStart: true);
        var rock = game.Runtime.CreateObject("Rock").AddComponent(new BoxCollider());
        var water = game.Runtime.CreateObject("Pond");
        water.Tag = CanSwimOrWalk.WaterTag;
        var pond = water.AddComponent(new BoxCollider { IsTrigger = true });
        // This far from the swimmer at the origin, neither collider touches the sensor by itself,
        // so the two direct calls below fix the order that matters: ground first, then water.
        rock.Transform.Position = pond.Transform.Position = new Vector3(500f, 0f, 500f);
        game.Step();

        swimmer.OnTriggerStay(rock);
        swimmer.OnTriggerStay(pond);
        game.Step();

        Assert.True(swimmer.isSwimming);
        Assert.Equal(1, game.Log.CountOf("on Start"));
    }

    [Fact]
    public void A_creature_without_agent_or_capsule_still_switches()
    {
        // The frog has only a root and a sensor, so the switch must cope with no agent, capsule or
        // animator, and MainModel must still resolve to the parent.
        using var game = TestGame.Start();
        var root = game.Runtime.CreateObject("Frog");
        var sensor = game.Runtime.CreateObject("Sensor", root.Transform);
        var swim = sensor.AddComponent<CanSwimOrWalk>();
        game.Step();

        swim.SwitchBetweenSwimming(true);

        Assert.True(swim.isSwimming);
        Assert.Same(root, swim.MainModel);
    }

    /// <summary>Flat ground (a terrain the sensor also touches) with a pool of water over one half.</summary>
    private static void BuildLake(Runtime runtime)
    {
        var water = runtime.CreateObject("Lake");
        water.Tag = CanSwimOrWalk.WaterTag;
        // Centre 25 and depth 50 put the pool at z 0 to 50, while the ground spans -50 to 50 on
        // both axes and so runs on beneath the water.
        water.Transform.Position = new Vector3(0f, 0f, 25f);
        water.AddComponent(new BoxCollider { Size = new Vector3(100f, 2f, 50f), IsTrigger = true });
        var ground = runtime.CreateObject("Terrain");
        ground.Layer = LayerMask.Terrain;
        ground.AddComponent(new Terrain { Data = new TerrainData(9, 9, new float[81], new Vector3(100f, 1f, 100f), new Vector3(-50f, 0f, -50f)) });
    }

    /// <summary>A walker by navigation with a solid capsule, a kinematic body and a water sensor around it.</summary>
    private static CanSwimOrWalk Swimmer(Runtime runtime, Vector3 at, bool checkOnStart)
    {
        runtime.Lifecycle.BeginBuild();
        var root = runtime.CreateObject("Otter");
        root.Transform.Position = at;
        root.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1f, Center = new Vector3(0f, 0.5f, 0f) });
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new NavAgent { BaseOffset = 1f });
        var animator = root.AddComponent(new Animator { Controller = Ground });
        var sensor = runtime.CreateObject("Water Sensor", root.Transform);
        // Reaches below the agent's height over the ground, so it touches the ground it walks on.
        sensor.AddComponent(new SphereCollider { Radius = 1.5f, IsTrigger = true });
        var swim = sensor.AddComponent(new CanSwimOrWalk
        {
            AnimatorComponent = animator,
            SwimmingAnimator = Swimming,
            GroundAnimator = Ground,
            checkOnStart = checkOnStart,
        });
        runtime.Lifecycle.EndBuild();
        return swim;
    }

    private static AnimatorController Sets(string name)
    {
        var controller = new AnimatorController(name);
        controller.AddState(name, 1f);
        return controller;
    }

    private static List<string> LogOf(TestGame game, params string[] lines) =>
        game.Log.Lines.Where(lines.Contains).ToList();
}
