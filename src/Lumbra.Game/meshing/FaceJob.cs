using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// One cube face waiting to be written: the cell's offset (x, y, z, x), the face's template in
/// <see cref="BlockMeshTable.Faces"/> and the solid cells around its front cell (see
/// <see cref="AmbientOcclusion.Around"/>). The scan gathers a step's faces first and writes them
/// in one run, in the order found.
/// </summary>
internal readonly struct FaceJob
{
    // For each turn and block-local face, the world direction it points to.
    private static readonly byte[] s_worldFaces = CreateWorldFaces();

    /// <summary>The cell's position, x y z x.</summary>
    public readonly Vector128<float> Offset;

    /// <summary>The face's template.</summary>
    public readonly int Face;

    /// <summary>The solid cells around the face's front cell, one bit each.</summary>
    public readonly int Around;

    public FaceJob(Vector128<float> offset, int face, int around)
    {
        Offset = offset;
        Face = face;
        Around = around;
    }

    /// <summary>For each turn t and block-local face f, at 6 t + f: the world direction the face points to.</summary>
    public static byte[] WorldFaces => s_worldFaces;

    /// <summary>
    /// Appends a cube cell's shown faces (bit f for block-local face f, in that order) at job and
    /// returns how many: faces gives the template of its face 0 under its turn, worlds the turn's
    /// row of <see cref="WorldFaces"/>, around the step's shading rows (<see cref="FrontShading"/>)
    /// and lane the cell's place in the step. The caller has checked that the six faces fit and
    /// that around holds a row per direction.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Gather(ref FaceJob job, Vector128<float> offset, int faces, ref byte worlds, int shown, ref byte around, int lane)
    {
        int count = 0;
        for (; shown != 0; shown &= shown - 1)
        {
            int local = BitOperations.TrailingZeroCount(shown);
            int world = Unsafe.Add(ref worlds, local);
            Unsafe.Add(ref job, count++) = new FaceJob(offset, faces + local, Unsafe.Add(ref around, (FrontShading.Lanes * world) + lane));
        }
        return count;
    }

    private static byte[] CreateWorldFaces()
    {
        var table = new byte[4 * CubeLayout.FaceCount];
        for (int turn = 0; turn < 4; turn++)
        {
            for (int face = 0; face < CubeLayout.FaceCount; face++)
            {
                table[(turn * CubeLayout.FaceCount) + face] = (byte)CubeLayout.TurnedFace((Lumbra.Game.Core.Direction)face, (Lumbra.Game.Core.MeshRotation)turn);
            }
        }
        return table;
    }
}
