namespace Lumbra.Game.Core;

/// <summary>Block ids the world rules themselves rely on.</summary>
public static class BlockIds
{
    public const ushort Empty = 0;
    public const ushort SurfaceWater = 95;
    public const ushort WaterBody = 208;
    public const ushort WaterSidePiece = 214;
    public const ushort WaterCornerPiece = 215;

    /// <summary>Surface water and water body: the ids that raise a chunk's water level.</summary>
    public static bool IsFullWater(ushort id) => id is SurfaceWater or WaterBody;

    /// <summary>Every water id; a write of one queues its cell for a water step.</summary>
    public static bool IsWater(ushort id) => id is SurfaceWater or WaterBody or WaterSidePiece or WaterCornerPiece;
}
