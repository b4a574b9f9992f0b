/*
 * Loads each on-foot mission of both worlds, starts it and, without stepping the game any further,
 * looks for one counted creature the player could find at once. OnFoot supplies the cases to both
 * tests. The first test asks whether the gun's ray reaches a creature, and the second whether the
 * creature lies within the camera's frame, so a mission can pass one and fail the other.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>What a mission asks for can be seen from where it starts, without a step.</summary>
public sealed class SightLineTests
{
    /// <summary>
    /// Metres above a creature's origin to try in turn, so that small and tall bodies both get a
    /// sample that lands on them.
    /// </summary>
    private static readonly float[] Heights = [0.3f, 0.5f, 0.9f, 1.5f, 2.5f, 4f];

    public static TheoryData<string, LevelType, int> OnFoot()
    {
        var data = new TheoryData<string, LevelType, int>();
        foreach (var world in new[] { JungleLevel.Name, ArcticLevel.Name })
        {
            foreach (var mode in new[] { LevelType.AnimalHunt, LevelType.DinosaurHunt, LevelType.DailyMissions })
            {
                var entries = WorldGame.Tables(world).Of(mode);
                for (var i = 0; i < entries.Count; i++)
                {
                    // The index is passed on as the level number, so rides are skipped in place
                    // rather than filtered out first, which would shift the numbers.
                    if (!entries[i].Ride)
                    {
                        data.Add(world, mode, i);
                    }
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OnFoot))]
    public void A_target_the_mission_counts_is_in_the_guns_sight_from_its_stand(string world, LevelType mode, int level)
    {
        using var play = WorldGame.Load(world, mode, level);
        play.Start();
        var target = play.Quest.CurrentLevel.Target;
        var counted = 0;
        foreach (var obj in play.Runtime.Objects.All)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<NonPlayerCharacter>() is not { } npc || !DeathController.KillCounts(target, npc.Name))
            {
                continue;
            }
            counted++;
            foreach (var height in Heights)
            {
                if (play.InSight(obj.Transform.Position + new Vector3(0f, height, 0f), obj))
                {
                    // One creature seen at one height is enough; the failure below is reached only
                    // when no creature passes at any height.
                    return;
                }
            }
        }
        Assert.Fail($"None of the {counted} creatures counted for \"{target}\" is in sight from \"{play.Quest.CurrentLevel.Level!.Name}\".");
    }

    /// <summary>A mission that opens on empty hillside with its quarry below the frame leaves a new player looking for it.</summary>
    [Theory]
    [MemberData(nameof(OnFoot))]
    public void A_target_the_mission_counts_is_in_the_opening_view(string world, LevelType mode, int level)
    {
        using var play = WorldGame.Load(world, mode, level);
        play.Start();
        var camera = play.Object("MainCamera").Transform;
        var target = play.Quest.CurrentLevel.Target;
        var closest = float.MaxValue;
        foreach (var obj in play.Runtime.Objects.All)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<NonPlayerCharacter>() is not { } npc || !DeathController.KillCounts(target, npc.Name))
            {
                continue;
            }
            // The inverse of the camera's rotation turns the offset into camera space, where Z is
            // depth and X and Y are the offsets across and up the frame.
            var local = Vector3.Transform(obj.Transform.Position + new Vector3(0f, 0.8f, 0f) - camera.Position, Quaternion.Inverse(camera.Rotation));
            // Atan2 keeps the sign of Z, so a creature behind the camera gives more than 90
            // degrees and cannot pass as if it were ahead.
            var across = MathF.Abs(MathF.Atan2(local.X, local.Z)) * 180f / MathF.PI;
            var up = MathF.Abs(MathF.Atan2(local.Y, new Vector2(local.X, local.Z).Length())) * 180f / MathF.PI;
            // 60 degrees high at 16:9, less a margin so a creature half out of the frame does not count.
            if (across < 42f && up < 26f)
            {
                return;
            }
            // Degrees outside the frame on the worse axis: 50 across and 10 up gives max(8, -16) =
            // 8.
            closest = MathF.Min(closest, MathF.Max(across - 42f, up - 26f));
        }
        Assert.Fail($"No creature counted for \"{target}\" is in the opening view from \"{play.Quest.CurrentLevel.Level!.Name}\"; the nearest is {closest:0} degrees out.");
    }
}
