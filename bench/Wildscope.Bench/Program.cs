using BenchmarkDotNet.Running;

namespace Wildscope.Bench;

/// <summary>
/// Runs the benchmarks named by the command line, for example <c>--filter '*Physics*'</c>. The windowed
/// measurements, which BenchmarkDotNet cannot host, go by name instead: <c>rendering [frames]</c>,
/// <c>pacing [scene] [frames]</c>, <c>start [runs]</c>; the headless crowd measurements too:
/// <c>simulation</c> and <c>memory</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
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
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
