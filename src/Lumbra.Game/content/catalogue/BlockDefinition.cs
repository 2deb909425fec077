using Lumbra.Game.Core;

namespace Lumbra.Game.Content.Catalogue;

/// <summary>
/// One row of the block catalogue: everything the block definition object of an id is made from.
/// </summary>
/// <param name="Id">Block id: the position in the registry.</param>
/// <param name="Name">The game's own name of the block, shown to the player.</param>
/// <param name="EnglishName">A short English name, used for object names and logs.</param>
/// <param name="Kind">The kind, which decides the behaviour attached to the definition.</param>
/// <param name="Shape">The mesh the block is drawn with.</param>
/// <param name="Tiles">The atlas tile of each face.</param>
/// <param name="Slot">The chunk material slot its triangles go to (<see cref="ChunkMaterialSlot"/>).</param>
/// <param name="Transparency">Whether it hides its neighbours' faces.</param>
/// <param name="Collider">How it blocks movement.</param>
public sealed record BlockDefinition(
    ushort Id,
    string Name,
    string EnglishName,
    BlockKind Kind,
    BlockShape Shape,
    BlockFaces Tiles,
    int Slot,
    Transparency Transparency,
    ColliderType Collider)
{
    /// <summary>The block is a plant (placing into it replaces it, water flows into it).</summary>
    public bool Plant => Kind is BlockKind.Plant or BlockKind.Fire;

    /// <summary>The voxel ray cast passes through it.</summary>
    public bool IgnoreRay { get; init; }

    /// <summary>The mesh's orientation when no voxel <c>dir</c> is at hand.</summary>
    public MeshRotation Rotation { get; init; } = MeshRotation.none;

    /// <summary>The id a toggle turns this block into (a door's partner); 0 for none.</summary>
    public ushort ToggleId { get; init; }

    /// <summary>Price in coins in the shop; 0 for a block every player has.</summary>
    public int Price { get; init; }

    /// <summary>For creature blocks: which creature it lets loose.</summary>
    public CreatureKind Creature { get; init; } = CreatureKind.None;

    /// <summary>Where the block may be put while held.</summary>
    public SpawnType Spawn { get; init; } = SpawnType.GroundAndWater;

    /// <summary>True for premium blocks, sold in the shop and listed on the picker's premium tab.</summary>
    public bool Premium => Price > 0;

    /// <summary>
    /// True when the mesh is one full box in <see cref="Meshing.CubeLayout"/> order whose faces may
    /// be dropped against neighbours that hide them (solid cubes, and water against water).
    /// </summary>
    public bool FaceCullable => Shape is BlockShape.Cube or BlockShape.WaterBody or BlockShape.WaterSurface;
}
