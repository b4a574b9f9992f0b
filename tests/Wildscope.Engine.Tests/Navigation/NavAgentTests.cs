/*
 * Drives a navigation agent over terrain by stepping a private test game and reading back the
 * agent's transform, velocity and path state. A test builds the hills before the agent, then gives
 * it a goal and steps frames. Expected numbers come from speed times time, with 60 default frames
 * making one second. The game starts with the test object and is disposed with it, so no state
 * carries over between tests.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class NavAgentTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The sine and cosine product stays within -1 to 1, so the height fraction stays within 0 to 1
    /// and scales to 0 to 12 units, over a 128 by 128 square centred on the origin.
    /// </summary>
    private TerrainData Hills() =>
        PhysicsFixtures.Terrain(Runtime, 33, new Vector3(128f, 12f, 128f), new Vector3(-64f, 0f, -64f),
            static (x, z) => 0.5f + (0.5f * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f))).Data!;

    private NavAgent Agent(Vector3 position, float baseOffset = 0f)
    {
        var obj = Runtime.CreateObject("Deer");
        obj.Transform.Position = position;
        return obj.AddComponent(new NavAgent { Speed = 4f, AngularSpeed = 360f, BaseOffset = baseOffset });
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0.5f, 3f)]
    public void It_walks_over_the_terrain_at_its_offset_and_arrives(float baseOffset, float stoppingDistance)
    {
        var data = Hills();
        var agent = Agent(new Vector3(-20f, 0f, -10f), baseOffset);
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(20f, 0f, 20f);
        Assert.True(agent.SetDestination(goal));
        // The goal lies 40 along x and 30 along z from the start, which makes a straight 50.
        Assert.Equal(50f, agent.RemainingDistance, 2);

        for (var frame = 0; frame < 60; frame++)
        {
            _game.Step();
            var p = agent.Transform.Position;
            Assert.Equal(data.HeightAt(p.X, p.Z) + baseOffset, p.Y, 3);
        }
        // One second at 4 units a second, straight at the goal.
        Assert.Equal(46f, agent.RemainingDistance, 1);
        // Only the horizontal part is measured, so climbing or descending cannot disturb the
        // check.
        Assert.Equal(4f, new Vector2(agent.Velocity.X, agent.Velocity.Z).Length(), 2);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(40f, 0f, 30f))) > 0.99f);

        _game.StepUntil(() => agent.ReachedDestination, maxFrames: 60 * 20);
        Assert.False(agent.HasPath);
        var end = agent.Transform.Position;
        Assert.Equal(stoppingDistance, Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(goal.X, goal.Z)), 1);
        // With a stopping distance of 3 it walks 47 units in 11.75 seconds, with none 50 units in
        // 12.5; the range covers both.
        Assert.InRange(Runtime.Time.Time, 46f / 4f, (50f / 4f) + 0.1f);
        _game.Step(30);
        Assert.Equal(end, agent.Transform.Position);
    }

    [Fact]
    public void Stopped_it_holds_its_place_and_resumes_toward_the_same_goal()
    {
        Hills();
        var agent = Agent(new Vector3(0f, 0f, 0f));
        agent.SetDestination(new Vector3(0f, 0f, 30f));
        _game.Step(60);
        var held = agent.Transform.Position;

        agent.IsStopped = true;
        _game.Step(60);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        _game.Step(60);
        // Two moving seconds at 4 units a second make 8; the stopped second between them adds
        // nothing.
        Assert.Equal(8f, agent.Transform.Position.Z, 1);

        // Game time drives it: paused, it stays put.
        Runtime.Time.TimeScale = 0f;
        var paused = agent.Transform.Position;
        _game.Step(30);
        Assert.Equal(paused, agent.Transform.Position);
    }

    [Fact]
    public void Warp_places_it_on_the_surface_and_drops_its_path_and_it_turns_at_its_angular_speed()
    {
        var data = Hills();
        var agent = Agent(Vector3.Zero, baseOffset: 1f);
        agent.SetDestination(new Vector3(10f, 0f, 10f));
        agent.Warp(new Vector3(-30f, 100f, 5f));
        Assert.False(agent.HasPath);
        // The height of 100 passed in is replaced by the terrain height plus the offset of 1.
        Assert.Equal(new Vector3(-30f, data.HeightAt(-30f, 5f) + 1f, 5f), agent.Transform.Position);

        // Facing +Z, sent along +X: a 90 degree turn at 90 degrees a second takes one second.
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(30f, 0f, 5f));
        _game.Step(30);
        Assert.InRange(agent.Transform.EulerAngles.Y, 40f, 50f);
        // 70 frames would be enough for 105 degrees, so this also shows that the turn ends at the
        // goal's direction.
        _game.Step(40);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }
}
