namespace Lumbra.Game.Core;

/// <summary>
/// Where a chunk's text lives: the region of 10 × 10 × 10 chunk indices that holds it, and its
/// slot among the region's 1000 texts.
/// </summary>
public static class RegionGeometry
{
    /// <summary>Chunk indices per region side.</summary>
    public const int RegionSide = 10;

    /// <summary>Chunk texts per region file.</summary>
    public const int SlotCount = 1000;

    /// <summary>The region coordinate of a chunk coordinate: the floor of c / 10, also below zero.</summary>
    public static int RegionCoordinate(int c) => c >= 0 ? c / RegionSide : (c + 1) / RegionSide - 1;

    /// <summary>The slot of a chunk index; negative coordinates count by their complement.</summary>
    public static int Slot(int x, int y, int z)
    {
        // Each term is reduced first so that far-away chunks cannot overflow the sum.
        int sx = Complement(x) % SlotCount;
        int sy = Complement(y) % SlotCount;
        int sz = Complement(z) % SlotCount;
        return (sx + RegionSide * sy % SlotCount + RegionSide * RegionSide * sz % SlotCount) % SlotCount;
    }

    private static int Complement(int c) => c >= 0 ? c : ~c;
}
