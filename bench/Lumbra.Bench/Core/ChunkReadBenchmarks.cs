/*
 * Times voxel reads through a centre chunk whose six face neighbours are loaded. Setup builds the
 * seven chunks, fills them with a repeating pattern and links them, leaving the centre in a field
 * that both benchmarks only read. Each benchmark sums the data it reads and returns the sum, so
 * the reads can't be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Game.Core;
using Lumbra.Testing;

namespace Lumbra.Bench.Core;

/// <summary>Cell reads of one chunk of 16³ cells: every cell inside, and every cell one step across each face.</summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class ChunkReadBenchmarks
{
    private const int Side = 16;
    private GameWorld _world = null!;
    private Chunk _centre = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Bare(blocks: 4, engine =>
        {
            engine.lChunkSideLength = Side;
            engine.lSaveVoxelData = false;
        });
        var chunks = new List<Chunk>();
        foreach (Vector3 at in new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Chunk chunk = _world.CreateChunk((int)at.X, (int)at.Y, (int)at.Z);
            for (int r = 0; r < chunk.GetDataLength(); r++)
            {
                // The remainder keeps ids in 0 to 3, matching the four blocks asked for above;
                // cell 5, for example, gets id 1.
                chunk.SetVoxelSimple(chunk.GetVoxelIndex(r), (ushort)(r % 4), 0);
            }
            chunks.Add(chunk);
        }
        // Runs after the loop because a chunk's neighbours must exist before it can look them up.
        chunks.ForEach(c => c.GetNeighbors());
        // The zero offset comes first in the array, so index 0 is the middle chunk.
        _centre = chunks[0];
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>4096 reads of cells inside the chunk.</summary>
    [Benchmark(OperationsPerInvoke = Side * Side * Side)]
    public int ReadInside()
    {
        int sum = 0;
        for (int z = 0; z < Side; z++)
        {
            for (int y = 0; y < Side; y++)
            {
                for (int x = 0; x < Side; x++)
                {
                    sum += _centre.GetVoxel(x, y, z).data;
                }
            }
        }
        return sum;
    }

    /// <summary>1536 reads of the cells just beyond the six faces, each through one neighbour link.</summary>
    [Benchmark(OperationsPerInvoke = 6 * Side * Side)]
    public int ReadAcrossBorder()
    {
        int sum = 0;
        for (int a = 0; a < Side; a++)
        {
            for (int b = 0; b < Side; b++)
            {
                // Only one coordinate leaves 0 to 15 per read, so edge and corner neighbours are
                // never needed.
                sum += _centre.GetVoxel(-1, a, b).data + _centre.GetVoxel(Side, a, b).data;
                sum += _centre.GetVoxel(a, -1, b).data + _centre.GetVoxel(a, Side, b).data;
                sum += _centre.GetVoxel(a, b, -1).data + _centre.GetVoxel(a, b, Side).data;
            }
        }
        return sum;
    }
}
