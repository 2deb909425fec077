using BenchmarkDotNet.Running;

namespace Lumbra.Bench;

/// <summary>Runs the benchmarks named on the command line (BenchmarkDotNet's switcher).</summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        // "streaming 4 8" is the headless streaming run, "streaming-window 4 8" the same in a window,
        // "water-flood 10000" the flood run,
        // "dynamite-chain 100 line" the chain run, "creatures 200" the herd run, "creature-fuzz 1000000"
        // the creature file fuzz;
        // anything else goes to BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "streaming")
        {
            Streaming.StreamingRun.Run(args.Skip(1).Select(int.Parse), new Streaming.HeadlessFrames());
            return;
        }
        if (args.Length > 0 && args[0] == "streaming-window")
        {
            using var window = new Streaming.WindowFrames();
            Streaming.StreamingRun.Run(args.Skip(1).Select(int.Parse), window);
            return;
        }
        if (args.Length >= 2 && args[0] == "water-flood")
        {
            Water.FloodRun.Run(int.Parse(args[1]), args.Length > 2 ? args[2] : "full");
            return;
        }
        if (args.Length >= 2 && args[0] == "dynamite-chain")
        {
            Blocks.ChainRun.Run(int.Parse(args[1]), args.Length > 2 ? args[2] : "line");
            return;
        }
        if (args.Length >= 2 && args[0] == "creatures")
        {
            Creatures.HerdRun.Run(int.Parse(args[1]), args.Length > 2 ? args[2] : "all");
            return;
        }
        if (args.Length >= 2 && args[0] == "creature-fuzz")
        {
            Creatures.CreatureFileFuzz.Run(int.Parse(args[1]));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
