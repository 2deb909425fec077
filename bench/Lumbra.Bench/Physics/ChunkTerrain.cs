using System.Numerics;

namespace Lumbra.Bench.Physics;

/// <summary>
/// A chunk-like collision mesh: a 16 × 16 patch of terrain in which every block with an open
/// neighbour contributes its whole unit cube (twelve triangles), as the game's chunk colliders do.
/// Rough terrain is a field of pillars of random height; smooth terrain rises and falls by at most
/// one block between neighbouring columns, as generated game terrain does.
/// </summary>
internal static class ChunkTerrain
{
    public const int Side = 16;

    /// <summary>The height of the tallest columns.</summary>
    public static int Highest(bool smooth) => smooth ? 10 : 14;

    /// <summary>The column height of the terrain at a world column: 1 to 14 when rough, 1 to 10 when smooth.</summary>
    public static int Height(int x, int z, bool smooth)
    {
        if (smooth)
        {
            // Slopes below one block per column, so floored heights of neighbours differ by at most one.
            float wave = (2.5f * MathF.Sin((x * 0.21f) + (1.3f * MathF.Sin(z * 0.07f)))) + (2.5f * MathF.Sin((z * 0.17f) + (0.8f * MathF.Sin(x * 0.05f))));
            return Math.Clamp(6 + (int)MathF.Floor(wave), 1, Highest(smooth));
        }
        uint h = (uint)(x * 73856093) ^ (uint)(z * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return 1 + (int)(h % (uint)Highest(smooth));
    }

    /// <summary>Vertices and indices of the chunk whose minimum corner column is (originX, originZ), in chunk-local space.</summary>
    public static (Vector3[] Vertices, int[] Indices) Build(int originX, int originZ, bool smooth)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                int wx = originX + x;
                int wz = originZ + z;
                int height = Height(wx, wz, smooth);
                int lowestNeighbour = Math.Min(
                    Math.Min(Height(wx - 1, wz, smooth), Height(wx + 1, wz, smooth)),
                    Math.Min(Height(wx, wz - 1, smooth), Height(wx, wz + 1, smooth)));
                // Blocks at or above the lowest neighbour's top have an open side; the top block has an open top.
                for (int y = Math.Min(lowestNeighbour, height - 1); y < height; y++)
                {
                    AddCube(new Vector3(x, y, z), vertices, indices);
                }
            }
        }
        return (vertices.ToArray(), indices.ToArray());
    }

    private static void AddCube(Vector3 corner, List<Vector3> vertices, List<int> indices)
    {
        // Each face: the axis it faces along, and two edge directions ordered so the normal faces out.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = 0; side < 2; side++)
            {
                Vector3 normal = Unit(axis) * (side == 0 ? -1f : 1f);
                Vector3 u = Unit((axis + 1) % 3);
                Vector3 v = Unit((axis + 2) % 3);
                if (side == 0)
                {
                    (u, v) = (v, u);
                }
                Vector3 origin = corner + new Vector3(0.5f) + (normal * 0.5f) - ((u + v) * 0.5f);
                int first = vertices.Count;
                vertices.Add(origin);
                vertices.Add(origin + u);
                vertices.Add(origin + u + v);
                vertices.Add(origin + v);
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        }
    }

    private static Vector3 Unit(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
