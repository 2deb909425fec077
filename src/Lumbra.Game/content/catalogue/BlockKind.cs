namespace Lumbra.Game.Content.Catalogue;

/// <summary>
/// What a block is to the game's rules: each kind with rules of its own gets its own behaviour class when its
/// rules are built, so the catalogue names the kind and the factory attaches the behaviour.
/// </summary>
public enum BlockKind
{
    /// <summary>The empty block, id 0: no mesh, no behaviour.</summary>
    Empty,
    /// <summary>An ordinary block with the default place and remove behaviour.</summary>
    Plain,
    /// <summary>The grass block, whose placement makes no sound and spawns nothing.</summary>
    Grass,
    /// <summary>A plant: placing a block into it replaces it, water flows into it.</summary>
    Plant,
    /// <summary>Fire: burns on top of a block, replaced like a plant.</summary>
    Fire,
    /// <summary>Water: surface, body, side piece and corner piece.</summary>
    Water,
    /// <summary>A door; closed and open doors are pairs that toggle into each other.</summary>
    Door,
    /// <summary>A bed: toggling lays the player down on it.</summary>
    Bed,
    /// <summary>A sofa: toggling seats the player on it.</summary>
    Sofa,
    /// <summary>A ladder, placed on the side faces of blocks and climbed.</summary>
    Ladder,
    /// <summary>A fence, placed on top faces.</summary>
    Fence,
    /// <summary>A window or pane, placed on top faces.</summary>
    Window,
    /// <summary>Dynamite, which explodes when toggled.</summary>
    Dynamite,
    /// <summary>A creature block: placing it lets a creature loose instead of writing a voxel.</summary>
    Creature,
}
