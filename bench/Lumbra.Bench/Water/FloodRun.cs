using System.Diagnostics;
using System.Numerics;
using Lumbra.Testing;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench.Water;

/// <summary>
/// A water source placed high above flat ground falls and spreads (every falling cell pushes side
/// pieces out, which fall in turn), headless, with the game's block definitions and meshing,
/// until a number of cells have become water. Reports the frames it took, the worst and the
/// 99th-percentile main-thread frame against the frame budget, and the longest the water queue
/// grew. The chunks get their first meshes before the source is placed, so only the flood's frames count.
/// Run: Lumbra.Bench water-flood 10000 [full|no-colliders|no-meshes].
/// </summary>
internal static class FloodRun
{
    private const int ChunksPerSide = 7;
    private const int Side = 16;
    private const int ChunkLayers = 2;
    private const int GroundTop = 3;
    private const int MaxFrames = 200_000;

    /// <param name="cells">How many cells must have become water.</param>
    /// <param name="mode">"full" (meshes and colliders, as in the game), "no-colliders" or "no-meshes".</param>
    public static void Run(int cells, string mode)
    {
        // On the thread pool with real frame budgets, as a window session runs.
        using var test = new TestRuntime(reproducible: false);
        test.Log.KeepInfo = false;
        Runtime runtime = test.Runtime;
        runtime.Scenes.Add("Flood", () => GameScene.CreateWorld(engine =>
        {
            GameScene.Configure(engine);
            engine.lSeaLevel = 0f;
            engine.lGenerateColliders = mode == "full";
            engine.lGenerateMeshes = mode != "no-meshes";
            engine.lSaveVoxelData = false;
        }));
        runtime.Scenes.LoadNow("Flood");
        runtime.RunFrame();
        Chunk[,,] chunks = LayOut();
        int engineFrames = 0;
        // The first meshes are uploaded within the chunk manager's frame budget; wait for all of them.
        while (!chunks.Cast<Chunk>().All(Meshed) && engineFrames++ < MaxFrames)
        {
            runtime.RunFrame();
        }
        int middle = ChunksPerSide * Side / 2;
        int top = (ChunkLayers * Side) - 1;
        Voxel.PlaceBlock(new VoxelInfo(middle % Side, top % Side, middle % Side, chunks[middle / Side, top / Side, middle / Side]), BlockIds.SurfaceWater, 0);

        Engine engine = Engine.EngineInstance!;
        double budget = 1000.0 / Engine.TargetFPS;
        var frameTimes = new List<double>();
        var frame = new Stopwatch();
        int longestQueue = 0;
        int water = 0;
        int startWater = CountWater(chunks);
        while (water - startWater < cells && frameTimes.Count < MaxFrames)
        {
            int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
            frame.Restart();
            runtime.RunFrame();
            frameTimes.Add(frame.Elapsed.TotalMilliseconds);
            if (frame.Elapsed.TotalMilliseconds > budget)
            {
                Console.WriteLine($"  frame {frameTimes.Count}: {frame.Elapsed.TotalMilliseconds:F1} ms, garbage collections {GC.CollectionCount(0) - gen0} (full {GC.CollectionCount(2) - gen2})");
            }
            longestQueue = Math.Max(longestQueue, engine.updateWaterVoxels.Count);
            if (frameTimes.Count % 30 == 0)
            {
                water = CountWater(chunks);
            }
        }
        double[] sorted = frameTimes.OrderBy(t => t).ToArray();
        Console.WriteLine($"flood ({mode}) from {top - GroundTop} cells up: {water - startWater} cells became water in {frameTimes.Count} frames ({frameTimes.Count / 30.0:F0} s of game time)");
        Console.WriteLine($"  worst main-thread frame: {sorted[^1]:F2} ms; 99th percentile {sorted[(int)(sorted.Length * 0.99)]:F2} ms; median {sorted[sorted.Length / 2]:F3} ms (budget 1/{Engine.TargetFPS} s = {budget:F1} ms)");
        Console.WriteLine($"  frames over the budget: {frameTimes.Count(t => t > budget)}; longest water queue: {longestQueue} cells");
    }

    /// <summary>Chunks of air over four layers of ground, linked to each other.</summary>
    private static Chunk[,,] LayOut()
    {
        ChunkManager manager = Engine.ChunkManagerInstance!;
        var chunks = new Chunk[ChunksPerSide, ChunkLayers, ChunksPerSide];
        for (int cz = 0; cz < ChunksPerSide; cz++)
        {
            for (int cy = 0; cy < ChunkLayers; cy++)
            {
                for (int cx = 0; cx < ChunksPerSide; cx++)
                {
                    manager.ChunkObject!.Transform.LocalPosition = new Vector3(cx, cy, cz);
                    Chunk chunk = SceneObject.Instantiate(manager.ChunkObject).GetComponent<Chunk>()!;
                    chunk.ClearVoxelData();
                    if (cy == 0)
                    {
                        FillGround(chunk);
                    }
                    chunks[cx, cy, cz] = chunk;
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

    private static void FillGround(Chunk chunk)
    {
        for (int z = 0; z < Side; z++)
        {
            for (int y = 0; y <= GroundTop; y++)
            {
                for (int x = 0; x < Side; x++)
                {
                    chunk.SetVoxelSimple(x, y, z, BlockIds.Ground, 0);
                }
            }
        }
    }

    private static bool Meshed(Chunk chunk)
    {
        return !chunk.FlaggedToUpdate
            && chunk.GetComponent<ChunkMeshCreator>()!.updateChunks is null
            && (!Engine.GenerateMeshes || chunk.GetComponent<MeshFilter>()!.mesh is not null);
    }

    private static int CountWater(Chunk[,,] chunks)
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
