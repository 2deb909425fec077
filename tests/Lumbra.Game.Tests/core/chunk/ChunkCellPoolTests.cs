using Lumbra.Game.Core;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class ChunkCellPoolTests
{
    [Fact]
    public void NewChunksGetAirOfTheirOwnSizeAfterTheSideLengthChanges()
    {
        foreach (int side in new[] { 16, 8, 16 })
        {
            using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Bare, Prepare = w => w.Engine.lChunkSideLength = side });
            Chunk first = world.CreateChunk(0, 0, 0);
            first.SetVoxelSimple(1, 2, 3, 2, 0);
            Chunk second = world.CreateChunk(1, 0, 0);

            Assert.Equal(side * side * side, second.customVoxelData!.Length);
            Assert.NotSame(first.customVoxelData, second.customVoxelData);
            Assert.True(second.HoldsOnlyAir());
        }
    }
}
