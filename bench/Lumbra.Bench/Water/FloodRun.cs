using System.Diagnostics;
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench.Water;

/// <summary>
/// A sea floods a dug-out basin below its level through a gap in its wall, headless, with the
/// game's block definitions and meshing, until a number of cells have become water. Reports
/// the frames it took, the worst and the 99th-percentile main-thread frame against the frame
/// budget, and the longest the water queue grew. Run: Lumbra.Bench water-flood 10000.
/// </summary>
internal static class FloodRun
{
    private const int ChunksPerSide = 7;
    private const int Side = 16;
    private const float SeaLevel = 3f;
    private const int MaxFrames = 200_000;

    public static void Run(int cells)
    {
        string directory = Directory.CreateTempSubdirectory("lumbra-flood-").FullName;
        var runtime = new Runtime(new DeterministicClock(1.0 / 30.0), new RuntimeOptions { DataDirectory = directory });
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        runtime.Scenes.Add("Flood", () => GameScene.CreateWorld(engine =>
        {
            GameScene.Configure(engine);
            engine.lSeaLevel = SeaLevel;
            engine.lSaveVoxelData = false;
        }));
        runtime.Scenes.LoadNow("Flood");
        runtime.RunFrame();
        Chunk[,] chunks = LayOut();
        int size = ChunksPerSide * Side;
        int gap = size / 2;
        for (int y = 3; y >= 1; y--)
        {
            Voxel.DestroyBlock(At(chunks, gap, y, 4));
        }

        Engine engine = Engine.EngineInstance!;
        var frameTimes = new List<double>();
        var frame = new Stopwatch();
        int longestQueue = 0;
        int water = 0;
        int startWater = CountWater(chunks);
        while (water - startWater < cells && frameTimes.Count < MaxFrames)
        {
            frame.Restart();
            runtime.RunFrame();
            frameTimes.Add(frame.Elapsed.TotalMilliseconds);
            longestQueue = Math.Max(longestQueue, engine.updateWaterVoxels.Count);
            if (frameTimes.Count % 30 == 0)
            {
                water = CountWater(chunks);
            }
        }
        double budget = 1000.0 / Engine.TargetFPS;
        double[] sorted = frameTimes.OrderBy(t => t).ToArray();
        Console.WriteLine($"flood: {water - startWater} cells became water in {frameTimes.Count} frames ({frameTimes.Count / 30.0:F0} s of game time)");
        Console.WriteLine($"  worst main-thread frame: {sorted[^1]:F2} ms; 99th percentile {sorted[(int)(sorted.Length * 0.99)]:F2} ms; median {sorted[sorted.Length / 2]:F3} ms (budget 1/{Engine.TargetFPS} s = {budget:F1} ms)");
        Console.WriteLine($"  frames over the budget: {frameTimes.Count(t => t > budget)}; longest water queue: {longestQueue} cells");
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>Ground up to the sea level, a sea strip along the south edge behind a one-cell wall, and an empty basin north of it.</summary>
    private static Chunk[,] LayOut()
    {
        ChunkManager manager = Engine.ChunkManagerInstance!;
        var chunks = new Chunk[ChunksPerSide, ChunksPerSide];
        for (int cz = 0; cz < ChunksPerSide; cz++)
        {
            for (int cx = 0; cx < ChunksPerSide; cx++)
            {
                manager.ChunkObject!.Transform.LocalPosition = new Vector3(cx, 0, cz);
                Chunk chunk = SceneObject.Instantiate(manager.ChunkObject).GetComponent<Chunk>()!;
                chunk.ClearVoxelData();
                chunks[cx, cz] = chunk;
            }
        }
        int size = ChunksPerSide * Side;
        for (int z = 0; z < size; z++)
        {
            for (int x = 0; x < size; x++)
            {
                for (int y = 0; y <= 3; y++)
                {
                    ushort id = y == 0 ? BlockIds.Ground
                        : z < 4 ? (y < SeaLevel ? BlockIds.WaterBody : BlockIds.SurfaceWater)
                        : z >= 5 && z < size - 4 && x >= 4 && x < size - 4 ? BlockIds.Empty
                        : BlockIds.Ground;
                    chunks[x / Side, z / Side].SetVoxelSimple(x % Side, y, z % Side, id, 0);
                }
            }
        }
        foreach (Chunk chunk in chunks)
        {
            chunk.GetNeighbors();
            chunk.FlagToUpdate();
        }
        return chunks;
    }

    private static VoxelInfo At(Chunk[,] chunks, int x, int y, int z) => new(x % Side, y, z % Side, chunks[x / Side, z / Side]);

    private static int CountWater(Chunk[,] chunks)
    {
        int count = 0;
        foreach (Chunk chunk in chunks)
        {
            foreach (CustomVoxelData cell in chunk.customVoxelData!)
            {
                count += BlockIds.IsWater(cell.data) ? 1 : 0;
            }
        }
        return count;
    }
}
