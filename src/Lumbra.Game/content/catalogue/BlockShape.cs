namespace Lumbra.Game.Content.Catalogue;

/// <summary>The mesh a block is drawn with; every shape is built from boxes and quads around the voxel centre.</summary>
public enum BlockShape
{
    /// <summary>No mesh: the block is not drawn (the empty block).</summary>
    None,
    /// <summary>A full cube, −0.5..+0.5 on every axis, one tile per face.</summary>
    Cube,
    /// <summary>A cube one pixel in from the sides (a cactus).</summary>
    InsetCube,
    /// <summary>Two crossed, double-sided quads (plants, fire).</summary>
    Cross,
    /// <summary>A flat, double-sided quad just above the floor of the cell (a lily pad).</summary>
    Flat,
    /// <summary>A thin stick with a glowing head.</summary>
    Torch,
    /// <summary>A thin upright pane across the cell's middle (glass pane, iron bars, window).</summary>
    Pane,
    /// <summary>A closed door: a thin slab along the back of the cell.</summary>
    Door,
    /// <summary>An open door: the same slab swung to the left side of the cell.</summary>
    DoorOpen,
    /// <summary>A low bed: a frame, a mattress and a pillow at the −x end.</summary>
    Bed,
    /// <summary>A sofa: seat, back rest along the back and two arms.</summary>
    Sofa,
    /// <summary>A fence piece: a post and two rails along x.</summary>
    Fence,
    /// <summary>A ladder: a double-sided quad just in front of the back of the cell.</summary>
    Ladder,
    /// <summary>Surface water: a cube whose top lies two pixels below the cell's top.</summary>
    WaterSurface,
    /// <summary>Water body: a full cube of water.</summary>
    WaterBody,
    /// <summary>Water side piece: a thin sheet sloping down towards +z, the way it flows for dir 0.</summary>
    WaterSide,
    /// <summary>Water corner piece: a thin sheet sloping down from the (−x, −z) corner.</summary>
    WaterCorner,
    /// <summary>A smaller cube with a picture on every face (creature blocks, shown in the hand and picker).</summary>
    Crate,
}
