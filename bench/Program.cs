using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks picked by the command line (bench/run.sh passes --filter '*').</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
