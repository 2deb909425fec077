using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Bench.Drawing;

/// <summary>
/// 300 patches of block terrain on a 20 × 15 grid, built the way the game meshes its chunks: 32 × 32
/// columns of blocks with bumpy heights, four vertices and two triangles per shown face, each face
/// with its own flat normal, a tile of a small atlas (inset by half a texel) and shaded corners;
/// every fourth patch also has plants (two crossed two-sided quads, off the 1/16 grid like the
/// game's). A block is 1/8 of a unit, so a patch covers 4 × 4 units. A camera above the grid's
/// near half looks down along +z, so that about half of the patches (140) are in view.
/// </summary>
internal static class BenchScene
{
    public const int Columns = 20;
    public const int Rows = 15;
    public const int Side = 32;
    public const float BlockSize = 4f / Side;
    public const float Spacing = 5f;
    private const int AtlasTiles = 2;
    private const int TileSize = 16;

    public static readonly Vector3 CameraPosition = new(0f, 30f, -10f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 20f);

    private static readonly byte[] s_shades = { 140, 178, 217, 255 };

    /// <summary>The patch meshes (each a different bump pattern) and where each one's corner stands.</summary>
    public static (Mesh Mesh, Vector3 Position)[] Patches()
    {
        var patches = new (Mesh, Vector3)[Columns * Rows];
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var centre = new Vector3((column - ((Columns - 1) * 0.5f)) * Spacing, 0f, (row - ((Rows - 1) * 0.5f)) * Spacing);
                int seed = (row * Columns) + column;
                patches[seed] = (Patch(seed), centre - new Vector3(2f, 0f, 2f));
            }
        }
        return patches;
    }

    /// <summary>A 2 × 2 atlas of checkered tiles.</summary>
    public static Texture2D Atlas()
    {
        var texture = new Texture2D(AtlasTiles * TileSize, AtlasTiles * TileSize) { Name = "Atlas" };
        Color32[] light = { new(200, 180, 120), new(110, 170, 80), new(150, 150, 150), new(170, 120, 70) };
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                Color32 c = light[((y / TileSize) * AtlasTiles) + (x / TileSize)];
                bool dark = ((x / 4) + (y / 4)) % 2 == 0;
                texture.SetPixel(x, y, dark ? new Color32((byte)(c.R * 3 / 4), (byte)(c.G * 3 / 4), (byte)(c.B * 3 / 4)) : c);
            }
        }
        texture.Apply();
        return texture;
    }

    private static Mesh Patch(int seed)
    {
        var heights = new int[Side, Side];
        for (int z = 0; z < Side; z++)
        {
            for (int x = 0; x < Side; x++)
            {
                heights[x, z] = 3 + (int)MathF.Round(2.5f * MathF.Sin((x * 0.45f) + seed) * MathF.Cos((z * 0.35f) + (seed * 0.5f)));
            }
        }
        var builder = new FaceBuilder();
        for (int z = 0; z < Side; z++)
        {
            for (int x = 0; x < Side; x++)
            {
                int h = heights[x, z];
                builder.Top(x, h, z, tile: 1);
                Sides(builder, heights, x, z, h);
                if (seed % 4 == 0 && (x * 7 + z * 3 + seed) % 11 == 0)
                {
                    builder.Plant(x, h, z, tile: 0);
                }
            }
        }
        return builder.ToMesh($"Patch {seed}");
    }

    private static void Sides(FaceBuilder builder, int[,] heights, int x, int z, int h)
    {
        (int Dx, int Dz)[] steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };
        foreach ((int dx, int dz) in steps)
        {
            int nx = x + dx, nz = z + dz;
            int below = nx is >= 0 and < Side && nz is >= 0 and < Side ? heights[nx, nz] : 0;
            for (int y = below; y < h; y++)
            {
                builder.Side(x, y, z, dx, dz, tile: y == h - 1 ? 3 : 2);
            }
        }
    }

    /// <summary>Collects faces as the game's mesher writes them: four own vertices per face, in block units.</summary>
    private sealed class FaceBuilder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<Color32> _colors = new();
        private readonly List<int> _triangles = new();

        public void Top(int x, int y, int z, int tile) =>
            Quad(new Vector3(x, y, z + 1), new Vector3(x + 1, y, z + 1), new Vector3(x + 1, y, z), new Vector3(x, y, z), tile, x + z);

        public void Side(int x, int y, int z, int dx, int dz, int tile)
        {
            // Corners of the face on the side (dx, dz), clockwise seen from outside.
            float cx = x + 0.5f + (dx * 0.5f), cz = z + 0.5f + (dz * 0.5f);
            var across = new Vector3(-dz * 0.5f, 0f, dx * 0.5f);
            var centre = new Vector3(cx, y, cz);
            Quad(centre - across + Vector3.UnitY, centre + across + Vector3.UnitY, centre + across, centre - across, tile, y);
        }

        public void Plant(int x, int y, int z, int tile)
        {
            const float r = 0.45f;
            var c = new Vector3(x + 0.5f, y, z + 0.5f);
            TwoSided(c + new Vector3(-r, 1f, -r), c + new Vector3(r, 1f, r), c + new Vector3(r, 0f, r), c + new Vector3(-r, 0f, -r), tile);
            TwoSided(c + new Vector3(-r, 1f, r), c + new Vector3(r, 1f, -r), c + new Vector3(r, 0f, -r), c + new Vector3(-r, 0f, r), tile);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { Name = name };
            mesh.SetVertices(_vertices.ToArray());
            mesh.SetUvs(_uvs.ToArray());
            mesh.SetColors(_colors.ToArray());
            mesh.SetTriangles(_triangles.ToArray(), 0);
            mesh.RecalculateNormals();
            return mesh;
        }

        private void TwoSided(Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, int tile)
        {
            Quad(tl, tr, br, bl, tile, 3);
            Quad(tr, tl, bl, br, tile, 3);
        }

        private void Quad(Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, int tile, int shade)
        {
            int first = _vertices.Count;
            _vertices.AddRange(new[] { tl, tr, br, bl });
            float size = AtlasTiles * TileSize;
            float u0 = (((tile % AtlasTiles) * TileSize) + 0.5f) / size, v0 = (((tile / AtlasTiles) * TileSize) + 0.5f) / size;
            float u1 = u0 + ((TileSize - 1) / size), v1 = v0 + ((TileSize - 1) / size);
            _uvs.AddRange(new[] { new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1) });
            for (int i = 0; i < 4; i++)
            {
                byte s = s_shades[(shade + i) % s_shades.Length];
                _colors.Add(new Color32(s, s, s));
            }
            _triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
    }
}
