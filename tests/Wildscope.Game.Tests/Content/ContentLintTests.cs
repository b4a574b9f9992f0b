using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// Lints every mission of every registered scene that has a mission controller, against the scene
/// as it is built: a new world joins the pass as soon as its scene is registered.
/// </summary>
public sealed class ContentLintTests
{
    /// <summary>
    /// Missions allowed a target their scene lacks, each with its reason. The range keeps one mission
    /// for a creature it does not have, so a test can kill a deer and see play go on; "Jungle" and
    /// "Arctic" are the range under the worlds' names until the worlds' own scenes are registered.
    /// </summary>
    private static readonly HashSet<string> Excused = ["FixtureLevel: AnimalHunt[5]", "Jungle: AnimalHunt[5]", "Arctic: AnimalHunt[5]"];

    [Fact]
    public void Every_mission_of_every_level_scene_names_an_area_and_a_target_that_scene_has()
    {
        using var game = TestGame.Start(GameScenes.Register);
        var problems = new List<string>();
        var linted = new List<string>();
        for (var i = 0; i < game.Runtime.Scenes.SceneCountInBuild; i++)
        {
            var name = game.Runtime.Scenes.NameOfIndex(i)!;
            game.Load(name);
            game.Step();
            if (game.Runtime.Objects.FindObjectOfType<QuestManager>() is not { } quest)
            {
                continue;
            }
            linted.Add(name);
            // A world still played on the range's stand-in knowingly lacks its cast; its own scene is linted in full.
            var standIn = name != FixtureLevel.Name && game.Runtime.Objects.FindIncludingInactive("Range Area") is not null;
            Lint(name, quest, CastOf(game.Runtime), checkTargets: !standIn, problems);
        }

        Assert.Contains(FixtureLevel.Name, linted);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Lint(string scene, QuestManager quest, Cast cast, bool checkTargets, List<string> problems)
    {
        (string Mode, LevelInfo[] Levels)[] tables =
        [
            (nameof(LevelType.AnimalHunt), quest.AnimalLevels),
            (nameof(LevelType.DinosaurHunt), quest.DinoLevels),
            (nameof(LevelType.HeliMode), quest.HeliLevels),
            (nameof(LevelType.DailyMissions), quest.DailyMissions),
        ];
        foreach (var (mode, levels) in tables)
        {
            for (var i = 0; i < levels.Length; i++)
            {
                var where = $"{scene}: {mode}[{i}]";
                var level = levels[i];
                if (!level.Level.Exists())
                {
                    problems.Add($"{where}: its area is not in the scene");
                }
                if (checkTargets && !cast.CanProduce(level.Target) && !Excused.Contains(where))
                {
                    problems.Add($"{where}: no creature or prop of the scene is a \"{level.Target}\"");
                }
            }
        }
        if (quest.AnimalLevels.Length > TargetObject.CageMission)
        {
            var cage = quest.AnimalLevels[TargetObject.CageMission];
            if (cage.Target != "Cage" || !cast.HasCage)
            {
                problems.Add($"{scene}: {nameof(LevelType.AnimalHunt)}[{TargetObject.CageMission}]: the cage mission must target a cage the scene has, not \"{cage.Target}\"");
            }
        }
    }

    /// <summary>What a scene can put in front of the player: its creatures, its spawners' templates and its shootable props.</summary>
    private static Cast CastOf(Runtime runtime)
    {
        var creatures = new List<string>();
        var props = new List<string>();
        var hasCage = false;
        foreach (var obj in runtime.Objects.All)
        {
            if (obj.GetComponent<DeathController>() is not null)
            {
                creatures.Add(obj.Name);
            }
            if (obj.GetComponent<TargetObject>() is { } target)
            {
                props.Add(obj.Name);
                hasCage |= target.IsCage;
            }
            foreach (var spawner in obj.GetComponents<EnemySpawnerScript>())
            {
                creatures.AddRange(spawner.enemyToSpawn.SelectMany(e => e.Enemies).Where(t => t is not null).Select(t => t!.Name));
            }
        }
        return new Cast(creatures, props, hasCage);
    }

    private sealed record Cast(List<string> Creatures, List<string> Props, bool HasCage)
    {
        /// <summary>"Hunt" and the empty target take any creature, as the kill rule does; a prop counts by its name.</summary>
        public bool CanProduce(string target) =>
            Creatures.Exists(c => DeathController.KillCounts(target, c))
            || (target.Length > 0 && Props.Exists(p => p.Contains(target, StringComparison.Ordinal)));
    }
}
