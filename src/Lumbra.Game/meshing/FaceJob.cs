using System.Runtime.Intrinsics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// One cube face waiting to be written: the cell's offset (x, y, z, x), the face's template in
/// <see cref="BlockMeshTable.Faces"/> and the cell's byte in the padded flag grid. The scan gathers
/// a step's faces first and writes them in one run, in the order found.
/// </summary>
internal readonly struct FaceJob
{
    /// <summary>The cell's position, x y z x.</summary>
    public readonly Vector128<float> Offset;

    /// <summary>The face's template.</summary>
    public readonly int Face;

    /// <summary>The cell's byte in the grid.</summary>
    public readonly int Cell;

    public FaceJob(Vector128<float> offset, int face, int cell)
    {
        Offset = offset;
        Face = face;
        Cell = cell;
    }
}
