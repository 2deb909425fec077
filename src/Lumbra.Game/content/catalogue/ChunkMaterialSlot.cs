namespace Lumbra.Game.Content.Catalogue;

/// <summary>The material slots of the chunk renderer, in the order of its material array.</summary>
public static class ChunkMaterialSlot
{
    /// <summary>Solid blocks.</summary>
    public const int Opaque = 0;

    /// <summary>Blocks with holes: leaves, plants, glass, doors, ladders, fences, windows.</summary>
    public const int Cutout = 1;

    /// <summary>See-through blocks blended over what lies behind: water, ice, stained glass.</summary>
    public const int Translucent = 2;

    /// <summary>Number of slots.</summary>
    public const int Count = 3;
}
