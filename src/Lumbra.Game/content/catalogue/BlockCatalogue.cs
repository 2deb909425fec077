using Lumbra.Game.Content.Textures;
using Lumbra.Game.Core;

namespace Lumbra.Game.Content.Catalogue;

/// <summary>
/// The block catalogue: one row per block id, from 0 up without gaps. The rows live in the partial
/// files by id range; the helpers below give each family of blocks its usual flags.
/// </summary>
public static partial class BlockCatalogue
{
    private static readonly BlockDefinition[] Rows = Stones().Concat(Nature()).Concat(Colours()).Concat(Furnishings()).ToArray();

    /// <summary>Every block definition, in id order.</summary>
    public static IReadOnlyList<BlockDefinition> All => Rows;

    /// <summary>The definition of an id; none for an id beyond the catalogue.</summary>
    public static BlockDefinition? Get(int id) => id >= 0 && id < Rows.Length ? Rows[id] : null;

    private static BlockDefinition Solid(ushort id, string name, string english, BlockFaces tiles) =>
        new(id, name, english, BlockKind.Plain, BlockShape.Cube, tiles, ChunkMaterialSlot.Opaque, Transparency.solid, ColliderType.cube);

    private static BlockDefinition Solid(ushort id, string name, string english, Tile tile) => Solid(id, name, english, BlockFaces.All(tile));

    private static BlockDefinition Log(ushort id, string name, string english, Tile bark, Tile rings) =>
        Solid(id, name, english, BlockFaces.Column(rings, bark, rings));

    private static BlockDefinition Leaves(ushort id, string name, string english, Tile tile) =>
        new(id, name, english, BlockKind.Plain, BlockShape.Cube, BlockFaces.All(tile), ChunkMaterialSlot.Cutout, Transparency.semiTransparent, ColliderType.cube);

    /// <summary>A block that is looked through: clear glass in the cut-out slot, ice and stained glass blended.</summary>
    private static BlockDefinition Clear(ushort id, string name, string english, Tile tile, int slot) =>
        new(id, name, english, BlockKind.Plain, BlockShape.Cube, BlockFaces.All(tile), slot, Transparency.semiTransparent, ColliderType.cube);

    private static BlockDefinition Plant(ushort id, string name, string english, Tile tile, BlockShape shape = BlockShape.Cross) =>
        new(id, name, english, BlockKind.Plant, shape, BlockFaces.All(tile), ChunkMaterialSlot.Cutout, Transparency.transparent, ColliderType.none);

    private static BlockDefinition Water(ushort id, string name, string english, BlockShape shape, Tile tile) =>
        new(id, name, english, BlockKind.Water, shape, BlockFaces.All(tile), ChunkMaterialSlot.Translucent, Transparency.transparent, ColliderType.none)
        {
            IgnoreRay = true,
        };

    /// <summary>A block with its own small mesh in the cut-out slot that stops movement with that mesh.</summary>
    private static BlockDefinition Fitting(ushort id, string name, string english, BlockKind kind, BlockShape shape, BlockFaces tiles, ColliderType collider = ColliderType.mesh) =>
        new(id, name, english, kind, shape, tiles, ChunkMaterialSlot.Cutout, Transparency.semiTransparent, collider);

    private static BlockDefinition Door(ushort id, string name, string english, Tile tile, bool open, ushort partner) =>
        Fitting(id, name, english, BlockKind.Door, open ? BlockShape.DoorOpen : BlockShape.Door, BlockFaces.All(tile)) with { ToggleId = partner };

    private static BlockDefinition Bed(ushort id, string name, string english, Tile top, Tile blanket) =>
        Fitting(id, name, english, BlockKind.Bed, BlockShape.Bed, new BlockFaces(top, Tile.BedFrame, blanket, blanket, blanket, blanket));

    private static BlockDefinition Creature(ushort id, string name, string english, Tile tile, CreatureKind creature) =>
        new(id, name, english, BlockKind.Creature, BlockShape.Crate, BlockFaces.All(tile), ChunkMaterialSlot.Opaque, Transparency.transparent, ColliderType.none)
        {
            Creature = creature,
            Spawn = creature switch
            {
                CreatureKind.Fish => SpawnType.Water,
                CreatureKind.Animal => SpawnType.Ground,
                _ => SpawnType.GroundAndWater,
            },
        };

    private static BlockDefinition Premium(ushort id, string name, string english, Tile tile, int price) =>
        Solid(id, name, english, tile) with { Price = price };
}
