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

    /// <summary>A water block: water faces against it are not drawn.</summary>
    Water = 4,

    /// <summary>Any id but the empty block's: the cell may be emitted.</summary>
    Present = 8,
}
