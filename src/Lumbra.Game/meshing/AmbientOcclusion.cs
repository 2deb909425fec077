using System.Numerics;
using Lumbra.Game.Content.Meshes;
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
    /// Shades the four vertices of a face (block-local, around the cell centre) of the block at grid
    /// byte cell, the face pointing to world direction side. Returns true when the quad should be cut
    /// along the diagonal from vertex 1 to 3 instead of the usual one from 0 to 2.
    /// </summary>
    public static bool Shade(byte[] grid, int cell, int p1, Direction side, ReadOnlySpan<Vector3> corners, Span<Color32> shades)
    {
        int p2 = p1 * p1;
        (int normal, int axisA, int axisB) = side switch
        {
            Direction.up => (p1, 0, 2),
            Direction.down => (-p1, 0, 2),
            Direction.right => (1, 1, 2),
            Direction.left => (-1, 1, 2),
            Direction.forward => (p2, 0, 1),
            _ => (-p2, 0, 1),
        };
        int front = cell + normal;
        Span<int> levels = stackalloc int[CubeLayout.VerticesPerFace];
        for (int v = 0; v < CubeLayout.VerticesPerFace; v++)
        {
            int a = Step(corners[v], axisA, p1, p2);
            int b = Step(corners[v], axisB, p1, p2);
            int sideA = Occludes(grid[front + a]);
            int sideB = Occludes(grid[front + b]);
            int across = Occludes(grid[front + a + b]);
            levels[v] = sideA + sideB == 2 ? 0 : 3 - sideA - sideB - across;
            shades[v] = s_shades[levels[v]];
        }
        // Cut through the darker pair, so that one dark corner shades both triangles evenly.
        return levels[0] + levels[2] > levels[1] + levels[3];
    }

    private static int Occludes(byte flags) => (flags & (int)CellFlags.Solid) != 0 ? 1 : 0;

    /// <summary>The grid step from the face's front cell towards the vertex along one axis (0 x, 1 y, 2 z).</summary>
    private static int Step(Vector3 corner, int axis, int p1, int p2) => axis switch
    {
        0 => corner.X > 0f ? 1 : -1,
        1 => corner.Y > 0f ? p1 : -p1,
        _ => corner.Z > 0f ? p2 : -p2,
    };
}
