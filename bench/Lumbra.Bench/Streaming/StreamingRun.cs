using System.Diagnostics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Bench.Streaming;

/// <summary>
/// Streams the landscape from the start position at a spawn distance until every chunk in range
/// has its mesh, and reports the time that took, chunks per second, the main thread's time per
/// created chunk, the worst and the median frame, the frames over the 1/30 s budget, the
/// collections and allocations on the way, memory per loaded chunk and every frame's time. The mesh workers run on
/// the thread pool, as in a window session. Headless, or in a window (drawing and GPU uploads
/// included, see <see cref="WindowFrames"/>).
/// Run: Lumbra.Bench streaming 4 8 (one run per distance named); streaming-window 8 under xvfb-run.
/// Each run ends with one "result" line of its figures, for scripts/bench_streaming.sh.
/// </summary>
internal static class StreamingRun
{
    public static void Run(IEnumerable<int> spawnDistances, IFrameDriver frames)
    {
        var runs = new Dictionary<int, int>();
        foreach (int distance in spawnDistances)
        {
            runs[distance] = runs.GetValueOrDefault(distance) + 1;
            Measure(distance, runs[distance], frames);
        }
    }

    private static void Measure(int distance, int run, IFrameDriver driver)
    {
        long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        using var world = BenchWorlds.Landscape(distance, GameScene.StartPosition, driver.FirstFrame);
        int gen0Before = GC.CollectionCount(0);
        int gen1Before = GC.CollectionCount(1);
        int gen2Before = GC.CollectionCount(2);
        TimeSpan pausedBefore = GC.GetTotalPauseDuration();
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        long mainAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        driver.TakeFrameParts();
        var total = Stopwatch.StartNew();
        var frameTimes = new List<double>();
        var frame = new Stopwatch();
        while (!AllMeshed() && total.Elapsed < TimeSpan.FromMinutes(2))
        {
            frame.Restart();
            driver.RunFrame(world.Runtime);
            frameTimes.Add(frame.Elapsed.TotalMilliseconds);
        }
        double seconds = total.Elapsed.TotalSeconds;
        IReadOnlyList<string> frameParts = driver.TakeFrameParts();
        int gen2 = GC.CollectionCount(2) - gen2Before;
        int gen1 = GC.CollectionCount(1) - gen1Before - gen2;
        int gen0 = GC.CollectionCount(0) - gen0Before - gen1 - gen2;
        double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        long mainAllocated = GC.GetAllocatedBytesForCurrentThread() - mainAllocatedBefore;
        int frames = frameTimes.Count;
        double mainThread = frameTimes.Sum();
        double worstFrame = frameTimes.Max();
        double medianFrame = frameTimes.Order().ElementAt(frames / 2);
        int overBudget = frameTimes.Count(t => t > 1000.0 / 30.0);
        Chunk[] chunks = ChunkManager.Chunks.Values.Where(c => c != null).ToArray();
        Mesh[] meshes = chunks.Select(c => c.GetComponent<MeshFilter>()!.mesh).OfType<Mesh>().ToArray();
        long meshBytes = meshes.Sum(MeshBytes);
        long heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        // What a frame costs the main thread once everything is meshed (the platform's own work, and
        // in a window the drawing), which every frame pays with or without streaming: the frame time
        // above it is the streaming's. Unpaced runs take many short frames while the last meshes
        // come in, so the whole frame time overstates the streaming's share.
        double idleFrame = IdleFrameMilliseconds(driver, world.Runtime);
        double streamingWork = Math.Max(0, mainThread - (frames * idleFrame));
        Console.WriteLine($"spawn distance {distance}: {chunks.Length} chunks ({meshes.Length} with a mesh) in {seconds:F2} s over {frames} frames");
        Console.WriteLine($"  chunks per second: {chunks.Length / seconds:F0} created, {meshes.Length / seconds:F0} meshed");
        Console.WriteLine($"  main thread: {mainThread:F1} ms in all, {mainThread * 1000 / chunks.Length:F1} µs per created chunk; above an idle frame ({idleFrame:F2} ms): {streamingWork:F1} ms, {streamingWork * 1000 / chunks.Length:F1} µs per created chunk");
        Console.WriteLine($"  frames: worst {worstFrame:F1} ms, median {medianFrame:F1} ms, {overBudget} of {frames} over the 1/30 s budget (33.3 ms)");
        Console.WriteLine($"  collections: {gen0} gen 0, {gen1} gen 1, {gen2} gen 2, {paused:F1} ms paused in all{LastYoungCollection(gen0 + gen1)}");
        Console.WriteLine($"  allocated per created chunk: {allocated / (double)chunks.Length / 1024:F1} KB in all, {mainAllocated / (double)chunks.Length / 1024:F1} KB of it on the main thread");
        int sharingAir = chunks.Count(c => c.customVoxelData is { } cells && ChunkCellPool.IsSharedAir(cells));
        Console.WriteLine($"  cells per chunk: {chunks[0].GetDataLength() * 4 / 1024.0:F1} KB, {chunks.Length - sharingAir} chunks with their own, {sharingAir} sharing the air; mesh data per meshed chunk: {meshBytes / (double)Math.Max(1, meshes.Length) / 1024:F1} KB");
        TerrainAhead ahead = Engine.ChunkManagerInstance!.Ahead;
        Console.WriteLine($"  terrain prepared ahead on the workers: {ahead.Taken} chunks took their cells, {ahead.Unfinished} found theirs unfinished");
        Console.WriteLine($"  managed heap per loaded chunk: {(heapAfter - heapBefore) / (double)chunks.Length / 1024:F1} KB (everything: objects, cells, meshes, colliders)");
        Console.WriteLine(FormattableString.Invariant($"  frame by frame (ms): {string.Join(' ', frameTimes.Select(t => t.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}"));
        foreach (string parts in frameParts)
        {
            Console.WriteLine($"    {parts}");
        }
        Console.WriteLine(FormattableString.Invariant(
            $"result {driver.Name} distance={distance} run={run} chunks={chunks.Length} meshed={meshes.Length} frames={frames} seconds={seconds:F3} per_chunk_us={mainThread * 1000 / chunks.Length:F1} idle_ms={idleFrame:F3} work_per_chunk_us={streamingWork * 1000 / chunks.Length:F1} median_ms={medianFrame:F2} worst_ms={worstFrame:F2} over_budget={overBudget} gc_pause_ms={paused:F1}"));
        Console.WriteLine($"  creating one more chunk, code warm, no mesh yet: {CreationMicroseconds(6):F1} µs in the sky, {CreationMicroseconds(-3):F1} µs under ground");
    }

