using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Bench.Region;

/// <summary>
/// A chunk cut by the ground: bottom layer, ground, a grass top of varying height, a few plants
/// and turned blocks, air above. Chunk texts of such chunks are what a world save mostly writes.
/// </summary>
internal static class SurfaceChunk
{
    public const int Side = 16;

    public static void Fill(ChunkCellArrays cells, int seed)
    {
        var random = SharedRandom.Separate(seed);
        for (int z = 0; z < Side; z++)
        {
            for (int x = 0; x < Side; x++)
            {
                int top = 6 + (x + z + seed) % 5;
                for (int y = 0; y < Side; y++)
                {
                    int r = x + y * Side + z * Side * Side;
                    ushort id = y == 0 ? (ushort)140 : y < top ? (ushort)16 : y == top ? (ushort)25 : (ushort)0;
                    ushort dir = 0;
                    if (y == top + 1 && random.Next(8) == 0)
                    {
                        id = (ushort)random.Next(100, 200);
                        dir = (ushort)random.Next(4);
                    }
                    cells.Set(r, id, dir);
                }
            }
        }
    }
}
