using System.Numerics;
using Lumbra.Game.Core;

namespace Lumbra.Game.Tests.Player;

/// <summary>
/// A pool dug into the flat ground ahead of the player and filled with water by clicks: two cells
/// deep from z = 11 to 13, one deep at z = 14 (a shelf to climb out by), five cells wide around x = 8.
/// </summary>
internal static class PoolCourse
{
    public const int DeepFrom = 11;
    public const int DeepTo = 13;
    public const int Shelf = 14;

    public static void Build(PlayerWorld world)
    {
        var cells = new List<(Vector3, ushort)>();
        for (int x = 6; x <= 10; x++)
        {
            for (int z = DeepFrom; z <= Shelf; z++)
            {
                int bottom = z == Shelf ? 7 : 6;
                for (int y = 7; y >= bottom; y--)
                {
                    cells.Add((new Vector3(x, y, z), 0));
                }
            }
        }
        // Filled from the bottom up, as a player pours it; the water then settles by its own steps.
        for (int y = 6; y <= 7; y++)
        {
            for (int x = 6; x <= 10; x++)
            {
                for (int z = DeepFrom; z <= (y == 6 ? DeepTo : Shelf); z++)
                {
                    cells.Add((new Vector3(x, y, z), BlockIds.SurfaceWater));
                }
            }
        }
        world.SetBlocks(cells);
    }
}
