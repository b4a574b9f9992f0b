using BenchmarkDotNet.Running;

namespace Wildscope.Bench;

/// <summary>
/// Runs the benchmarks named by the command line, for example <c>--filter '*Physics*'</c>. The windowed
/// measurements, which BenchmarkDotNet cannot host, go by name instead: <c>rendering [scene] [frames]</c> (demo, creatures, jungle, arctic, jungle-crowd, arctic-crowd),
/// <c>pacing [scene] [frames]</c>, <c>start [runs]</c> and <c>scenes [runs]</c> (scene switches on the player's road); <c>cast</c> times baking the whole cast from cold;
/// the headless crowds <c>simulation [N [predators]]</c> and <c>memory [N]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case [CastBakeReport.Command]:
                return CastBakeReport.Run();
            case [RenderingBenchmark.Command, .. var rest]:
                return RenderingBenchmark.Run(rest);
            case [PacingBenchmark.Command, .. var rest]:
                return PacingBenchmark.Run(rest);
            case [StartBenchmark.Command, .. var rest]:
                return StartBenchmark.Run(rest);
            case [SimulationBenchmark.Command, .. var rest]:
                return SimulationBenchmark.Run(rest);
            case [MemoryBenchmark.Command, .. var rest]:
                return MemoryBenchmark.Run(rest);
            case [MemoryBenchmark.ChildCommand, .. var rest]:
                return MemoryBenchmark.RunChild(rest);
            case [SceneSwitchBenchmark.Command, .. var rest]:
                return SceneSwitchBenchmark.Run(rest);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
