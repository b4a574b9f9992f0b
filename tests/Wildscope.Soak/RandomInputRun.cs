/*
 * Runs one game per seed on its own thread and turns what goes wrong into a list of faults and an
 * exit code. Run splits the frames among the seeds, waits for all threads, then adds up their
 * results and prints them. Within a seed, RunSeed repeats one cycle: choose or restore the scene,
 * set random input, step the game, then sample the mission and check stored values at intervals.
 * Each thread fills its own SeedResult, so the totals need no locks as long as they are read after
 * the joins.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Testing;

namespace Wildscope.Soak;

/// <summary>
/// Plays every scene the build registers with random input, seeds in parallel, and counts what must
/// never happen: an exception, a negative balance, a stored value out of range, or a dead end (a
/// minute without any control to click). A new scene of the build joins the run by being registered.
/// </summary>
internal static class RandomInputRun
{
    private const int FramesPerScene = 10_000;
    private const int CheckEvery = 1_000;
    /// <summary>
    /// Controls are looked for only every CheckEvery frames, so the count grows by 1000 and passes
    /// 3600 at 4000, on the fourth empty check in a row.
    /// </summary>
    private const int DeadEndFrames = 60 * 60;
    private const int ReturnAfterFrames = 2 * 60;

    public static int Run(int frames, int seeds)
    {
        // Whole-number division drops any remainder: 1,000,000 frames over 3 seeds gives each
        // 333,333.
        var perSeed = frames / seeds;
        var results = new SeedResult[seeds];
        var clock = Stopwatch.StartNew();
        var threads = new Thread[seeds];
        for (var s = 0; s < seeds; s++)
        {
            // The lambda needs its own copy, because the loop variable is shared and may have
            // moved on by the time the thread reads it. Seed 1 writes slot 0, seed 2 slot 1, so no
            // two threads touch the same slot.
            var seed = s + 1;
            threads[s] = new Thread(() => results[seed - 1] = RunSeed(seed, perSeed), 16 * 1024 * 1024);
            threads[s].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var total = results.Sum(r => r.Frames);
        var faults = results.SelectMany(r => r.Faults).ToList();
        var scenes = results.SelectMany(r => r.FramesIn).GroupBy(p => p.Key, StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Sum(p => p.Value).ToString(CultureInfo.InvariantCulture)} frames");
        Console.WriteLine($"Random input: {total.ToString(CultureInfo.InvariantCulture)} frames over {seeds} seeds in {seconds:F1} s "
            + $"({(total / seconds).ToString("F0", CultureInfo.InvariantCulture)} frames per second, {Environment.ProcessorCount} cores)");
        Console.WriteLine($"Scenes played: {string.Join(", ", scenes)}");
        Console.WriteLine($"Missions begun {results.Sum(r => r.Outcomes.Begun)}, won {results.Sum(r => r.Outcomes.Won)}, lost {results.Sum(r => r.Outcomes.Lost)}");
        Console.WriteLine($"Exceptions: {results.Sum(r => r.Exceptions)}; dead ends: {results.Sum(r => r.DeadEnds)}; "
            + $"lowest balance: {results.Min(r => r.LowestBalance)}; faults: {faults.Count}");
        // Only the first 40 faults are printed, but the exit code depends on the full count.
        foreach (var fault in faults.Take(40))
        {
            Console.WriteLine("  " + fault);
        }
        return faults.Count == 0 ? 0 : 1;
    }

    private static SeedResult RunSeed(int seed, int frames)
    {
        var result = new SeedResult();
        using var game = TestGame.Start(GameScenes.Register, seed, folder =>
        {
            // Half the seeds start as a returning player, half meet the tutorial first.
            if (seed % 2 == 0)
            {
                File.WriteAllText(Path.Combine(folder, StoredSettings.FileName), """{"version":1,"ints":{"Tutorial":1},"strings":{}}""");
            }
        });
        // Scene picks draw from their own generator, so a recovery does not shift the sequence of
        // the player's random input.
        var pick = new Random(seed * 7919);
        var player = new RandomPlayer(game, seed);
        var controls = new List<Vector2>();
        var sceneCount = game.Runtime.Scenes.SceneCountInBuild;
        var sinceControl = 0;
        // Seeds start at different points of the round: with 5 scenes, seed 7 begins at scene 2.
        var nextScene = seed % sceneCount;
        var target = nextScene;
        var awayFrames = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % FramesPerScene == 0)
            {
                // Round the build's scenes in turn, so each gets its share whatever the game's own exits do.
                target = nextScene;
                LoadScene(game, target);
                nextScene = (nextScene + 1) % sceneCount;
            }
            // Counts consecutive frames outside the target scene. The game may leave by its own
            // exits for up to 120 frames, and the next one brings the target back.
            awayFrames = game.Runtime.Scenes.ActiveSceneIndex == target ? 0 : awayFrames + 1;
            if (awayFrames > ReturnAfterFrames)
            {
                LoadScene(game, target);
                awayFrames = 0;
            }
            player.Act();
            try
            {
                game.Step();
            }
            catch (Exception ex)
            {
                result.Exceptions++;
                result.Faults.Add($"seed {seed} frame {frame} in {game.Runtime.Scenes.ActiveSceneName}: {ex.GetType().Name}: {ex.Message}");
                // Input is cleared so that keys held at the moment of the exception do not carry
                // over into the next scene. The target stays as it was, so a randomly picked scene
                // lasts only until the away limit, unless it is the target itself.
                game.Input.Clear();
                LoadScene(game, pick.Next(sceneCount));
            }
            result.Frames++;
            var scene = game.Runtime.Scenes.ActiveSceneName;
            result.FramesIn[scene] = result.FramesIn.GetValueOrDefault(scene) + 1;
            if (frame % 30 == 0)
            {
                result.Outcomes.Sample(QuestManager.ins);
            }
            if (frame % CheckEvery == 0)
            {
                Check(game, seed, frame, result);
                RandomPlayer.CollectControls(game.Runtime, controls);
                sinceControl = controls.Count > 0 ? 0 : sinceControl + CheckEvery;
                if (sinceControl >= DeadEndFrames)
                {
                    result.DeadEnds++;
                    result.Faults.Add($"seed {seed} frame {frame}: nothing to click for a minute in {game.Runtime.Scenes.ActiveSceneName} ({Describe(game)})");
                    // Starting again from zero means a further dead end needs another four empty
                    // checks before it is reported.
                    sinceControl = 0;
                    LoadScene(game, pick.Next(sceneCount));
                }
            }
        }
        // Catches values written after the last periodic check.
        Check(game, seed, frames, result);
        // Failures that were logged instead of thrown out of Step never reach the catch above, so
        // they are gathered from the log at the end.
        foreach (var line in game.Log.Lines)
        {
            if (line.StartsWith("Exception in", StringComparison.Ordinal) || line.Contains("failed to build", StringComparison.Ordinal))
            {
                result.Exceptions++;
                result.Faults.Add($"seed {seed}: {line}");
            }
        }
        return result;
    }

    private static void LoadScene(TestGame game, int index)
    {
        game.Load(game.Runtime.Scenes.NameOfIndex(index) ?? "");
    }

    private static void Check(TestGame game, int seed, int frame, SeedResult result)
    {
        // Without a wallet service the balance is left out, but the stored settings are still
        // checked.
        var wallet = game.Runtime.Services.Get<ICoinWallet>();
        if (wallet is not null)
        {
            result.LowestBalance = Math.Min(result.LowestBalance, wallet.GetBalance(WalletCurrency.Coins));
        }
        var faults = new List<string>();
        StoredValueCheck.Check(game.DataFolder, wallet, faults);
        foreach (var fault in faults)
        {
            result.Faults.Add($"seed {seed} frame {frame} in {game.Runtime.Scenes.ActiveSceneName}: {fault}");
        }
    }

    /// <summary>The time scale, the mission's state and the shown panels, to tell what stranded the player.</summary>
    private static string Describe(TestGame game)
    {
        var quest = QuestManager.ins;
        // Keeps only active UI objects whose parent holds the Canvas, which names whole panels and
        // leaves out the widgets inside them.
        var shown = game.Runtime.Objects.All
            .Where(o => o.IsAlive && o.ActiveInHierarchy && o.GetComponent<UiRect>() is not null && o.Transform.Parent?.GameObject.GetComponent<Canvas>() is not null)
            .Select(o => o.Name);
        var state = quest is null ? "no mission" : $"ok {quest.OkPressed}, completed {quest.isCompleted}, failed {quest.Failed}";
        return $"time scale {game.Runtime.Time.TimeScale}, {state}, shown: {string.Join(" ", shown)}";
    }

    private sealed class SeedResult
    {
        public long Frames { get; set; }

        public int Exceptions { get; set; }

        public int DeadEnds { get; set; }

        /// <summary>
        /// Starts at the largest int so that the first balance read replaces it. A seed that never
        /// finds a wallet keeps this value and so cannot lower the minimum taken over all seeds.
        /// </summary>
        public int LowestBalance { get; set; } = int.MaxValue;

        public List<string> Faults { get; } = [];

        public MissionOutcomes Outcomes { get; } = new();

        public Dictionary<string, long> FramesIn { get; } = new(StringComparer.Ordinal);
    }
}
