namespace Lumbra.Game.Core;

/// <summary>
/// Block ids whose role is fixed: the world rules, the terrain and block behaviours rely on them,
/// and the block catalogue puts a fitting block at each.
/// </summary>
public static class BlockIds
{
    /// <summary>The empty block.</summary>
    public const ushort Empty = 0;

    /// <summary>The grass top of a terrain column; saved ids beyond the registry load as it.</summary>
    public const ushort GrassTop = 25;

    /// <summary>Surface water.</summary>
    public const ushort SurfaceWater = 95;

    /// <summary>Water body.</summary>
    public const ushort WaterBody = 208;

    /// <summary>Water side piece.</summary>
    public const ushort WaterSidePiece = 214;

    /// <summary>Water corner piece.</summary>
    public const ushort WaterCornerPiece = 215;

    /// <summary>Top block of a column at or below sea level (the beach and the sea floor).</summary>
    public const ushort Shore = 167;

    /// <summary>Solid ground under a column's top block.</summary>
    public const ushort Ground = 16;

    /// <summary>The bottom layer below world height −110, which clicks cannot break.</summary>
    public const ushort BottomLayer = 140;

    /// <summary>Tall grass on grass blocks.</summary>
    public const ushort TallGrass = 102;

    /// <summary>The first of the four flowers the terrain scatters on grass: 80, 81, 82 and 83.</summary>
    public const ushort FirstFlower = 80;

    /// <summary>The last of the four flowers.</summary>
    public const ushort LastFlower = 83;

    /// <summary>Tree leaves.</summary>
    public const ushort Leaves = 19;

    /// <summary>Tree trunk of three trees in ten.</summary>
    public const ushort RareTrunk = 7;

    /// <summary>Tree trunk of seven trees in ten.</summary>
    public const ushort CommonTrunk = 142;

    /// <summary>Dynamite.</summary>
    public const ushort Dynamite = 87;

    /// <summary>Fire.</summary>
    public const ushort Fire = 136;

    /// <summary>Surface water and water body: full water, as opposed to the thin edge pieces.</summary>
    public static bool IsFullWater(ushort id) => id is SurfaceWater or WaterBody;

    /// <summary>Every water id; a write of one queues its cell for a water step.</summary>
    public static bool IsWater(ushort id) => id is SurfaceWater or WaterBody or WaterSidePiece or WaterCornerPiece;
}