    // The median of a few frames with nothing left to stream.
    private static double IdleFrameMilliseconds(IFrameDriver driver, Lumbra.Platform.Runtime runtime)
    {
        var times = new double[31];
        var frame = new Stopwatch();
        for (int i = 0; i < times.Length; i++)
        {
            frame.Restart();
            driver.RunFrame(runtime);
            times[i] = frame.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[times.Length / 2];
    }

    // What the run's last young collection kept (copied into the older generation), when there was one.
    private static string LastYoungCollection(int young)
    {
        if (young == 0)
        {
            return "";
        }
        GCMemoryInfo last = GC.GetGCMemoryInfo(GCKind.Ephemeral);
        return $"; the last young one (gen {last.Generation}) promoted {last.PromotedBytes / 1048576.0:F1} MiB of {last.HeapSizeBytes / 1048576.0:F1} MiB in {last.PauseDurations[0].TotalMilliseconds:F1} ms";
    }

    // The main thread's time for the manager's creation of a chunk (clone, cells, terrain, registry,
    // queueing) in fresh columns far from the streamed world, averaged over a row of them.
    private static double CreationMicroseconds(int layer)
    {
        const int count = 64;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            ChunkManager.SpawnChunk(1000 + i, layer, 1000 + (layer * 10));
        }
        return watch.Elapsed.TotalMilliseconds * 1000 / count;
    }

    internal static bool AllMeshed()
    {
        ChunkManager? manager = Engine.ChunkManagerInstance;
        if (manager is null || !manager.Done || manager.SpawnQueue != 0 || ChunkManager.ChunkUpdateQueue.Count > 0)
        {
            return false;
        }
        // Chunks that went through the queue and are not empty must have uploaded their mesh.
        foreach (Chunk chunk in ChunkManager.Chunks.Values)
        {
            if (chunk == null)
            {
                continue;
            }
            if (chunk.GetComponent<ChunkMeshCreator>()!.updateChunks is not null)
            {
                return false;
            }
            if (!chunk.Fresh && !chunk.Empty && chunk.GetComponent<MeshFilter>()!.mesh is null)
            {
                return false;
            }
        }
        return ChunkManager.Chunks.Count > 0;
    }

    private static long MeshBytes(Mesh mesh)
    {
        long indices = 0;
        for (int i = 0; i < mesh.SubMeshCount; i++)
        {
            indices += mesh.GetTriangles(i).Length;
        }
        return (mesh.VertexCount * (12L + 12L + 8L)) + (indices * 4L);
    }
}
