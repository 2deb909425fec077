/*
 * Pins the lookups the water step relies on, without running any flow. GetWaterInfo maps an offset
 * from full water to a piece and its direction, while GetIndexForSide and
 * GetCornerMeshRotationForSide answer for the surroundings of a side piece. The two tables have to
 * agree, or a corner would be turned differently depending on which lookup produced it.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>The water step's tables: pieces around full water and the neighbours of a side piece.</summary>
public sealed class WaterTableTests
{
    /// <summary>
    /// Offsets are relative to the full water cell. The first row is that cell itself, which gets
    /// no piece.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, BlockIds.WaterSidePiece, 3)]
    [InlineData(-1, 0, BlockIds.WaterSidePiece, 2)]
    [InlineData(0, 1, BlockIds.WaterSidePiece, 0)]
    [InlineData(0, -1, BlockIds.WaterSidePiece, 1)]
    [InlineData(1, 1, BlockIds.WaterCornerPiece, 0)]
    [InlineData(-1, 1, BlockIds.WaterCornerPiece, 2)]
    [InlineData(-1, -1, BlockIds.WaterCornerPiece, 1)]
    [InlineData(1, -1, BlockIds.WaterCornerPiece, 3)]
    public void FullWaterPutsASidePieceBesideItAndACornerOnTheDiagonal(int x, int z, int id, int dir)
    {
        CustomVoxelData piece = new VoxelWaterEvents().GetWaterInfo(x, z);

        Assert.Equal((id, dir), (piece.data, piece.dir));
    }

    // Flow, out direction, the neighbour's offset (dx, dz) and the corner dir at a flank (-1: none).
    [Theory]
    [InlineData(Direction.right, 2, 0, -1, 3)]
    [InlineData(Direction.right, 3, 0, 1, 0)]
    [InlineData(Direction.right, 4, 1, 0, -1)]
    [InlineData(Direction.right, 5, -1, 0, -1)]
    [InlineData(Direction.left, 2, 0, 1, 2)]
    [InlineData(Direction.left, 3, 0, -1, 1)]
    [InlineData(Direction.left, 4, -1, 0, -1)]
    [InlineData(Direction.forward, 2, 1, 0, 0)]
    [InlineData(Direction.forward, 3, -1, 0, 2)]
    [InlineData(Direction.forward, 5, 0, -1, -1)]
    [InlineData(Direction.back, 2, -1, 0, 1)]
    [InlineData(Direction.back, 3, 1, 0, 3)]
    [InlineData(Direction.back, 4, 0, -1, -1)]
    [InlineData(Direction.up, 2, 0, 0, -1)]
    [InlineData(Direction.down, 4, 0, 0, -1)]
    [InlineData(Direction.right, 0, 0, 0, -1)]
    [InlineData(Direction.forward, 1, 0, 0, -1)]
    public void ASidePieceFindsItsFlanksAheadAndBehind(Direction flow, int outDirection, int dx, int dz, int cornerDir)
    {
        using var world = new WaterWorld();
        // Away from the chunk's border, so that a step of one in any direction stays inside the
        // same chunk.
        var cell = new Index(5, 5, 5);

        // Example: a side piece flowing right sits at (1, 0) from its source. Out direction 2
        // leads one cell down in z, to (1, -1), where the corner direction is 3, the same as in
        // the table of the test above. Out directions 4 and 5 lead ahead and behind and have no
        // corner; a vertical flow, or out direction 0 or 1, gives back the cell itself.
        Index neighbour = VoxelWaterEvents.GetIndexForSide(world.Chunk, cell, flow, (Direction)outDirection);
        MeshRotation corner = VoxelWaterEvents.GetCornerMeshRotationForSide(flow, (Direction)outDirection);

        Assert.Equal(new Index(5 + dx, 5, 5 + dz), neighbour);
        // The rows carry -1 where no corner belongs, which stands for MeshRotation.none.
        Assert.Equal(cornerDir < 0 ? MeshRotation.none : (MeshRotation)cornerDir, corner);
    }

    [Theory]
    [InlineData(Direction.up, "up")]
    [InlineData(Direction.back, "back")]
    [InlineData((Direction)6, "")]
    public void DirectionsHaveNames(Direction direction, string name)
    {
        Assert.Equal(name, VoxelWaterEvents.DirectionToString(direction));
    }
}
