using System.Diagnostics;
using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Bench.Blocks;

/// <summary>
/// A chain of dynamite charges set off by one toggle, headless, with the game's block definitions,
/// charge template, explosion effect and meshing: "line" lays the charges in a row along x inside
/// solid ground (one blast sets off the next), "cube" packs them into a block (many blasts share a
/// frame). Reports the frames the chain took, the worst and the 99th-percentile main-thread frame
/// against the frame budget, and the most particles alive at once.
/// Run: Lumbra.Bench dynamite-chain 100 [line|cube].
/// </summary>
internal static class ChainRun
{
    private const int ChunksPerSide = 8;
    private const int Side = 16;
    private const int GroundTop = 12;

    public static void Run(int charges, string layout)
    {
        // On the thread pool with real frame budgets, as a window session runs.
        using var test = new TestRuntime(reproducible: false);
        test.Log.KeepInfo = false;
        if (layout == "cube")
        {
            // Packed blasts reach the particle cap, which cuts their bursts short and says so.
            test.Log.ExpectWarning("the cap on live particles in all");
        }
        Runtime runtime = test.Runtime;
        runtime.Scenes.Add("Chain", () => GameScene.CreateWorld(engine =>
        {
            GameScene.Configure(engine);
            engine.lSeaLevel = -100f;
            engine.lSaveVoxelData = false;
        }));
        runtime.Scenes.LoadNow("Chain");
        runtime.RunFrame();
        Chunk[,] chunks = LayOut();
        while (!chunks.Cast<Chunk>().All(Meshed))
        {
            runtime.RunFrame();
        }
        List<(int X, int Y, int Z)> cells = layout == "cube" ? Cube(charges) : Line(charges);
        foreach ((int x, int y, int z) in cells)
        {
            At(chunks, x, y, z).chunk.SetVoxelSimple(x % Side, y, z % Side, BlockIds.Dynamite, 0);
        }
        var dynamite = (VoxelDynamiteEvents)Engine.GetVoxelEvents(BlockIds.Dynamite)!;
        (int fx, int fy, int fz) = cells[0];
        dynamite.OnButtonClick(ButtonTypes.toggle, At(chunks, fx, fy, fz));

        double budget = 1000.0 / Engine.TargetFPS;
        var frameTimes = new List<double>();
        var frame = new Stopwatch();
        int mostParticles = 0;
        int calm = 0;
        while (calm < 30)
        {
            frame.Restart();
            runtime.RunFrame();
            frameTimes.Add(frame.Elapsed.TotalMilliseconds);
            mostParticles = Math.Max(mostParticles, runtime.Particles.Live);
            bool live = runtime.AllObjects.Any(o => !o.IsTemplate && o.GetComponent<Dynamite>() is not null);
            calm = live || !chunks.Cast<Chunk>().All(Meshed) ? 0 : calm + 1;
        }
        int left = cells.Count(c => At(chunks, c.X, c.Y, c.Z).GetVoxel().data == BlockIds.Dynamite);
        double[] sorted = frameTimes.OrderBy(t => t).ToArray();
        Console.WriteLine($"dynamite chain ({layout}) of {charges} charges: {charges - left} went off; the chain and the rebuilds took {frameTimes.Count - calm} frames");
        Console.WriteLine($"  worst main-thread frame: {sorted[^1]:F2} ms; 99th percentile {sorted[(int)(sorted.Length * 0.99)]:F2} ms; median {sorted[sorted.Length / 2]:F3} ms (budget 1/{Engine.TargetFPS} s = {budget:F1} ms)");
        Console.WriteLine($"  frames over the budget: {frameTimes.Count(t => t > budget)}; most particles alive: {mostParticles} (cap {runtime.Particles.MaxLive})");
    }

    /// <summary>A row along x from near the west edge, one cell below the ground's top, crossing chunk borders.</summary>
    private static List<(int, int, int)> Line(int count) =>
        Enumerable.Range(0, count).Select(i => (4 + i, GroundTop - 1, ChunksPerSide * Side / 2)).ToList();

    /// <summary>A block of charges five wide and five deep, as many layers down as it takes.</summary>
    private static List<(int, int, int)> Cube(int count)
    {
        int middle = ChunksPerSide * Side / 2;
        return Enumerable.Range(0, count).Select(i => (middle - 2 + (i % 5), GroundTop - 1 - (i / 25), middle - 2 + ((i / 5) % 5))).ToList();
    }

    private static VoxelInfo At(Chunk[,] chunks, int x, int y, int z) => new(x % Side, y, z % Side, chunks[x / Side, z / Side]);

    /// <summary>One layer of chunks of solid ground up to a height, linked to each other.</summary>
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
                for (int i = 0; i < Side * Side * (GroundTop + 1); i++)
                {
                    chunk.SetVoxelSimple(i % Side, i / (Side * Side), (i / Side) % Side, BlockIds.Ground, 0);
                }
                chunks[cx, cz] = chunk;
            }
        }
        foreach (Chunk chunk in chunks)
        {
            chunk.GetNeighbors();
            chunk.FlagToUpdate();
        }
        return chunks;
    }

    private static bool Meshed(Chunk chunk) =>
        !chunk.FlaggedToUpdate && chunk.GetComponent<ChunkMeshCreator>()!.updateChunks is null && chunk.GetComponent<MeshFilter>()!.mesh is not null;
}
