using Wildscope.Content;

namespace Wildscope.Game.Tests;

/// <summary>
/// Every mission of every mode of a world, played from level selection's choice to its end. The cases are
/// split into a test class per world and outcome so that they run side by side.
/// </summary>
internal static class WorldMissionPlay
{
    public static TheoryData<LevelType, int> Missions(string world)
    {
        var data = new TheoryData<LevelType, int>();
        var tables = WorldGame.Tables(world);
        foreach (var mode in Enum.GetValues<LevelType>())
        {
            for (var i = 0; i < tables.Of(mode).Count; i++)
            {
                data.Add(mode, i);
            }
        }
        return data;
    }

    public static void PlacesBriefsAndIsWon(string world, LevelType mode, int level)
    {
        var entry = WorldGame.Entry(world, mode, level);
        using var play = WorldGame.Load(world, mode, level);
        var qm = play.Quest;
        if (entry.CutScene.Length > 0)
        {
            Assert.True(play.Shown(entry.CutScene));
        }
        Assert.True(play.Shown("InstructionPanel"));
        var hunt = entry.Target.Contains("Hunt", StringComparison.Ordinal);
        Assert.Equal(hunt ? "Animals" : entry.Target, play.TextOf("TargetNameField"));
        Assert.Equal(hunt ? $"Get {entry.Kills} Kills" : $"Kill {entry.Kills}", play.TextOf("LevelDiscriptionField"));
        Assert.Equal(entry.Area, qm.CurrentLevel.Level!.Name);

        play.Start();

        var area = qm.CurrentLevel.Level!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(area, play.Player.Transform.Position) < 3f, $"player at {play.Player.Transform.Position}, area at {area}");
        Assert.True(new ScriptedHunter(play).Win(), $"{world} {mode} {level}: {qm.enemyDead} of {qm.KillsInLevel} kills, time left {qm.TimeLeft}");
        Assert.Equal(level + 1, StoredKeys.Progress(mode).Get(play.Game.Settings));
    }

    /// <summary>Each area holds a person; a charging predator may get the player first, which loses the mission too once its revive is declined.</summary>
    public static void IsLostByHarmingItsPerson(string world, LevelType mode, int level)
    {
        // The sniper rifle, whatever the mission asks for: the point here is the failure, not the gun.
        using var play = WorldGame.Load(world, mode, level, gunType: (int)GunKind.SniperRifle);
        play.Start();

        var killed = new ScriptedHunter(play).ShootInnocent();
        Assert.True(killed || play.Player.IsDead, "no person in reach and the player still alive");
        play.Game.StepUntil(() => play.Quest.Failed || play.Shown("RevivePanel"), maxFrames: 60 * 60);
        if (play.Shown("RevivePanel"))
        {
            play.Game.Tap("ReviveNoBtn");
            play.Game.Step();
        }

        Assert.True(play.Quest.Failed);
        Assert.True(play.Shown("FailurePanel"));
    }
}
