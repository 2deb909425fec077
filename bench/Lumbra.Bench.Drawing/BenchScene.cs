using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Bench.Drawing;

/// <summary>
/// 300 bumpy ground patches of 15,138 triangles each on a 20 × 15 grid, and a camera above its
/// near half looking down along +z, so that about half of them (140) are in view.
/// </summary>
internal static class BenchScene
{
    public const int Columns = 20;
    public const int Rows = 15;
    public const int Quads = 87;
    public const float PatchSize = 4f;
    public const float Spacing = 5f;

    public static readonly Vector3 CameraPosition = new(0f, 30f, -10f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 20f);

    /// <summary>The patch meshes (each a different bump pattern) and where each one stands.</summary>
    public static (Mesh Mesh, Vector3 Position)[] Patches()
    {
        var patches = new (Mesh, Vector3)[Columns * Rows];
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var position = new Vector3((column - ((Columns - 1) * 0.5f)) * Spacing, 0f, (row - ((Rows - 1) * 0.5f)) * Spacing);
                patches[(row * Columns) + column] = (Patch(row * Columns + column), position);
            }
        }
        return patches;
    }

    public static Texture2D Checker()
    {
        var texture = new Texture2D(16, 16) { Name = "Checker" };
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                texture.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? new Color32(200, 180, 120) : new Color32(120, 160, 90));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Mesh Patch(int seed)
    {
        int side = Quads + 1;
        var vertices = new Vector3[side * side];
        var uvs = new Vector2[side * side];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                float u = x / (float)Quads;
                float v = z / (float)Quads;
                float height = 0.3f * MathF.Sin((u * 9f) + seed) * MathF.Cos((v * 7f) + (seed * 0.5f));
                vertices[(z * side) + x] = new Vector3((u - 0.5f) * PatchSize, height, (v - 0.5f) * PatchSize);
                uvs[(z * side) + x] = new Vector2(u * 4f, v * 4f);
            }
        }
        var triangles = new int[Quads * Quads * 6];
        int t = 0;
        for (int z = 0; z < Quads; z++)
        {
            for (int x = 0; x < Quads; x++)
            {
                int a = (z * side) + x;
                int b = a + side;
                // Clockwise seen from above: a, b, b+1 and a, b+1, a+1.
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = b + 1;
                triangles[t++] = a;
                triangles[t++] = b + 1;
                triangles[t++] = a + 1;
            }
        }
        var mesh = new Mesh { Name = $"Patch {seed}" };
        mesh.SetVertices(vertices);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateNormals();
        return mesh;
    }
}
