/*
 * Fills 32 chunks with random voxels, sends half of them out of play, saves, starts the scene
 * again and compares every cell with a dictionary of the edits. The chunks that left and those
 * that stayed reach the files by different routes, and both must give the same result. The save
 * runs over several frames, so the test steps the runtime and checks that saving has ended before
 * it restarts.
 */
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Region;

/// <summary>A world edited in many chunks over eight regions is saved, started again from its files, and is all back.</summary>
public sealed class WorldRoundTripTests : IDisposable
{
    private readonly GameWorld _world = GameWorld.Create(RegionWorld.Parts(), start: false);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryEditedCellComesBackAfterARestart()
    {
        _world.Start();
        var random = SharedRandom.Separate(4);
        var edits = new Dictionary<(int, int, int, int), (ushort, ushort)>();
        foreach ((int x, int y, int z) in Chunks())
        {
            Chunk chunk = _world.CreateChunk(x, y, z);
            for (int e = 0; e < 40; e++)
            {
                int cell = random.Next(4096);
                // Ids run from 1 to 215, so an edited cell can't be mistaken for an empty one; dir
                // runs from 0 to 3.
                var value = ((ushort)random.Next(1, 216), (ushort)random.Next(4));
                chunk.SetVoxelSimple(cell, value.Item1, value.Item2);
                // A cell may be drawn twice. The later value replaces the earlier one here just as
                // it does in the chunk.
                edits[(x, y, z, cell)] = value;
            }
        }
        // Half the chunks leave play before the save, so their texts wait in the cache.
        foreach (Chunk chunk in ChunkManager.Chunks.Values.Where(c => (c.ChunkIndex.x + c.ChunkIndex.z) % 2 == 0).ToList())
        {
            chunk.FlagToRemove();
        }
        _world.Runtime.RunFrames(3);
        Engine.SaveWorld();
        _world.Runtime.RunFrames(40);
        Assert.False(ChunkDataFiles.SavingChunks);

        _world.Start();
        foreach ((int x, int y, int z) in Chunks())
        {
            Chunk chunk = _world.CreateChunk(x, y, z);
            // Cells without an edit are compared too and must be (0, 0), which catches voxels
            // restored to the wrong place.
            for (int cell = 0; cell < 4096; cell++)
            {
                (ushort id, ushort dir) = edits.TryGetValue((x, y, z, cell), out var value) ? value : ((ushort)0, (ushort)0);
                CustomVoxelData found = chunk.GetVoxelSimple(cell);
                Assert.Equal((id, dir), (found.data, found.dir));
            }
        }
        // The x and y ranges each cross zero and z crosses one region border between -11 and -8,
        // giving 2 × 2 × 2 = 8 files.
        Assert.Equal(8, Directory.GetFiles(Engine.WorldPath, "*,.region").Length);
    }

    private static IEnumerable<(int, int, int)> Chunks()
    {
        for (int x = -2; x < 2; x++)
        {
            for (int y = -1; y < 1; y++)
            {
                for (int z = -11; z < -7; z++)
                {
                    yield return (x, y, z);
                }
            }
        }
    }
}
