using System.Numerics;
using Wildscope.Content;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// A world with a crowd of its own cast about the player: long-necked, long-tailed and big-bodied
/// creatures turn and walk over the physics grid's cell lines, and that allocates nothing a frame.
/// </summary>
[Collection(MeasuredFrames.Name)]
public sealed class WorldCrowdSteadyFrameTests
{
    [Theory]
    [InlineData("Arctic")]
    [InlineData("Jungle")]
    public void A_crowd_of_the_worlds_cast_allocates_nothing_a_frame(string world)
    {
        using var play = WorldGame.Load(world, LevelType.AnimalHunt, 0);
        play.Start();
        AddCrowd(play, world, 500);
        // Past the start-up, between the ads' early retries (each logs a line).
        play.Game.StepSeconds(17f);

        var bytes = SteadyAllocation.Of(() => play.Game.Step(240));

        Assert.Equal(0, bytes);
    }

    private static void AddCrowd(WorldGame play, string world, int creatures)
    {
        var scene = play.Runtime.Scenes.Active;
        var ground = play.Runtime.Physics.ActiveTerrain!.Data!;
        var center = play.Player.Transform.Position;
        var parent = scene.CreateObject("Crowd").Transform;
        var cast = new List<CastMember>();
        foreach (var name in WorldGame.LookOf(world).Kinds)
        {
            if (CastCatalog.Find(name) is { Role: CastRole.Animal or CastRole.Person } member)
            {
                cast.Add(member);
            }
        }
        var random = new Random(7);
        for (var i = 0; i < creatures; i++)
        {
            var offset = new Vector3((random.NextSingle() * 2f - 1f) * 150f, 0f, (random.NextSingle() * 2f - 1f) * 150f);
            var member = cast[i % cast.Count];
            var npc = CastBuilder.Creature(scene, parent, member.Kind, "Crowd Member", center + offset, ground);
            npc.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            npc.HuntPlayer = member.Behaviour == NpcKind.Predator;
            npc.AttackDamage = 0f;
        }
    }
}
