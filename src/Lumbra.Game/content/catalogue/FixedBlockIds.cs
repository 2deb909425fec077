using Lumbra.Game.Core;

namespace Lumbra.Game.Content.Catalogue;

/// <summary>
/// The ids whose role the catalogue fixes; the catalogue puts a fitting block at each. The ids the
/// engine and the terrain rely on are set in <see cref="BlockIds"/> and only named again here.
/// </summary>
public static class FixedBlockIds
{
    /// <summary>Tree trunk of three trees in ten.</summary>
    public const ushort RareTrunk = BlockIds.RareTrunk;

    /// <summary>Solid ground under a column's top block.</summary>
    public const ushort Ground = BlockIds.Ground;

    /// <summary>Tree leaves.</summary>
    public const ushort Leaves = BlockIds.Leaves;

    /// <summary>The first of the four flowers the terrain scatters on grass.</summary>
    public const ushort FirstFlower = BlockIds.FirstFlower;

    /// <summary>The last of the four flowers.</summary>
    public const ushort LastFlower = BlockIds.LastFlower;

    /// <summary>Dynamite.</summary>
    public const ushort Dynamite = 87;

    /// <summary>Tall grass on grass blocks.</summary>
    public const ushort TallGrass = BlockIds.TallGrass;

    /// <summary>Fire.</summary>
    public const ushort Fire = 136;

    /// <summary>The bottom layer below world height −110, which clicks cannot break.</summary>
    public const ushort BottomLayer = BlockIds.BottomLayer;

    /// <summary>Tree trunk of seven trees in ten.</summary>
    public const ushort CommonTrunk = BlockIds.CommonTrunk;

    /// <summary>Top block of a column at or below sea level (the beach and the sea floor).</summary>
    public const ushort Shore = BlockIds.Shore;
}
