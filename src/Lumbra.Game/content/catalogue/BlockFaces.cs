using Lumbra.Game.Content.Textures;

namespace Lumbra.Game.Content.Catalogue;

/// <summary>The tile of each face of a block, in <c>Direction</c> order: up, down, right, left, forward, back.</summary>
public readonly record struct BlockFaces(Tile Up, Tile Down, Tile Right, Tile Left, Tile Forward, Tile Back)
{
    /// <summary>The same tile on every face.</summary>
    public static BlockFaces All(Tile tile) => new(tile, tile, tile, tile, tile, tile);

    /// <summary>A top, four sides and a bottom (grass, logs).</summary>
    public static BlockFaces Column(Tile top, Tile side, Tile bottom) => new(top, bottom, side, side, side, side);

    /// <summary>Like <see cref="Column"/> with a front on the forward (+z) face, which faces the player when placed.</summary>
    public static BlockFaces Front(Tile top, Tile side, Tile front, Tile bottom) => new(top, bottom, side, side, front, side);

    /// <summary>The tile of a face, by direction number 0..5.</summary>
    public Tile this[int direction] => direction switch
    {
        0 => Up,
        1 => Down,
        2 => Right,
        3 => Left,
        4 => Forward,
        5 => Back,
        _ => throw new ArgumentOutOfRangeException(nameof(direction)),
    };

    /// <summary>The tile shown for the block in the picker and wherever one picture stands for it.</summary>
    public Tile Preview => Forward;
}
