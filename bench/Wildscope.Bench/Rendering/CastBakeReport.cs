using System.Diagnostics;
using System.Globalization;
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// How long the whole cast takes to bake from cold (all kinds side by side, as a level loads them,
/// then again on one core), what each kind costs in vertices, and what stepping the 1,000-creature
/// scene costs headless per 60 Hz frame, with the bytes a frame allocates.
/// </summary>
public static class CastBakeReport
{
    public const string Command = "cast";
    private const int WarmupFrames = 120;
    private const int Frames = 600;

    public static int Run()
    {
        var c = CultureInfo.InvariantCulture;
        var total = Stopwatch.StartNew();
        CastCatalog.BakeAll();
        var all = total.Elapsed.TotalMilliseconds;
        var single = Stopwatch.StartNew();
        foreach (var member in CastCatalog.Members)
        {
            _ = RigBaker.Bake(member.Design(), member.NearDistance, member.LargestTurn);
        }
        var oneCore = single.Elapsed.TotalMilliseconds;
        foreach (var member in CastCatalog.Members)
        {
            var rig = member.Rig;
            var cuts = new System.Text.StringBuilder();
            for (var k = 1; k < rig.CutFrom.Count; k++)
            {
                cuts.Append(c, $"  {rig.CutFrom[k]:0} m: {rig.TrianglesAt(k)}/{rig.CopiesAt(k)}");
            }
            Console.WriteLine(string.Create(c, $"{member.Name,-14} {rig.Parts.Count,2} parts  {rig.VertexCount,6} vertices near; triangles/copies from{cuts}"));
        }
        Console.WriteLine(string.Create(c, $"whole cast baked from cold in {all:0} ms on {Environment.ProcessorCount} cores; again on one core {oneCore:0} ms"));
        StepCost(c);
        return 0;
    }

    private static void StepCost(CultureInfo c)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(folder) });
        runtime.Scenes.Register(CreatureBenchScene.Name, CreatureBenchScene.Build);
        runtime.Scenes.LoadScene(CreatureBenchScene.Name);
        var input = new InputState();
        var times = FrameTimer.Measure(WarmupFrames, () => runtime.Frame(1f / 60f, input));
        times = FrameTimer.Measure(Frames, () => runtime.Frame(1f / 60f, input));
        Console.WriteLine(FrameTimer.Line($"{CreatureBenchScene.Creatures} creatures stepped headless", times));
    }
}
