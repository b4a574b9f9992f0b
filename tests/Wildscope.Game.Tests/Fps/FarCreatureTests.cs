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
    private static Vector3 Travel(Vector3 start, bool flee, float seconds, out int thoughtFrames)
    {
        using var scene = KitScene.Start();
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
    [InlineData(false, 7f)]
    [InlineData(false, 13f)]
    [InlineData(true, 3f)]
    public void A_creature_far_behind_the_player_ends_where_one_in_view_does(bool flee, float seconds)
    {
        // In view 15 m ahead it moves every frame; 150 m behind the player it moves every eighth frame.
        var near = Travel(new Vector3(0f, 0f, 15f), flee, seconds, out var nearMoves);
        var far = Travel(new Vector3(-20f, 0f, -150f), flee, seconds, out var farMoves);

        Assert.True(farMoves * 4 < nearMoves, $"{farMoves} moving frames far against {nearMoves} near");
        Assert.True(Vector3.Distance(near, far) < 0.5f, $"near went {near}, far went {far}");
        Assert.True(near.Length() > 5f, $"it should have gone somewhere: {near}");
    }
}
