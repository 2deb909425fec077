using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Soft shading of a cube face's corners by the solid blocks around them, so steps and inner
/// corners read clearly: each vertex looks at the three cells that touch it in the layer in front
/// of the face (the two beside it and the one across the corner) and gets darker with each one
/// that is solid; both sides solid make it as dark as it gets. The eight cells around the cell in
/// front of a face are read once as one byte (bit k for the cell at (a, b) of
/// <see cref="s_around"/> along the face's two axes), and a table gives the four corners' shades.
/// </summary>
internal static class AmbientOcclusion
{
    /// <summary>The sets of solid cells around a face's front cell: one bit for each of eight.</summary>
    public const int Neighbourhoods = 256;

    private const int CellsAround = 8;

    /// <summary>Vertex shade by the number of open cells around the corner, 0 (deep inside) to 3 (open).</summary>
    private static readonly Color32[] s_shades =
    {
        new(140, 140, 140), new(178, 178, 178), new(217, 217, 217), new(255, 255, 255),
    };

    // The cells around the front cell, (a, b) along the face's first and second axes, in bit order.
    private static readonly (int A, int B)[] s_around =
    {
        (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1),
    };

    // For each set of solid cells around a face and each corner (4 × set + corner): the corner's shade level.
    private static readonly byte[] s_levels = CreateLevels();

    // For each set of solid cells around a face: the shades of its four corners, corner c at bytes 4c to 4c + 3.
    private static readonly Vector128<byte>[] s_cornerShades = CreateCornerShades();

    /// <summary>The colour of a vertex that nothing shades.</summary>
    public static readonly Color32 Open = s_shades[^1];

    /// <summary>
    /// Which way each vertex of a face lies from its centre along the face's two axes (the first
    /// of x, y, z, then the second, leaving out the normal's): two bits per vertex, set for the
    /// positive side. Those two bits are the vertex's corner number.
    /// </summary>
    public static int CornerSides(ReadOnlySpan<Vector3> corners, Direction side)
    {
        int sides = 0;
        for (int v = 0; v < CubeLayout.VerticesPerFace; v++)
        {
            Vector3 c = corners[v];
            (float a, float b) = side is Direction.up or Direction.down ? (c.X, c.Z)
                : side is Direction.right or Direction.left ? (c.Y, c.Z)
                : (c.X, c.Y);
            sides |= ((a > 0f ? 1 : 0) | (b > 0f ? 2 : 0)) << (2 * v);
        }
        return sides;
    }

    /// <summary>
    /// For each direction d, nine grid steps at 9d: to the cell in front of a face pointing that way,
    /// then from there to the eight cells around it in bit order, in a padded grid with rows of p1.
    /// </summary>
    public static void Steps(int p1, Span<nint> steps)
    {
        int p2 = p1 * p1;
        for (int d = 0; d < CubeLayout.FaceCount; d++)
        {
            // The step to the cell in front of the face, and the steps along its two axes.
            (int normal, int stepA, int stepB) = (Direction)d switch
            {
                Direction.up => (p1, 1, p2),
                Direction.down => (-p1, 1, p2),
                Direction.right => (1, p1, p2),
                Direction.left => (-1, p1, p2),
                Direction.forward => (p2, 1, p1),
                _ => (-p2, 1, p1),
            };
            steps[9 * d] = normal;
            for (int k = 0; k < CellsAround; k++)
            {
                steps[(9 * d) + 1 + k] = (s_around[k].A * stepA) + (s_around[k].B * stepB);
            }
        }
    }

    /// <summary>The solid cells around the cell at front (bit k for the cell steps[k] away), read from the flag grid one byte each; the caller has checked that all eight lie inside it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Around(ref byte front, ref nint steps)
    {
        // Solid is bit 1 of a cell's flags.
        const int solid = (int)CellFlags.Solid;
        int a = (Unsafe.Add(ref front, Unsafe.Add(ref steps, 0)) & solid) >> 1;
        int b = Unsafe.Add(ref front, Unsafe.Add(ref steps, 1)) & solid;
        int c = (Unsafe.Add(ref front, Unsafe.Add(ref steps, 2)) & solid) << 1;
        int d = (Unsafe.Add(ref front, Unsafe.Add(ref steps, 3)) & solid) << 2;
        int e = (Unsafe.Add(ref front, Unsafe.Add(ref steps, 4)) & solid) << 3;
        int f = (Unsafe.Add(ref front, Unsafe.Add(ref steps, 5)) & solid) << 4;
        int g = (Unsafe.Add(ref front, Unsafe.Add(ref steps, 6)) & solid) << 5;
        int h = (Unsafe.Add(ref front, Unsafe.Add(ref steps, 7)) & solid) << 6;
        return (a | b) | (c | d) | ((e | f) | (g | h));
    }

    /// <summary>For each set of solid cells around a face (0 to 255): the shades of its four corners, corner c at bytes 4c to 4c + 3.</summary>
    public static Vector128<byte>[] CornerShadesTable => s_cornerShades;

    /// <summary>The shade level, 0 (darkest) to 3 (open), of corner c (bit 0: the positive side of the first axis, bit 1 of the second) with the given solid cells around.</summary>
    public static int Level(int around, int corner) => s_levels[((around & (Neighbourhoods - 1)) << 2) | (corner & 3)];

    private static byte[] CreateLevels()
    {
        var levels = new byte[4 * Neighbourhoods];
        for (int around = 0; around < Neighbourhoods; around++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                int a = (corner & 1) != 0 ? 1 : -1;
                int b = (corner & 2) != 0 ? 1 : -1;
                int sideA = Solid(around, a, 0);
                int sideB = Solid(around, 0, b);
                int across = Solid(around, a, b);
                levels[(around << 2) | corner] = (byte)((sideA & sideB) != 0 ? 0 : 3 - sideA - sideB - across);
            }
        }
        return levels;
    }

    private static int Solid(int around, int a, int b) => (around >> Array.IndexOf(s_around, (a, b))) & 1;

    private static Vector128<byte>[] CreateCornerShades()
    {
        var table = new Vector128<byte>[Neighbourhoods];
        Span<byte> bytes = stackalloc byte[16];
        for (int around = 0; around < Neighbourhoods; around++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                Color32 shade = s_shades[Level(around, corner)];
                (bytes[4 * corner], bytes[(4 * corner) + 1], bytes[(4 * corner) + 2], bytes[(4 * corner) + 3]) = (shade.R, shade.G, shade.B, shade.A);
            }
            table[around] = Vector128.Create(bytes);
        }
        return table;
    }
}
