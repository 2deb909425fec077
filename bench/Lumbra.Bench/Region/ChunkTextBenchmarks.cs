/*
 * Times encoding and decoding separately on one generated chunk, with the text for decoding made
 * during setup so that neither benchmark depends on the other having run.
 */
using BenchmarkDotNet.Attributes;
using Lumbra.Game.Core;

namespace Lumbra.Bench.Region;

/// <summary>Writing and reading the chunk text of one surface chunk (S = 16).</summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class ChunkTextBenchmarks
{
    private ChunkCellArrays _cells;
    private ChunkCellArrays _target;
    private string _text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _cells = new ChunkCellArrays(SurfaceChunk.Side * SurfaceChunk.Side * SurfaceChunk.Side);
        // Decoding gets its own cells, so it can't overwrite those that Encode reads.
        _target = new ChunkCellArrays(_cells.Length);
        SurfaceChunk.Fill(_cells, 3);
        _text = ChunkText.Encode(ref _cells, out _);
    }

    [Benchmark]
    public string Encode() => ChunkText.Encode(ref _cells, out _);

    [Benchmark]
    public bool Decode() => ChunkText.Decode(_text, _target.Length, 216, ref _target);
}
