/*
 * Checks the wandering of a creature: it idles, turns to a random heading, walks for a while and
 * idles again, with freezing and obstacles cutting the cycle short. The walker's public state is 0
 * for idle and 1 for walking, it is mirrored in an animator parameter, and wait holds the time
 * spent in the current stage. Tests either let the cycle run or set these fields by hand to begin
 * in the middle of a walk. Fixed seeds keep the turns repeatable where a heading is checked.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class PatrolTests
{
    [Fact]
    public void It_idles_then_turns_into_one_quarter_walks_and_idles_again()
    {
        using var game = TestGame.Start(seed: 7);
        var (walker, animator) = Walker(game.Runtime, Vector3.Zero);
        // The idle lasts about two seconds, so 1.9 falls just before the turn and the next 0.2
        // carries the walker past it.
        game.StepSeconds(1.9f);
        Assert.Equal((0, Vector3.Zero), (walker.state, walker.Transform.Position));

        game.StepSeconds(0.2f);
        var heading = walker.Transform.EulerAngles.Y;
        Assert.Equal(1, walker.state);
        Assert.Equal(1, animator.GetInteger(MyPatrollingAIScript.AnimStateParameter));
        // Headings are whole degrees from 45 to 134, which makes 90 possible values.
        Assert.InRange(heading, 45f, 134f);
        Assert.Equal(MathF.Round(heading), heading, 3);

        game.StepSeconds(3.1f);
        Assert.Equal(0, walker.state);
        Assert.Equal(0, animator.GetInteger(MyPatrollingAIScript.AnimStateParameter));
        // Four units a second for three seconds make 12, compared to the nearest whole unit
        // because the walk starts and stops on frame boundaries.
        Assert.Equal(4f * 3f, walker.Transform.Position.Length(), 0);
        Assert.Equal(1, game.Log.CountOf("run"));
    }

    [Fact]
    public void Freeze_stops_it_where_it_stands()
    {
        using var game = TestGame.Start();
        var (walker, animator) = Walker(game.Runtime, Vector3.Zero);
        // At 2.5 seconds the walk is under way; freezing during the idle would prove nothing.
        game.StepSeconds(2.5f);
        walker.freeze = true;
        // The freeze takes effect in the next frame, so the resting position is read after it.
        game.Step();
        var stopped = walker.Transform.Position;
        game.StepSeconds(3f);

        Assert.Equal((0, 0f), (walker.state, walker.wait));
        Assert.Equal(0, animator.GetInteger(MyPatrollingAIScript.AnimStateParameter));
        Assert.Equal(stopped, walker.Transform.Position);
    }

    /// <summary>
    /// The ground is recognised by the exact name "Terrain", on either layer tried. "Terrain Edge"
    /// still turns the walker.
    /// </summary>
    [Theory]
    [InlineData("Wall", 0, true)]
    [InlineData("Big Rock", 13, true)]
    [InlineData("Terrain Edge", 4, true)]
    [InlineData("Terrain", 0, false)]
    [InlineData("Terrain", LayerMask.Terrain, false)]
    public void Bumping_anything_but_the_ground_turns_it_at_once(string obstacle, int layer, bool turns)
    {
        using var game = TestGame.Start(seed: 3);
        var (walker, _) = Walker(game.Runtime, Vector3.Zero);
        var wall = game.Runtime.CreateObject(obstacle);
        wall.Layer = layer;
        // The near face lies at z 1.75. With a radius of 0.4 the walker touches it after about
        // 1.35 units, a third of a second at four units a second.
        wall.Transform.Position = new Vector3(0f, 1f, 2f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 0.5f) });
        game.Step();
        // Starting in the walking state skips the idle and keeps the heading at 0, straight toward
        // the obstacle.
        walker.state = 1;
        walker.wait = 0f;

        game.StepSeconds(1f);

        if (turns)
        {
            Assert.InRange(walker.Transform.EulerAngles.Y, 45f, 134f);
            // A bump restarts the wait, so it stays clearly below the full second that an
            // undisturbed walk adds up.
            Assert.InRange(walker.wait, 0f, 0.9f);
        }
        else
        {
            Assert.Equal(0f, walker.Transform.EulerAngles.Y, 3);
            Assert.True(walker.wait >= 0.95f);
        }
    }

    [Fact]
    public void Without_a_controller_it_walks_its_rigid_body()
    {
        using var game = TestGame.Start();
        var obj = game.Runtime.CreateObject("Boar");
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var animator = obj.AddComponent(new Animator { Controller = CreatureAnimation.Controller });
        // With no idle time the whole second is spent walking, which gives four units.
        var walker = obj.AddComponent(new MyPatrollingAIScript { anim = animator, idleDuration = 0f });
        game.StepSeconds(1f);

        Assert.Equal(4f, obj.Transform.Position.Length(), 0);
    }

    /// <summary>A creature of the kit standing watch, so its walk is this component's alone.</summary>
    private static (MyPatrollingAIScript Walker, Animator Animator) Walker(Runtime runtime, Vector3 at)
    {
        var obj = runtime.CreateObject("Walker");
        obj.Layer = KitLayers.Creatures;
        obj.Transform.Position = at;
        obj.AddComponent(new CharacterController { Height = 1.6f, Radius = 0.4f, Center = new Vector3(0f, 0.8f, 0f) });
        var animator = obj.AddComponent(new Animator { Controller = CreatureAnimation.Controller });
        obj.AddComponent(new NonPlayerCharacter { StandWatch = true, Animator = animator });
        return (obj.AddComponent<MyPatrollingAIScript>(), animator);
    }
}
