using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>Creatures far behind the player think and pose less often; what they do must come out the same.</summary>
public sealed class FarCreatureTests
{
    private static readonly Vector3[] Route = [new(0f, 0f, 12f), new(9f, 0f, 12f), new(9f, 0f, 0f)];

    /// <summary>Where a patroller or a runner is after some seconds, measured from where it started.</summary>
    private static Vector3 Travel(Vector3 start, bool flee, float seconds, out int thoughtFrames, float fieldOfView = 0f)
    {
        using var scene = KitScene.Start();
        if (fieldOfView > 0f)
        {
            scene.Runtime.Rendering.ActiveCamera!.FieldOfView = fieldOfView;
        }
        var npc = scene.Creature("Walker", CastKind.Ranger, NpcKind.Person, 0f, 100f, faction: 1);
        npc.Transform.Position = start;
        if (flee)
        {
            npc.StandWatch = true;
            npc.Alarm(start + new Vector3(4f, 0f, 0f));
        }
        else
        {
            var route = scene.Runtime.CreateObject("Route");
            foreach (var point in Route)
            {
                scene.Runtime.CreateObject("Waypoint", route.Transform).Transform.Position = start + point;
            }
            npc.WaypointGroup = route.Transform;
            npc.WalkOnPatrol = true;
            npc.WalkSpeed = 2.5f;
        }
        thoughtFrames = 0;
        var last = npc.Transform.Position;
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            scene.Game.Step();
            thoughtFrames += npc.Transform.Position != last ? 1 : 0;
            last = npc.Transform.Position;
        }
        return npc.Transform.Position - start;
    }

    [Theory]
    [InlineData(false, 7f, false)]
    [InlineData(false, 13f, false)]
    [InlineData(true, 3f, false)]
    // Seen 90 m ahead, a walker's steps are a third of a pixel a frame: it moves every third frame.
    [InlineData(false, 7f, true)]
    [InlineData(false, 13f, true)]
    public void A_creature_far_behind_the_player_or_small_in_view_ends_where_a_near_one_does(bool flee, float seconds, bool seen)
    {
        // 15 m ahead it moves every frame; 150 m behind the player it moves every eighth frame.
        var near = Travel(new Vector3(0f, 0f, 15f), flee, seconds, out var nearMoves);
        var far = Travel(seen ? new Vector3(0f, 0f, 90f) : new Vector3(-20f, 0f, -150f), flee, seconds, out var farMoves);

        Assert.True(farMoves * (seen ? 2 : 4) < nearMoves, $"{farMoves} moving frames far against {nearMoves} near");
        Assert.True(Vector3.Distance(near, far) < 0.5f, $"near went {near}, far went {far}");
        Assert.True(near.Length() > 5f, $"it should have gone somewhere: {near}");
    }

    [Fact]
    public void A_runner_small_in_view_moves_every_frame_with_or_without_a_scope()
    {
        // Fleeing at 7 m/s 90 m off, a step of two frames would be over a pixel; through 10 degrees, several.
        _ = Travel(new Vector3(0f, 0f, 90f), flee: true, 2f, out var open);
        _ = Travel(new Vector3(0f, 0f, 90f), flee: true, 2f, out var scoped, fieldOfView: 10f);

        Assert.InRange(open, 115, 121);
        Assert.InRange(scoped, 115, 121);
    }
}
