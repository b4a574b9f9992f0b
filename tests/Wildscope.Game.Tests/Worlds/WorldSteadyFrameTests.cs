using Wildscope.Content;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>A world's play, once under way: the land, water, sky, sound, cast, spawners, HUD and hints allocate nothing a frame.</summary>
[Collection(MeasuredFrames.Name)]
public sealed class WorldSteadyFrameTests
{
    [Theory]
    [InlineData("Jungle", LevelType.AnimalHunt, 7)]
    [InlineData("Jungle", LevelType.DinosaurHunt, 4)]
    [InlineData("Jungle", LevelType.DailyMissions, 3)]
    [InlineData("Arctic", LevelType.AnimalHunt, 9)]
    [InlineData("Jungle", LevelType.HeliMode, 0)]
    [InlineData("Arctic", LevelType.DinosaurHunt, 4)]
    [InlineData("Jungle", LevelType.AnimalHunt, 9)]
    [InlineData("Arctic", LevelType.HeliMode, 0)]
    [InlineData("Arctic", LevelType.AnimalHunt, 0)]
    [InlineData("Jungle", LevelType.AnimalHunt, 0)]
    [InlineData("Arctic", LevelType.DailyMissions, 3)]
    public void A_steady_frame_of_play_allocates_nothing(string world, LevelType mode, int level)
    {
        using var play = WorldGame.Load(world, mode, level);
        play.Start();
        // Past the start-up: the late cast woken, the spawners done with their five.
        play.Game.StepSeconds(30f);

        var bytes = SteadyAllocation.Of(() => play.Game.Step(120));

        Assert.Equal(0, bytes);
    }
}
