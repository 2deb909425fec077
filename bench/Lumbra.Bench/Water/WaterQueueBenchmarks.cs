using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Testing;
using Lumbra.Game.Core;

namespace Lumbra.Bench.Water;

/// <summary>
/// One insertion into the water queue while it holds N cells, taken out again so N stays: a
/// surface cell (which goes before every other class) and a cell of the last class (behind all).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class WaterQueueBenchmarks
{
    private const ushort OtherClass = BlockIds.WaterSidePiece;

    private GameWorld _world = null!;
    private WaterQueue _queue = null!;
    private VoxelInfo[] _ring = null!;
    private VoxelInfo _surface = null!;
    private int _next;

    [Params(100, 1_000, 10_000)]
    public int Queued { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Bare(blocks: 216, engine =>
        {
            engine.lChunkSideLength = 16;
            engine.lSaveVoxelData = false;
        });
        var cells = new List<VoxelInfo>();
        for (int c = 0; cells.Count <= Queued; c++)
        {
            Chunk chunk = _world.CreateChunk(c, 0, 0);
            for (int r = 0; r < chunk.GetDataLength() && cells.Count <= Queued; r++)
            {
                chunk.SetVoxelSimple(chunk.GetVoxelIndex(r), OtherClass, 0);
                cells.Add(new VoxelInfo(chunk.GetVoxelIndex(r), chunk));
            }
        }
        // One cell of the ring stays out of the queue: it is the next to go in.
        _ring = cells.ToArray();
        _queue = new WaterQueue();
        for (int i = 0; i < Queued; i++)
        {
            _queue.Add(_ring[i]);
        }
        _next = Queued;
        Chunk surfaceChunk = _world.CreateChunk(-1, 0, 0);
        surfaceChunk.SetVoxelSimple(0, 0, 0, BlockIds.SurfaceWater, 0);
        _surface = new VoxelInfo(0, 0, 0, surfaceChunk);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>A surface cell goes in first and comes straight out again.</summary>
    [Benchmark]
    public bool AddSurfaceCell()
    {
        _queue.Add(_surface);
        return _queue.TryTakeFirst(out _);
    }

    /// <summary>A cell of the last class goes in at the end; the oldest one leaves.</summary>
    [Benchmark]
    public bool AddLastClassCell()
    {
        _queue.Add(_ring[_next]);
        _next = (_next + 1) % _ring.Length;
        return _queue.TryTakeFirst(out _);
    }

    /// <summary>A cell that is already waiting: the duplicate rule turns it away.</summary>
    [Benchmark]
    public int AddWaitingCell()
    {
        _queue.Add(_ring[(_next + 1) % _ring.Length]);
        return _queue.Count;
    }
}
