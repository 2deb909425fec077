using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Soft shading of a cube face's corners by the solid blocks around them, so steps and inner
/// corners read clearly: each vertex looks at the three cells that touch it in the layer in front
/// of the face (the two beside it and the one across the corner) and gets darker with each one
/// that is solid; both sides solid make it as dark as it gets.
/// </summary>
internal static class AmbientOcclusion
{
    /// <summary>Vertex shade by the number of open cells around the corner, 0 (deep inside) to 3 (open).</summary>
    private static readonly Color32[] s_shades =
    {
        new(140, 140, 140), new(178, 178, 178), new(217, 217, 217), new(255, 255, 255),
    };

    /// <summary>The colour of a vertex that nothing shades.</summary>
    public static readonly Color32 Open = s_shades[^1];

    /// <summary>
    /// Which way each vertex of a face lies from its centre along the face's two axes (the first
    /// of x, y, z, then the second, leaving out the normal's): two bits per vertex, set for the
    /// positive side.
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
    /// Shades the four vertices of a face of the block at grid byte cell, pointing to the world
    /// direction side, with its vertices' sides from <see cref="CornerSides"/>. Returns true when the
    /// quad should be cut along the diagonal from vertex 1 to 3 instead of the usual one from 0 to 2.
    /// </summary>
    public static bool Shade(byte[] grid, int cell, int p1, Direction side, int sides, Span<Color32> shades)
    {
        int p2 = p1 * p1;
        // The step to the cell in front of the face, and the steps along its two axes.
        (int normal, int stepA, int stepB) = side switch
        {
            Direction.up => (p1, 1, p2),
            Direction.down => (-p1, 1, p2),
            Direction.right => (1, p1, p2),
            Direction.left => (-1, p1, p2),
            Direction.forward => (p2, 1, p1),
            _ => (-p2, 1, p1),
        };
        int front = cell + normal;
        int l0 = Level(grid, front, stepA, stepB, sides);
        int l1 = Level(grid, front, stepA, stepB, sides >> 2);
        int l2 = Level(grid, front, stepA, stepB, sides >> 4);
        int l3 = Level(grid, front, stepA, stepB, sides >> 6);
        shades[0] = s_shades[l0];
        shades[1] = s_shades[l1];
        shades[2] = s_shades[l2];
        shades[3] = s_shades[l3];
        // Cut through the darker pair, so that one dark corner shades both triangles evenly.
        return l0 + l2 > l1 + l3;
    }

    private static int Level(byte[] grid, int front, int stepA, int stepB, int sides)
    {
        int a = (sides & 1) != 0 ? stepA : -stepA;
        int b = (sides & 2) != 0 ? stepB : -stepB;
        const int solid = (int)CellFlags.Solid;
        int sideA = (grid[front + a] & solid) >> 1;
        int sideB = (grid[front + b] & solid) >> 1;
        int across = (grid[front + a + b] & solid) >> 1;
        return (sideA & sideB) != 0 ? 0 : 3 - sideA - sideB - across;
    }
}
