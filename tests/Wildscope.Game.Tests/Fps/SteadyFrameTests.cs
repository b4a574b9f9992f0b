/*
 * Measures the managed memory that 600 frames of a busy scene allocate and expects none. A
 * standing deer, an attacking lion, a patrolling walker and a player whose view moves run through
 * a warm-up first, then through the measured frames.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class SteadyFrameTests
{
    /// <summary>
    /// Creatures keep to small spots here: one crossing into new cells of the physics grid makes
    /// the grid grow, which is the physics world's own cost and not the kit's.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_the_kit_allocates_nothing()
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        deer.StandWatch = true;
        var lion = scene.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 2f, 100f);
        lion.HuntPlayer = true;
        // The lion attacks throughout the test, so its blows must not wear down the player.
        lion.AttackDamage = 0f;
        var route = scene.Runtime.CreateObject("Route");
        scene.Runtime.CreateObject("A", route.Transform).Transform.Position = new Vector3(-20f, 0f, 44f);
        scene.Runtime.CreateObject("B", route.Transform).Transform.Position = new Vector3(-20f, 0f, 36f);
        var walker = scene.Creature("Walker", CastKind.Ranger, NpcKind.Person, 40f, 100f, faction: 1);
        walker.Transform.Position = new Vector3(-20f, 0f, 40f);
        walker.WaypointGroup = route.Transform;
        walker.WalkOnPatrol = true;
        scene.Rifle.ScopedFov = 30f;
        var input = new InputState();
        // Ten seconds of frames let one-time allocations happen and the creatures settle before
        // counting starts.
        for (var i = 0; i < 600; i++)
        {
            scene.Runtime.Frame(1f / 60f, input);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // The drag alternates up and down, so the look code has work each frame while the
            // pitch stays near its start.
            scene.Player.LookDrag = new Vector2(0f, i % 2 == 0 ? 1f : -1f);
            scene.Runtime.Frame(1f / 60f, input);
        }
        // Read before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These states prove that the attack and patrol code was running, so the zero is not that
        // of an idle scene.
        Assert.Equal(NpcState.Attack, lion.State);
        Assert.Equal(NpcState.Patrol, walker.State);
        Assert.Equal(0, allocated);
    }
}
