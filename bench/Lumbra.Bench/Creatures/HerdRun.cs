using System.Diagnostics;
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench.Creatures;

/// <summary>
/// The game scene on flat ground, headless, with its player loaded: the main-thread frame is timed
/// without creatures, then with a herd of land animals all within their stop distance of the player
/// (walking, resting, turning, animated, each moving its own character controller). Reports the
/// median and 99th-percentile frame of both and what the herd adds per frame.
/// Run: Lumbra.Bench creatures 200 [all|no-animation|no-contacts] (the last two leave a part out, to show what it costs).
/// </summary>
internal static class HerdRun
{
    private const int Frames = 600;

    public static void Run(int animals, string parts)
    {
        string directory = Directory.CreateTempSubdirectory("lumbra-herd-").FullName;
        var runtime = new Runtime(new DeterministicClock(1.0 / 30.0), new RuntimeOptions { DataDirectory = directory }) { Reproducible = true };
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        SharedRandom.Seed(5);
        runtime.Settings.SetString("WorldName", "Herd");
        runtime.Settings.SetInt("TerrainType", 1);
        Global.loadType = LoadType.Existed;
        SceneCatalog.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScene.Name);
        Engine.ChunkSpawnDistance = 3;
        for (int frame = 0; frame < 3000 && !(Global.playerController!.bLoaded && ChunkManager.ChunkUpdateQueue.Count == 0); frame++)
        {
            runtime.RunFrame();
        }
        runtime.RunFrames(60);
        Vector3 centre = Global.playerController!.Transform.Position;
        double[] without = Time(runtime);

        for (int i = 0; i < animals; i++)
        {
            ushort id = (ushort)(175 + (i % 7));
            float angle = i * 2.39996f;
            float radius = 3f + (i % 14);
            var place = centre + new Vector3(MathF.Cos(angle) * radius, 0.5f, MathF.Sin(angle) * radius);
            ((VoxelCharacterEvents)Engine.GetVoxelEvents(id)!).SpawnCharacter(place, id);
        }
        foreach (Character_AI creature in Global.characterData!.m_Data)
        {
            if (parts == "no-animation")
            {
                creature.GetComponent<Lumbra.Platform.Animation.Animator>()!.enabled = false;
            }
            if (parts == "no-contacts")
            {
                creature.GetComponent<Lumbra.Game.Blocks.ColliderEventsSender>()!.enabled = false;
            }
        }
        runtime.RunFrames(60);
        int near = Global.characterData!.m_Data.Count(c => c != null && Vector3.Distance(c.Transform.Position, Global.playerController.Transform.Position) < 40f);
        double[] with = Time(runtime);

        Console.WriteLine($"herd of {animals} land animals ({parts}, {near} within 40 of the player after 2 s), {Frames} frames each, 1/30 s steps");
        Console.WriteLine($"  without: median {Median(without):F3} ms, 99th percentile {P99(without):F3} ms");
        Console.WriteLine($"  with:    median {Median(with):F3} ms, 99th percentile {P99(with):F3} ms");
        Console.WriteLine($"  the herd adds {Median(with) - Median(without):F3} ms per frame (median), {P99(with) - P99(without):F3} ms at the 99th percentile");
        Directory.Delete(directory, recursive: true);
    }

    private static double[] Time(Runtime runtime)
    {
        var times = new double[Frames];
        var watch = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            runtime.RunFrame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    private static double P99(double[] sorted) => sorted[(int)(sorted.Length * 0.99)];
}
