using Lumbra.Game.Core;

namespace Lumbra.Game.Meshing;

/// <summary>
/// How every box of a block mesh is laid out, so that the mesh builder can drop single faces of a
/// cube: six faces in <see cref="Direction"/> order (up, down, right, left, forward, back), each
/// four vertices (top left, top right, bottom right, bottom left as seen from outside) and six
/// triangle indices (0, 1, 2 and 0, 2, 3 of its vertices, clockwise seen from outside). Face f of
/// a one-box mesh owns vertices 4f..4f+3 and indices 6f..6f+5.
/// </summary>
public static class CubeLayout
{
    /// <summary>Faces of a box.</summary>
    public const int FaceCount = 6;

    /// <summary>Every face of a cube, bit f for face f.</summary>
    public const int AllFaces = (1 << FaceCount) - 1;

    /// <summary>Vertices of one face.</summary>
    public const int VerticesPerFace = 4;

    /// <summary>Triangle indices of one face.</summary>
    public const int IndicesPerFace = 6;

    /// <summary>
    /// The direction a block-local face points to after the mesh builder's turn by the voxel's
    /// <c>dir</c> (turn 3: (x, y, z) → (z, y, −x); turn 2: (−z, y, x); turn 1: (−x, y, −z)).
    /// </summary>
    public static Direction TurnedFace(Direction localFace, MeshRotation rotation)
    {
        if (localFace is Direction.up or Direction.down)
        {
            return localFace;
        }
        return rotation switch
        {
            MeshRotation.back => localFace switch
            {
                Direction.right => Direction.left,
                Direction.left => Direction.right,
                Direction.forward => Direction.back,
                _ => Direction.forward,
            },
            MeshRotation.left => localFace switch
            {
                Direction.right => Direction.forward,
                Direction.left => Direction.back,
                Direction.forward => Direction.left,
                _ => Direction.right,
            },
            MeshRotation.right => localFace switch
            {
                Direction.right => Direction.back,
                Direction.left => Direction.forward,
                Direction.forward => Direction.right,
                _ => Direction.left,
            },
            _ => localFace,
        };
    }
}
