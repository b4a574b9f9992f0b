using BenchmarkDotNet.Running;

namespace Wildscope.Bench;

/// <summary>Runs the benchmarks named by the command line, for example <c>--filter '*Physics*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
