using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Streaming;

/// <summary>
/// Fills a new chunk that has no saved data: a landscape of hills, sea, trees and plants
/// (terrain type 0) or a flat world (type 1). The land and the sea follow the world seed; trees
/// and plants are drawn from the shared random generator.
/// </summary>
public sealed class TerrainGenerator : Component
{
    private const float DeepHeight = -110f;

    // Generation runs on the main thread only, so one cache serves all chunks.
    private static readonly ColumnHeightCache s_columns = new();

    /// <summary>The large-scale amplitude a generator starts with.</summary>
    public const float DefaultMajorHeight = 38f;

    /// <summary>The detail amplitude a generator starts with.</summary>
    public const float DefaultMinorHeight = 5.2f;

    /// <summary>Amplitude, in voxels, of the large-scale height noise.</summary>
    public float m_MajorHeight = DefaultMajorHeight;

    /// <summary>Amplitude, in voxels, of the small-scale detail noise.</summary>
    public float m_MinorHeight = DefaultMinorHeight;

    /// <summary>The chunk being generated, found at the start of generation.</summary>
    [NotConfigured]
    public Chunk? chunk;

    /// <summary>The world seed, copied from the engine.</summary>
    [NotConfigured]
    public int seed;

    /// <summary>Generates the chunk's voxels, then sets its Empty and VoxelsDone flags.</summary>
    public void InitializeGenerator()
    {
        while (Engine.WorldSeed == 0)
        {
            Engine.GetSeed();
        }
        seed = Engine.WorldSeed;
        chunk = GetComponent<Chunk>();
        if (chunk is null)
        {
            return;
        }
        GenerateVoxelData();
        chunk.Empty = chunk.HoldsOnlyAir();
        chunk.VoxelsDone = true;
    }

    /// <summary>Writes the voxels of the whole chunk for the current terrain type.</summary>
    public void GenerateVoxelData()
    {
        Chunk target = chunk ??= GetComponent<Chunk>()!;
        switch (Engine.TerrainType)
        {
            case 0:
                GenerateLandscape(target);
                break;
            case 1:
                GenerateFlat(target);
                break;
        }
    }

    /// <summary>True when a tree rooted on top of voxel (x, y, z) stays inside the chunk.</summary>
    public bool TreeCanFit(int x, int y, int z)
    {
        int s = Engine.ChunkSideLength;
        return x >= 1 && x <= s - 2 && z >= 1 && z <= s - 2 && y + 5 < s;
    }

    /// <summary>True when a plant on top of layer y stays inside the chunk.</summary>
    public bool PlantCanFit(int y) => y + 1 < Engine.ChunkSideLength;

    /// <summary>Writes one tree whose trunk starts at (x, y, z): four trunk voxels, eight leaves on each of the top two, one leaf on top.</summary>
    public void AddTree(int x, int y, int z)
    {
        Chunk target = chunk ??= GetComponent<Chunk>()!;
        ushort trunk = SharedRandom.Range(0, 10) <= 2 ? BlockIds.RareTrunk : BlockIds.CommonTrunk;
        for (int i = 0; i < 4; i++)
        {
            target.SetVoxelSimple(x, y + i, z, trunk, 0);
        }
        for (int layer = y + 2; layer <= y + 3; layer++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (dx != 0 || dz != 0)
                    {
                        target.SetVoxelSimple(x + dx, layer, z + dz, BlockIds.Leaves, 0);
                    }
                }
            }
        }
        target.SetVoxel(x, y + 4, z, BlockIds.Leaves, 0, false);
    }

    private void GenerateFlat(Chunk target)
    {
        int s = Engine.ChunkSideLength;
        int top = s > 8 ? 8 : s - 1;
        int baseLayer = target.ChunkIndex.y * s;
        for (int x = 0; x < s; x++)
        {
            for (int y = 0; y < s; y++)
            {
                int gy = baseLayer + y;
                if (gy >= top)
                {
                    continue;
                }
                for (int z = 0; z < s; z++)
                {
                    ushort id = target.VoxelIndexToPosition(x, y, z).Y < DeepHeight ? BlockIds.BottomLayer : gy < top - 1 ? BlockIds.Ground : BlockIds.GrassTop;
                    target.SetVoxelSimple(x, y, z, id, 0);
                }
            }
        }
    }

    private void GenerateLandscape(Chunk target)
    {
        int s = Engine.ChunkSideLength;
        float seaLevel = Engine.SeaLevel;
        int baseLayer = target.ChunkIndex.y * s;

        // The chunk's placement is affine, so a voxel's position is the origin plus a step per axis.
        Vector3 origin = target.VoxelIndexToPosition(0, 0, 0);
        Vector3 stepX = target.VoxelIndexToPosition(1, 0, 0) - origin;
        Vector3 stepY = target.VoxelIndexToPosition(0, 1, 0) - origin;
        Vector3 stepZ = target.VoxelIndexToPosition(0, 0, 1) - origin;
        ChunkColumnHeights heights = s_columns.Get(new ColumnKey(origin.X, origin.Z, stepX, stepZ, seed, m_MajorHeight, m_MinorHeight, s), FillColumnHeights);
        // The chunk takes cells of its own only for a row that may hold a block: one all sky keeps the shared air.
        Span<CustomVoxelData> cells = default;

        // Cells in the same order as ever (x, then y, then z innermost): trees and plants draw in that order,
        // and a later cell's ground overwrites an earlier tree's leaves.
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
                    // A level row above every column's top and above the sea: every cell stays air, no draw is made.
                    continue;
                }
                if (cells.IsEmpty)
                {
                    cells = target.OwnCells().AsSpan(0, s * s * s);
                }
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
                                GrowOnGrass(target, x, y, z);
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
    }

    private void GrowOnGrass(Chunk target, int x, int y, int z)
    {
        if (TreeCanFit(x, y, z) && SharedRandom.Value < 0.01f)
        {
            AddTree(x, y + 1, z);
            return;
        }
        if (!PlantCanFit(y))
        {
            return;
        }
        float r = SharedRandom.Value;
        if (r < 0.07f)
        {
            target.SetVoxelSimple(x, y + 1, z, BlockIds.TallGrass, 0);
        }
        else if (r > 0.795f && r < 0.8f)
        {
            target.SetVoxelSimple(x, y + 1, z, (ushort)SharedRandom.Range(BlockIds.FirstFlower, BlockIds.LastFlower + 1), 0);
        }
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
                (heights.Major[(x * s) + z], heights.Minor[(x * s) + z]) = ColumnHeights(columnX, columnZ, key.Seed, key.MajorHeight, key.MinorHeight);
            }
        }
    }

    /// <summary>
    /// The two noise heights of the column at world (x, z) for a seed: the land's large shape and the
    /// detail that lowers it. A voxel of layer gy is solid below both h and h − m.
    /// </summary>
    public static (float Major, float Minor) ColumnHeights(float x, float z, int seed, float majorHeight, float minorHeight)
    {
        float sx = x + seed;
        float sz = z + seed;
        return (PerlinNoise.Sample(sx * 0.01f, sz * 0.01f) * majorHeight, PerlinNoise.Sample(sx * 0.085f, sz * 0.085f) * minorHeight);
    }
}
