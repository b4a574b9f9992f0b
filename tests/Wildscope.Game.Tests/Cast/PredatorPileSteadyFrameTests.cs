using System.Numerics;
using Wildscope.Content;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// Predators hunting the player on the practice range close in and pile onto the player; their contacts with
/// the player's controller reach new highs as more arrive, and that allocates nothing from the first crush on.
/// </summary>
[Collection(MeasuredFrames.Name)]
public sealed class PredatorPileSteadyFrameTests
{
    [Fact]
    public void Predators_piling_onto_the_player_allocate_nothing_a_frame()
    {
        using var game = TestGame.Start(GameScenes.Register).Load(FixtureLevel.Name);
        game.Step();
        var scene = game.Runtime.Scenes.Active;
        var ground = game.Runtime.Physics.ActiveTerrain!.Data!;
        var player = game.Runtime.Objects.FindObjectOfType<FpsPlayer>()!.Transform;
        var crowd = scene.CreateObject("Crowd").Transform;
        var random = new Random(5);
        var pack = new List<NonPlayerCharacter>();
        for (var i = 0; i < 300; i++)
        {
            // Two at the player's side touch it first, so every contact path has run before the measured frames;
            // the rest run in from further off.
            var distance = i < 2 ? 2f : 15f + (random.NextSingle() * 35f);
            var angle = random.NextSingle() * MathF.Tau;
            var spot = player.Position + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            var npc = FixtureCast.Deer(scene, crowd, "Crowd Deer", spot, ground);
            npc.Kind = NpcKind.Predator;
            npc.HuntPlayer = true;
            npc.AttackDamage = 0f;
            pack.Add(npc);
        }
        game.StepSeconds(2f);
        // The test's own record of the log lines (the ads' retries) must not grow in the count.
        game.Log.Reserve(1000);

        // Counted once, not retried: the first pile-up happens only once.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.StepSeconds(15f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(pack.Count(p => Vector3.Distance(p.Transform.Position, player.Position) < 8f) >= 10, "the pack closed in");
    }
}
