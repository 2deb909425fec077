using System.Numerics;
using Lumbra.Game.Core;

namespace Lumbra.Game.Streaming;

/// <summary>
/// A new chunk's base cells: ground, bedrock, shore, grass tops and water, from its frame alone.
/// Pure (no random draws, no chunk, no engine state), so any thread may fill them. The grass tops
/// where trees and plants may grow are listed in the generator's cell order, for the draws that
/// the main thread makes at the chunk's creation.
/// </summary>
internal static class TerrainBase
{
    /// <summary>Below this world height every solid cell is bedrock and no sea is made.</summary>
    public const float DeepHeight = -110f;

    private static readonly ColumnHeightCache s_columns = new();

    /// <summary>
    /// Writes the base cells of a chunk of <paramref name="frame"/> into <paramref name="cells"/>,
    /// or, when that is null and a cell is not air, into an array from <paramref name="take"/>;
    /// answers the array written (null when none was needed: all air). Appends to
    /// <paramref name="growers"/> the grass tops above the sea, as generator orders (see <see cref="Order"/>).
    /// </summary>
    public static CustomVoxelData[]? Fill(in TerrainFrame frame, CustomVoxelData[]? cells, List<int> growers, Func<int, CustomVoxelData[]> take)
    {
        return frame.TerrainType switch
        {
            0 => FillLandscape(frame, cells, growers, take),
            1 => FillFlat(frame, cells, take),
            _ => cells,
        };
    }

    /// <summary>
    /// A cell's place in the generator's order (x, then y, then z innermost): a later cell's base
    /// is written after an earlier cell's trees and plants.
    /// </summary>
    public static int Order(int x, int y, int z, int side) => (((x * side) + y) * side) + z;

    private static CustomVoxelData[]? FillFlat(in TerrainFrame frame, CustomVoxelData[]? cells, Func<int, CustomVoxelData[]> take)
    {
        int s = frame.Side;
        int top = s > 8 ? 8 : s - 1;
        int baseLayer = frame.Layer * s;
        for (int x = 0; x < s; x++)
        {
            for (int y = 0; y < s; y++)
            {
                int gy = baseLayer + y;
                if (gy >= top)
                {
                    continue;
                }
                cells ??= take(s * s * s);
                for (int z = 0; z < s; z++)
                {
                    ushort id = frame.CellPosition(x, y, z).Y < DeepHeight ? BlockIds.BottomLayer : gy < top - 1 ? BlockIds.Ground : BlockIds.GrassTop;
                    cells[x + (y * s) + (z * s * s)] = new CustomVoxelData(id, 0);
                }
            }
        }
        return cells;
    }

    private static CustomVoxelData[]? FillLandscape(in TerrainFrame frame, CustomVoxelData[]? cells, List<int> growers, Func<int, CustomVoxelData[]> take)
    {
        int s = frame.Side;
        float seaLevel = frame.SeaLevel;
        int baseLayer = frame.Layer * s;

        // The chunk's placement is affine, so a voxel's position is the origin plus a step per axis.
        Vector3 origin = frame.CellPosition(0, 0, 0);
        Vector3 stepX = frame.CellPosition(1, 0, 0) - origin;
        Vector3 stepY = frame.CellPosition(0, 1, 0) - origin;
        Vector3 stepZ = frame.CellPosition(0, 0, 1) - origin;
        ChunkColumnHeights heights = s_columns.Get(new ColumnKey(origin.X, origin.Z, stepX, stepZ, frame.Seed, frame.MajorHeight, frame.MinorHeight, s), FillColumnHeights);

        // Cells in the generator's order (x, then y, then z innermost).
        for (int x = 0; x < s; x++)
        {
            ReadOnlySpan<float> majors = heights.Major.AsSpan(x * s, s);
            ReadOnlySpan<float> minors = heights.Minor.AsSpan(x * s, s);
            float highest = Highest(majors);
            for (int y = 0; y < s; y++)
            {
                float gy = baseLayer + y;
                float above = gy + 1;
                // Only the height of a voxel's position matters: summed in the order the full position would be.
                float rowHeight = origin.Y + (x * stepX.Y) + (y * stepY.Y);
                if (stepZ.Y == 0f && !(highest > gy) && !(rowHeight >= DeepHeight && rowHeight <= seaLevel))
                {
                    // A level row above every column's top and above the sea: every cell stays air.
                    continue;
                }
                // The chunk takes cells of its own only for a row that may hold a block: one all sky keeps the shared air.
                cells ??= take(s * s * s);
                int row = x + (y * s);
                for (int z = 0; z < s; z++)
                {
                    float height = rowHeight + (z * stepZ.Y);
                    float h = majors[z];
                    float m = minors[z];
                    bool deep = !(height >= DeepHeight);
                    ushort id;
                    if (h > above && h > m + gy + 1)
                    {
                        // The voxel above is solid too: ground (bedrock when deep), whatever the top test said.
                        id = deep ? BlockIds.BottomLayer : BlockIds.Ground;
                    }
                    else
                    {
                        bool atOrBelowSea = !deep && height <= seaLevel;
                        if (h > gy && h > m + gy)
                        {
                            cells[row + (z * s * s)] = new CustomVoxelData(atOrBelowSea ? BlockIds.Shore : BlockIds.GrassTop, 0);
                            if (!atOrBelowSea && !deep)
                            {
                                growers.Add(Order(x, y, z, s));
                            }
                            continue;
                        }
                        if (!atOrBelowSea)
                        {
                            continue;
                        }
                        id = height < seaLevel ? BlockIds.WaterBody : BlockIds.SurfaceWater;
                    }
                    cells[row + (z * s * s)] = new CustomVoxelData(id, 0);
                }
            }
        }
        return cells;
    }

    // The greatest height of a row of columns; a column without a number is never above anything.
    private static float Highest(ReadOnlySpan<float> heights)
    {
        float highest = float.NegativeInfinity;
        foreach (float h in heights)
        {
            if (h > highest)
            {
                highest = h;
            }
        }
        return highest;
    }

    private static void FillColumnHeights(in ColumnKey key, ChunkColumnHeights heights)
    {
        // The land shape depends only on a column's world x and z: two noise samples per column, not per voxel.
        int s = key.Side;
        for (int x = 0; x < s; x++)
        {
            for (int z = 0; z < s; z++)
            {
                // The x and z of origin + x · stepX + z · stepZ, summed per component as the vectors would be.
                float columnX = key.OriginX + (x * key.StepX.X) + (z * key.StepZ.X);
                float columnZ = key.OriginZ + (x * key.StepX.Z) + (z * key.StepZ.Z);
                (heights.Major[(x * s) + z], heights.Minor[(x * s) + z]) = TerrainGenerator.ColumnHeights(columnX, columnZ, key.Seed, key.MajorHeight, key.MinorHeight);
            }
        }
    }
}
