using BenchmarkDotNet.Running;

namespace Wildscope.Bench;

/// <summary>
/// Runs the benchmarks named by the command line, for example <c>--filter '*Physics*'</c>.
/// <c>rendering [creatures] [frames]</c> runs the windowed rendering measurement instead, which BenchmarkDotNet cannot host;
/// <c>cast</c> times baking the whole cast from cold.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [CastBakeReport.Command])
        {
            return CastBakeReport.Run();
        }
        if (args is [RenderingBenchmark.Command, .. var rest])
        {
            return RenderingBenchmark.Run(rest);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
