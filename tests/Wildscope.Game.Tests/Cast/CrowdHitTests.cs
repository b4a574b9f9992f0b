/*
 * Compares the physics world's ray casts with casts against single boxes, which serve as the
 * expected answer. The constructor loads the level, scatters the deer and lets them move for six
 * seconds; xUnit makes a new instance for each test case, so each starts from a fresh crowd and
 * Dispose ends its game. PartBox links a body part to its collider for both tests.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// Deer grazing and wandering in a crowd on the practice range: a ray at any hit part of any of them,
/// from close by or from far off, hits that part at the point the part's own box gives.
/// </summary>
public sealed class CrowdHitTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start(GameScenes.Register).Load(FixtureLevel.Name);
    private readonly List<NonPlayerCharacter> _crowd = [];
    /// <summary>
    /// Runs parallel to _crowd, index for index, so a deer's movement can be measured later.
    /// </summary>
    private readonly List<Vector3> _starts = [];

    public CrowdHitTests()
    {
        var runtime = _game.Runtime;
        var scene = runtime.Scenes.Active;
        var ground = runtime.Physics.ActiveTerrain!.Data!;
        var crowd = scene.CreateObject("Crowd");
        // A fixed seed gives the same spots on every run, so a failure can be repeated.
        var random = new Random(11);
        for (var i = 0; i < 60; i++)
        {
            // Maps a value from 0 to 1 onto -60 to 60 on each axis: 0.75 becomes 0.5, then 30.
            var spot = new Vector3(((float)random.NextDouble() * 2f - 1f) * 60f, 0f, ((float)random.NextDouble() * 2f - 1f) * 60f);
            _crowd.Add(FixtureCast.Deer(scene, crowd.Transform, "Crowd Deer", spot, ground));
            _starts.Add(_crowd[^1].Transform.Position);
        }
        _game.StepSeconds(6f);
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<BodyPart, float> Shots => new()
    {
        { BodyPart.Head, 3f }, { BodyPart.Head, 150f },
        { BodyPart.Body, 3f }, { BodyPart.Body, 150f },
        { BodyPart.Neck, 3f }, { BodyPart.Tail, 150f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_ray_from_above_at_a_crowd_deers_part_meets_that_part_where_its_box_is(BodyPart part, float distance)
    {
        var physics = _game.Runtime.Physics;
        // Reused for each deer, so entries past the returned count may be left from an earlier
        // cast; the search below stops at count for that reason.
        var hits = new RaycastHit[16];
        foreach (var deer in _crowd.Take(12))
        {
            var box = PartBox(deer, part);
            // Aimed from the part's transform, so only the ray cast brings the box's shape up to date.
            var aim = box.Transform.TransformPoint(box.Center);
            // Starts straight above the part and casts twice the distance, so the part lies
            // halfway along: from 150 m up, the ray is 300 m long.
            var origin = aim + (Vector3.UnitY * distance);

            var count = physics.RaycastAll(origin, -Vector3.UnitY, hits, distance * 2f, LayerMask.GetMask(KitLayers.Creatures));

            // Looks for this box among the hits instead of taking the first, as another part or
            // another deer may lie over it.
            var at = Array.FindIndex(hits, 0, count, h => h.Collider == box);
            Assert.True(at >= 0, $"{deer.Name}'s {part} was not hit from {distance} m");
            Assert.True(box.Raycast(origin, -Vector3.UnitY, out var alone, distance * 2f));
            Assert.Equal(alone.Distance, hits[at].Distance, 3);
            Assert.True(Vector3.Distance(alone.Normal, hits[at].Normal) < 1e-4f);
        }
        // Guards the setup: at least one of the twelve deer must have moved over a metre, or the
        // boxes would only have been tested near where they were placed.
        Assert.Contains(Enumerable.Range(0, 12), i => Vector3.Distance(_crowd[i].Transform.Position, _starts[i]) > 1f);
    }

    [Fact]
    public void The_closest_hit_from_far_above_a_deers_head_is_the_nearest_of_its_own_boxes_cast_one_by_one()
    {
        var physics = _game.Runtime.Physics;
        foreach (var deer in _crowd.Take(12))
        {
            var head = PartBox(deer, BodyPart.Head);
            var origin = head.Transform.TransformPoint(head.Center) + new Vector3(0f, 200f, 0f);

            Assert.True(physics.Raycast(origin, -Vector3.UnitY, out var hit, 400f, LayerMask.GetMask(KitLayers.Creatures)));

            Collider? nearest = null;
            var best = float.PositiveInfinity;
            // Finds the expected hit by trying each box alone. Only this deer's boxes are tried,
            // so the test relies on the seeded crowd leaving no other deer's box above this head.
            foreach (var box in deer.GameObject.GetComponentsInChildren<BoxCollider>())
            {
                if (box.Raycast(origin, -Vector3.UnitY, out var alone, 400f) && alone.Distance < best)
                {
                    (nearest, best) = (box, alone.Distance);
                }
            }
            Assert.Same(nearest, hit.Collider);
            Assert.Equal(best, hit.Distance, 3);
        }
    }

    /// <summary>
    /// Returns the first box whose own object carries a HitLocation for the part. Throwing when
    /// there is none keeps a missing part from looking like a missed ray.
    /// </summary>
    private static BoxCollider PartBox(NonPlayerCharacter deer, BodyPart part)
    {
        foreach (var box in deer.GameObject.GetComponentsInChildren<BoxCollider>())
        {
            if (box.GetComponent<HitLocation>() is { } location && location.Part == part)
            {
                return box;
            }
        }
        throw new InvalidOperationException($"{deer.Name} has no {part} box.");
    }
}
