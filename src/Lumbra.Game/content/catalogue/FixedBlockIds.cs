using Lumbra.Game.Core;

namespace Lumbra.Game.Content.Catalogue;

/// <summary>
/// The ids whose role the terrain and the catalogue fix; the catalogue puts a fitting block at each.
/// The ids the engine itself relies on (air, the grass top, water) are in <see cref="BlockIds"/>.
/// </summary>
public static class FixedBlockIds
{
    /// <summary>Tree trunk of three trees in ten.</summary>
    public const ushort RareTrunk = 7;

    /// <summary>Solid ground under a column's top block.</summary>
    public const ushort Ground = 16;

    /// <summary>Tree leaves.</summary>
    public const ushort Leaves = 19;

    /// <summary>The four flowers the terrain scatters on grass: 80, 81, 82 and 83.</summary>
    public const ushort FirstFlower = 80;

    /// <summary>The last of the four flowers.</summary>
    public const ushort LastFlower = 83;

    /// <summary>Dynamite.</summary>
    public const ushort Dynamite = 87;

    /// <summary>Tall grass on grass blocks.</summary>
    public const ushort TallGrass = 102;

    /// <summary>Fire.</summary>
    public const ushort Fire = 136;

    /// <summary>The bottom layer below world height −110, which clicks cannot break.</summary>
    public const ushort BottomLayer = 140;

    /// <summary>Tree trunk of seven trees in ten.</summary>
    public const ushort CommonTrunk = 142;

    /// <summary>Top block of a column at or below sea level (the beach and the sea floor).</summary>
    public const ushort Shore = 167;
}
