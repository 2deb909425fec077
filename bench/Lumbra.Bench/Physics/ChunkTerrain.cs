using System.Numerics;

namespace Lumbra.Bench.Physics;

/// <summary>
/// A chunk-like collision mesh: a 16 × 16 patch of rough terrain in which every block with an open
/// neighbour contributes its whole unit cube (twelve triangles), as the game's chunk colliders do.
/// </summary>
internal static class ChunkTerrain
{
    public const int Side = 16;

    /// <summary>The column height of the terrain at a world column, 1 to 14.</summary>
    public static int Height(int x, int z)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(z * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return 1 + (int)(h % 14);
    }

    /// <summary>Vertices and indices of the chunk whose minimum corner column is (originX, originZ), in chunk-local space.</summary>
    public static (Vector3[] Vertices, int[] Indices) Build(int originX, int originZ)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                int height = Height(originX + x, originZ + z);
                int lowestNeighbour = Math.Min(
                    Math.Min(Height(originX + x - 1, originZ + z), Height(originX + x + 1, originZ + z)),
                    Math.Min(Height(originX + x, originZ + z - 1), Height(originX + x, originZ + z + 1)));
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
