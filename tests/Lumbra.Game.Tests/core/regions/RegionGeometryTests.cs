/*
 * Pins down which region file a chunk belongs to and which of its 1000 slots it takes. Regions
 * span ten chunks per axis and coordinates round down, so chunk -1 lies in region -1. Fixed cases
 * cover signs and extremes, and a sweep over whole regions shows that no two chunks share a slot.
 */
using Lumbra.Game.Core;

namespace Lumbra.Game.Tests.Region;

public sealed class RegionGeometryTests
{
    /// <summary>
    /// The slots fit (x + 10y + 100z) mod 1000, with a negative v first turned into -v - 1: x = -11
    /// gives 10. In the last row the sum is 23622420017, beyond 32 bits, and leaves 17.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    [InlineData(-1, -1, -1, -1, -1, -1, 0)]
    [InlineData(-10, 0, 0, -1, 0, 0, 9)]
    [InlineData(-11, 0, 0, -2, 0, 0, 10)]
    [InlineData(10, 0, 0, 1, 0, 0, 10)]
    [InlineData(9, 9, 9, 0, 0, 0, 999)]
    [InlineData(12, 0, 0, 1, 0, 0, 12)]
    [InlineData(0, 0, 10, 0, 0, 1, 0)]
    [InlineData(int.MinValue, int.MaxValue, -1000, -214748365, 214748364, -100, 17)]
    public void ChunkLandsInItsRegionAndSlot(int x, int y, int z, int rx, int ry, int rz, int slot)
    {
        Assert.Equal((rx, ry, rz), (RegionGeometry.RegionCoordinate(x), RegionGeometry.RegionCoordinate(y), RegionGeometry.RegionCoordinate(z)));
        Assert.Equal(slot, RegionGeometry.Slot(x, y, z));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 3)]
    [InlineData(-7, -3, 12)]
    public void EveryChunkOfARegionHasItsOwnSlot(int rx, int ry, int rz)
    {
        var slots = new HashSet<int>();
        for (int x = rx * 10; x < rx * 10 + 10; x++)
        {
            for (int y = ry * 10; y < ry * 10 + 10; y++)
            {
                for (int z = rz * 10; z < rz * 10 + 10; z++)
                {
                    Assert.Equal((rx, ry, rz), (RegionGeometry.RegionCoordinate(x), RegionGeometry.RegionCoordinate(y), RegionGeometry.RegionCoordinate(z)));
                    slots.Add(RegionGeometry.Slot(x, y, z));
                }
            }
        }

        // 1000 chunks giving 1000 distinct values within 0 to 999 means each slot is used exactly
        // once.
        Assert.Equal(1000, slots.Count);
        Assert.All(slots, s => Assert.InRange(s, 0, 999));
    }
}
