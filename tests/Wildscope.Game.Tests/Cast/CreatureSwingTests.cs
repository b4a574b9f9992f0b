/*
 * Drives a creature through its animation states and records the widest turn each rig part makes
 * against its parent, then holds those records against the catalog's largest turn for that part.
 * Angle measures the turn and Find maps rig part names to transforms, so widest, parts and the
 * rig's part list share one index and must stay in the same order.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class CreatureSwingTests
{
    /// <summary>
    /// W is the cosine of half the turn, so 0.9659 gives 30 degrees. The absolute value makes a
    /// quaternion and its negative read alike, and the clamp stops rounding above 1 from turning
    /// Acos into NaN.
    /// </summary>
    private static float Angle(Transform joint) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(joint.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(CastKind.Deer)]
    [InlineData(CastKind.Tiger)]
    [InlineData(CastKind.Elephant)]
    [InlineData(CastKind.Raptor)]
    [InlineData(CastKind.Ranger)]
    public void No_pose_turns_a_part_against_its_parent_further_than_its_largest_turn(CastKind kind)
    {
        using var scene = KitScene.Start();
        // Prey graze, which turns the neck the most.
        var npc = scene.Creature("Posed", kind, NpcKind.Prey, 20f, 100f);
        npc.StandWatch = true;
        var member = CastCatalog.Of(kind);
        var parts = member.Rig.Parts.Select(p => Find(npc.Transform, p.Name)).ToArray();
        var widest = new float[parts.Length];
        // A whole idle pass (it grazes part way through), then a walk, a run, a lunge and the fall.
        foreach (var (state, seconds) in new[] { (0, 4.5f), (1, 2f), (2, 2f), (3, 2f), (1, 1f), (4, 2f) })
        {
            npc.Animator!.SetInteger(CreatureAnimation.StateParameter, state);
            // Sampled after every frame at 60 a second, so 4.5 s is 270 samples and a brief peak
            // between two states still counts.
            for (var f = 0; f < seconds * 60f; f++)
            {
                scene.Game.Step();
                for (var i = 0; i < parts.Length; i++)
                {
                    widest[i] = MathF.Max(widest[i], Angle(parts[i]!));
                }
            }
        }

        // Starts at 1 because part 0 is the body, which turns against the creature itself and not
        // against another part.
        for (var i = 1; i < parts.Length; i++)
        {
            var name = member.Rig.Parts[i].Name;
            Assert.True(widest[i] <= member.LargestTurn(name) + 0.1f, $"{name} turned {widest[i]:0.0} degrees, more than the {member.LargestTurn(name)} allowed");
        }
        // The limbs do swing: the bound is not met by standing still.
        Assert.True(widest[member.Rig.IndexOf("Leg0")] > 10f);
    }

    /// <summary>
    /// Searches depth first, since parts hang from other parts. The root's own name is not tested,
    /// the first match wins, and null means no descendant has the name.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
