/*
 * Pins the conversions between world positions, chunk indices, voxel indices and raw data offsets,
 * with 16 cells to a chunk side. Cell centres lie on whole numbers, so a position is scaled and
 * rounded to a cell before its chunk is derived. The static Engine methods answer for the running
 * world, while the Chunk methods work relative to that chunk's placement. GameWorld.Create
 * therefore comes first in each test, since it starts the engine that the static methods depend
 * on.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class ConversionTests
{
    /// <summary>
    /// Rounding comes first: 15.5 becomes 16 and gives chunk 1, while 14.5 becomes 14. The division
    /// by 16 then truncates toward zero, so -15 still gives chunk 0 and -31 gives -1 (-1.94 cut
    /// off), and -2 is reached only at -32.
    /// </summary>
    [Theory]
    [InlineData(15.4f, 0)]
    [InlineData(15.5f, 1)]
    [InlineData(14.5f, 0)]
    [InlineData(16.5f, 1)]
    [InlineData(-0.6f, 0)]
    [InlineData(-15f, 0)]
    [InlineData(-16f, -1)]
    [InlineData(-31f, -1)]
    [InlineData(-32f, -2)]
    public void PositionToChunkIndexRoundsHalvesToEvenThenTruncates(float x, int chunkX)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Index index = Engine.PositionToChunkIndex(new Vector3(x, x, x));
        Assert.True(index.IsEqual(new Index(chunkX, chunkX, chunkX)));
    }

    /// <summary>
    /// As a float, 2147483647 is stored as 2147483648, one past the largest int, so even that row
    /// cannot be cast straight to an index. NaN and infinity are covered as well, and one bad axis
    /// is enough to refuse the position.
    /// </summary>
    [Theory]
    [InlineData(1e30f, 0f, 0f)]
    [InlineData(2147483647f, 0f, 0f)]
    [InlineData(0f, 1e9f, 0f)]
    [InlineData(0f, 0f, -3e38f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.NegativeInfinity, 0f)]
    public void APositionBeyondTheChunkIndicesHasNoChunkAndNoOverflowedIndex(float x, float y, float z)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        var position = new Vector3(x, y, z);
        Index index = Engine.PositionToChunkIndex(position);

        Assert.False(Engine.HasChunkIndex(position));
        Assert.Null(Engine.PositionToChunk(position));
        // An index is returned even for a refused position, but it must stay within the largest
        // voxel coordinate divided by the side length.
        int limit = (int)Engine.MaxVoxelCoordinate / Engine.ChunkSideLength;
        Assert.All(new[] { index.x, index.y, index.z }, axis => Assert.InRange(axis, -limit, limit));
    }

    [Fact]
    public void PositionToChunkIndexFollowsTheChunkScale()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.ChunkTemplate.Transform.LocalScale = new Vector3(0.5f, 2f, 1f) });
        // Each axis is divided by its own scale: 8 / 0.5, 32 / 2 and 16 / 1 all give cell 16, the
        // first cell of chunk 1.
        Index index = Engine.PositionToChunkIndex(new Vector3(8f, 32f, 16f));
        Assert.True(index.IsEqual(new Index(1, 1, 1)));
    }

    /// <summary>
    /// A hit on a face lies halfway between two cells, so rounding alone cannot choose; the normal
    /// does. With x = 2.5 and normal -1 the voxel is 3, behind the face, and the cell in front is
    /// 2, whereas rounding halves to even would give 2 for the voxel.
    /// </summary>
    [Theory]
    [InlineData(3f, 4.5f, 5f, 0f, 1f, 0f, 3, 4, 5, 3, 5, 5)]
    [InlineData(2.5f, 4f, 5f, -1f, 0f, 0f, 3, 4, 5, 2, 4, 5)]
    [InlineData(-0.5f, 0f, 0f, 1f, 0f, 0f, -1, 0, 0, 0, 0, 0)]
    public void HitPointAndNormalGiveTheVoxelAndTheCellInFront(
        float px, float py, float pz, float nx, float ny, float nz, int vx, int vy, int vz, int ax, int ay, int az)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        var point = new Vector3(px, py, pz);
        var normal = new Vector3(nx, ny, nz);
        Assert.True(chunk.PositionToVoxelIndex(point, normal, false).IsEqual(new Index(vx, vy, vz)));
        Assert.True(chunk.PositionToVoxelIndex(point, normal, true).IsEqual(new Index(ax, ay, az)));
    }

    [Fact]
    public void VoxelPositionsGoThroughTheChunksPlacementAndScale()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.ChunkTemplate.Transform.LocalScale = new Vector3(2f, 2f, 2f) });
        Chunk chunk = world.CreateChunk(1, -1, 0);
        // A chunk is 16 cells of size 2 here, so index 1 sits at 32 and -1 at -32. Voxel (1, 3,
        // -1) adds twice its index: 32 + 2, -32 + 6, 0 - 2. On the way back, (34.9 - 32) / 2 =
        // 1.45 rounds to 1.
        Assert.Equal(new Vector3(32f, -32f, 0f), chunk.Transform.Position);
        Assert.Equal(new Vector3(34f, -26f, -2f), chunk.VoxelIndexToPosition(1, 3, -1));
        Assert.True(chunk.PositionToVoxelIndex(new Vector3(34.9f, -26f, -2f)).IsEqual(new Index(1, 3, -1)));
        Assert.True(new Index(1, -1, 0).IsEqual(chunk.ChunkIndex));
    }

    [Fact]
    public void PositionToVoxelInfoAnswersTheRegisteredChunk()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        // x = -0.6 rounds to cell -1, which truncation still assigns to chunk 0, so the answer
        // carries a local index outside 0 to 15.
        VoxelInfo info = Engine.PositionToVoxelInfo(new Vector3(-0.6f, 3f, 15.4f))!;
        Assert.Same(chunk, info.chunk);
        Assert.True(info.index.IsEqual(new Index(-1, 3, 15)));
        Assert.Null(info.adjacentIndex);
        Assert.Equal(new Vector3(-1f, 3f, 15f), Engine.VoxelInfoToPosition(info));
        // Cell 40 belongs to chunk 2, which was not created, hence the null.
        Assert.Null(Engine.PositionToVoxelInfo(new Vector3(40f, 0f, 0f)));
    }

    /// <summary>
    /// Stepping over a border gives -1 or 16 rather than the opposite side, so a caller can tell
    /// that the cell belongs to a neighbour. A value outside the enum returns the starting index
    /// and logs an error.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, Direction.left, -1, 0, 0)]
    [InlineData(15, 3, 3, Direction.right, 16, 3, 3)]
    [InlineData(4, 4, 4, (Direction)9, 4, 4, 4)]
    public void ChunkAdjacentIndexDoesNotWrap(int x, int y, int z, Direction d, int ex, int ey, int ez)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        if (d is < Direction.up or > Direction.back)
        {
            world.Log.ExpectError("Chunk.GetAdjacentIndex failed! Returning default index.");
        }
        Assert.True(chunk.GetAdjacentIndex(x, y, z, d).IsEqual(new Index(ex, ey, ez)));
    }

    /// <summary>
    /// down is also the fallback: the last row is two cells away and matches no direction, and a
    /// VoxelInfo without an adjacent index gives down as well. So down alone does not prove that
    /// the cell below was meant.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 4, Direction.up)]
    [InlineData(4, 3, 4, Direction.down)]
    [InlineData(5, 4, 4, Direction.right)]
    [InlineData(4, 4, 3, Direction.back)]
    [InlineData(4, 6, 4, Direction.down)]
    public void AdjacentDirectionOfAnAddress(int ax, int ay, int az, Direction expected)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        Assert.Equal(expected, new VoxelInfo(4, 4, 4, ax, ay, az, chunk).GetAdjancentDirection());
        Assert.Equal(Direction.down, new VoxelInfo(4, 4, 4, chunk).GetAdjancentDirection());
    }

    [Fact]
    public void RawIndexOrderIsXThenYThenZ()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(1, 2, 3, 9, 2);
        // The offset is x + 16y + 256z, here 1 + 32 + 768 = 801; the last cell is 15 + 240 + 3840
        // = 4095.
        Assert.Equal(9, chunk.GetVoxelSimple(801).data);
        Assert.True(chunk.GetVoxelIndex(801).IsEqual(new Index(1, 2, 3)));
        Assert.True(chunk.GetVoxelIndex(4095).IsEqual(new Index(15, 15, 15)));
        Assert.Equal(4096, chunk.GetDataLength());
    }
}
