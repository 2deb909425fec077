namespace Lumbra.Game.Meshing;

/// <summary>What the mesh builder needs to know about a cell's block to decide which faces show.</summary>
[Flags]
internal enum CellFlags : byte
{
    /// <summary>An id without a block type.</summary>
    None = 0,

    /// <summary>The id has a block type.</summary>
    Known = 1,

    /// <summary>The block hides its neighbours' faces.</summary>
    Solid = 2,

    /// <summary>A water block: the face of body or surface water above or below it is not drawn (flow pieces draw whole).</summary>
    Water = 4,

    /// <summary>Any id but the empty block's: the cell may be emitted.</summary>
    Present = 8,

    /// <summary>Water that fills its cell (the body of water): no water side face beside it shows.</summary>
    WaterFillsCell = 16,

    /// <summary>Water up to the surface height: it hides the sides of surface water beside it, not of fuller water.</summary>
    WaterSurface = 32,

    /// <summary>A block of the registry drawn as one box, face by face (it has face templates).</summary>
    Cube = 64,

    /// <summary>A block of the registry whose collider is one collision cube.</summary>
    CubeCollider = 128,
}
