using BenchmarkDotNet.Running;

namespace Lumbra.Bench;

/// <summary>Runs the benchmarks named on the command line (BenchmarkDotNet's switcher).</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
