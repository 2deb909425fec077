namespace Lumbra.Game.Core;

/// <summary>Block ids the world rules themselves rely on; the block catalogue puts a fitting block at each.</summary>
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

    /// <summary>Surface water and water body: the ids that raise a chunk's water level.</summary>
    public static bool IsFullWater(ushort id) => id is SurfaceWater or WaterBody;

    /// <summary>Every water id; a write of one queues its cell for a water step.</summary>
    public static bool IsWater(ushort id) => id is SurfaceWater or WaterBody or WaterSidePiece or WaterCornerPiece;
}
