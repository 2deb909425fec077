using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Streaming;

/// <summary>
/// Fills a new chunk that has no saved data: a landscape of hills, sea, trees and plants
/// (terrain type 0) or a flat world (type 1). The land and the sea follow the world seed (their
/// base cells may be prepared ahead on a worker, see <see cref="TerrainBase"/>); trees and plants
/// are drawn from the shared random generator, on the main thread, at the chunk's creation.
/// </summary>
public sealed class TerrainGenerator : Component
{
    // Growth runs on the main thread only, so one set of scratch lists serves all chunks.
    private static readonly List<int> s_growers = new();
    private static ulong[] s_grown = [];

    // The generator order of the grass top growing now, -1 outside generation.
    private int _grower = -1;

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

    /// <summary>
    /// Generates the chunk's voxels (from base cells prepared ahead when finished and made for
    /// this chunk's frame), then sets its Empty and VoxelsDone flags.
    /// </summary>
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
        TerrainAhead? ahead = Engine.ChunkManagerInstance?.Ahead;
        Index index = chunk.ChunkIndex;
        if (ahead?.Take(index.x, index.y, index.z, FrameOf(chunk), out CustomVoxelData[]? cells) is { } prepared)
        {
            if (cells is not null)
            {
                chunk.customVoxelData = cells;
            }
            Grow(chunk, prepared.Growers);
            chunk.Empty = prepared.Empty;
            ahead.Release(prepared);
        }
        else
        {
            GenerateVoxelData();
            chunk.Empty = chunk.HoldsOnlyAir();
        }
        chunk.VoxelsDone = true;
    }

    /// <summary>Writes the voxels of the whole chunk for the current terrain type.</summary>
    public void GenerateVoxelData()
    {
        Chunk target = chunk ??= GetComponent<Chunk>()!;
        if (target.customVoxelData is not { } cells)
        {
            return;
        }
        s_growers.Clear();
        CustomVoxelData[]? own = ChunkCellPool.IsSharedAir(cells) ? null : cells;
        if (TerrainBase.Fill(FrameOf(target), own, s_growers, ChunkCellPool.Take) is { } filled)
        {
            target.customVoxelData = filled;
        }
        Grow(target, s_growers);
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
            Place(target, x, y + i, z, trunk);
        }
        for (int layer = y + 2; layer <= y + 3; layer++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (dx != 0 || dz != 0)
                    {
                        Place(target, x + dx, layer, z + dz, BlockIds.Leaves);
                    }
                }
            }
        }
        if (!KeepsLaterBase(target, x, y + 4, z))
        {
            target.SetVoxel(x, y + 4, z, BlockIds.Leaves, 0, false);
            MarkGrown(target, x, y + 4, z);
        }
    }

    /// <summary>The frame a chunk's base cells are made for, from its placement and the engine's and this generator's settings.</summary>
    internal TerrainFrame FrameOf(Chunk target) =>
        new(target.Transform.LocalToWorld, Engine.ChunkSideLength, target.ChunkIndex.y, seed, m_MajorHeight, m_MinorHeight, Engine.SeaLevel, Engine.TerrainType);

    // The draws of every grass top in the generator's order, after the base cells are written.
    private void Grow(Chunk target, List<int> growers)
    {
        if (growers.Count == 0)
        {
            return;
        }
        int s = target.SideLength;
        int words = ((s * s * s) + 63) / 64;
        if (s_grown.Length < words)
        {
            s_grown = new ulong[words];
        }
        Array.Clear(s_grown, 0, words);
        foreach (int order in growers)
        {
            _grower = order;
            GrowOnGrass(target, order / (s * s), order / s % s, order % s);
        }
        _grower = -1;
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
            Place(target, x, y + 1, z, BlockIds.TallGrass);
        }
        else if (r > 0.795f && r < 0.8f)
        {
            Place(target, x, y + 1, z, (ushort)SharedRandom.Range(BlockIds.FirstFlower, BlockIds.LastFlower + 1));
        }
    }

    // A tree's or plant's cell, written as a simple store unless the base keeps it.
    private void Place(Chunk target, int x, int y, int z, ushort id)
    {
        if (KeepsLaterBase(target, x, y, z))
        {
            return;
        }
        target.SetVoxelSimple(x, y, z, id, 0);
        MarkGrown(target, x, y, z);
    }

    // Generation wrote each cell in turn, a grass top's growth at once: a cell after the growing one
    // whose base is not air got its base written after the growth, over it. The base cells are
    // all written first now, so such a growth write is left out; the cell then holds what it
    // did. A cell not air that no growth wrote holds its base.
    private bool KeepsLaterBase(Chunk target, int x, int y, int z)
    {
        int s = target.SideLength;
        if (_grower < 0 || TerrainBase.Order(x, y, z, s) <= _grower)
        {
            return false;
        }
        int raw = x + (y * s) + (z * s * s);
        return target.customVoxelData![raw].data != BlockIds.Empty && (s_grown[raw >> 6] & (1UL << raw)) == 0;
    }

    private void MarkGrown(Chunk target, int x, int y, int z)
    {
        if (_grower >= 0)
        {
            int s = target.SideLength;
            int raw = x + (y * s) + (z * s * s);
            s_grown[raw >> 6] |= 1UL << raw;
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
