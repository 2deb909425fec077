using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Lumbra.Game.Core;

namespace Lumbra.Game.Meshing;

/// <summary>
/// One face of a cube block's mesh under one turn, laid out for the writes: its four corners
/// around the voxel centre, their texture coordinates, its six indices counted from the face's
/// first vertex, the world direction it faces and how its corners read the shading of
/// <see cref="AmbientOcclusion"/>. Writing a face is then a few vector stores.
/// </summary>
internal struct FaceTemplate
{
    /// <summary>The first eight of the twelve floats of the four corners: x y z x y z x y.</summary>
    public Vector256<float> Corners01;

    /// <summary>The last four floats of the corners: z x y z.</summary>
    public Vector128<float> Corners2;

    /// <summary>The eight floats of the four texture coordinates.</summary>
    public Vector256<float> Uvs;

    /// <summary>
    /// The six indices less the face's first vertex (two more, 0, fill the vector); then the same
    /// for the quad cut along its other diagonal (1, 2, 3, 1, 3, 0), so that a flipped face picks
    /// its run by address, without a branch.
    /// </summary>
    public IndexRuns Indices;

    /// <summary>For each byte of the four vertex shades, the byte of the shades in corner order (see <see cref="AmbientOcclusion"/>) it comes from.</summary>
    public Vector128<byte> CornerOrder;

    /// <summary>Bit n: with the neighbours n around the face, the quad is cut along its other diagonal.</summary>
    public FlipBits Flips;

    /// <summary>The world direction the face points to.</summary>
    public int Side;

    /// <summary>The face of a one-box mesh whose vertices 4f..4f+3 are the given corners.</summary>
    public FaceTemplate(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, int first, Direction side)
    {
        Span<float> xyz = stackalloc float[12];
        Span<float> uv = stackalloc float[8];
        Span<int> six = stackalloc int[8];
        Span<byte> order = stackalloc byte[16];
        Span<int> cornerOf = stackalloc int[CubeLayout.VerticesPerFace];
        int sides = AmbientOcclusion.CornerSides(corners, side);
        for (int v = 0; v < CubeLayout.VerticesPerFace; v++)
        {
            (xyz[3 * v], xyz[(3 * v) + 1], xyz[(3 * v) + 2]) = (corners[v].X, corners[v].Y, corners[v].Z);
            (uv[2 * v], uv[(2 * v) + 1]) = (uvs[v].X, uvs[v].Y);
            cornerOf[v] = (sides >> (2 * v)) & 3;
            for (int b = 0; b < 4; b++)
            {
                order[(4 * v) + b] = (byte)((4 * cornerOf[v]) + b);
            }
        }
        for (int i = 0; i < CubeLayout.IndicesPerFace; i++)
        {
            six[i] = indices[i] - first;
        }
        Corners01 = Vector256.Create<float>(xyz[..8]);
        Corners2 = Vector128.Create<float>(xyz[8..]);
        Uvs = Vector256.Create<float>(uv);
        Indices[0] = Vector256.Create<int>(six);
        Indices[1] = Vector256.Create(1, 2, 3, 1, 3, 0, 0, 0);
        CornerOrder = Vector128.Create(order);
        Flips = s_flipsByCorners[cornerOf[0] | (cornerOf[1] << 2) | (cornerOf[2] << 4) | (cornerOf[3] << 6)];
        Side = (int)side;
    }

    // The cut of a face depends only on which corner each of its four vertices sits at: one set of
    // flip bits per such order (four corners, two bits each), made once, not per block and turn.
    private static readonly FlipBits[] s_flipsByCorners = CreateFlips();

    private static FlipBits[] CreateFlips()
    {
        var flips = new FlipBits[256];
        for (int order = 0; order < flips.Length; order++)
        {
            int c0 = order & 3, c1 = (order >> 2) & 3, c2 = (order >> 4) & 3, c3 = (order >> 6) & 3;
            for (int around = 0; around < AmbientOcclusion.Neighbourhoods; around++)
            {
                int l0 = AmbientOcclusion.Level(around, c0), l1 = AmbientOcclusion.Level(around, c1);
                int l2 = AmbientOcclusion.Level(around, c2), l3 = AmbientOcclusion.Level(around, c3);
                // Cut through the darker pair, so that one dark corner shades both triangles evenly.
                if (l0 + l2 > l1 + l3)
                {
                    flips[order][around / 64] |= 1UL << (around % 64);
                }
            }
        }
        return flips;
    }

    /// <summary>1 when the quad is cut from vertex 1 to 3 for the neighbours around (see <see cref="AmbientOcclusion.Around"/>), else 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int Flipped(int around) => (int)(Flips[(around >> 6) & 3] >> around) & 1;

    /// <summary>A run of indices for each way of cutting the quad.</summary>
    [InlineArray(2)]
    public struct IndexRuns
    {
        private Vector256<int> _run;
    }

    /// <summary>256 bits, one per set of neighbours around a face.</summary>
    [InlineArray(4)]
    public struct FlipBits
    {
        private ulong _word;
    }
}
