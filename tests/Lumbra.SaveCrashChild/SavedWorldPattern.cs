namespace Lumbra.SaveCrashChild;

/// <summary>
/// The cells a chunk holds after a given save generation: ground below, and a scatter of blocks
/// whose ids and dirs depend on the generation, so two generations never look alike.
/// </summary>
public static class SavedWorldPattern
{
    /// <summary>Chunk side length of the test world.</summary>
    public const int Side = 16;

    /// <summary>The chunk indices that are saved: 3 × 3 × 3 around the origin, in 8 regions.</summary>
    public static IEnumerable<(int X, int Y, int Z)> Chunks()
    {
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    yield return (x, y, z);
                }
            }
        }
    }

    /// <summary>Fills ids and dirs (S³ each) with the chunk's cells of the generation.</summary>
    public static void Fill((int X, int Y, int Z) chunk, int generation, ushort[] ids, ushort[] dirs)
    {
        for (int r = 0; r < ids.Length; r++)
        {
            int y = r / Side % Side;
            uint hash = Hash(chunk, r, generation);
            bool edited = hash % 5 == 0;
            ids[r] = edited ? (ushort)(1 + (hash >> 8) % 200) : (ushort)(y < 8 ? 16 : 0);
            dirs[r] = edited ? (ushort)((hash >> 16) % 4) : (ushort)0;
        }
    }

    private static uint Hash((int X, int Y, int Z) chunk, int cell, int generation)
    {
        uint h = 2166136261;
        foreach (int v in new[] { chunk.X, chunk.Y, chunk.Z, cell / 64, generation })
        {
            h = (h ^ (uint)v) * 16777619;
        }
        return h ^ (h >> 13);
    }
}
