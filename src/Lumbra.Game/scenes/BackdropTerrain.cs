using System.Numerics;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Scenes;

/// <summary>
/// A small piece of landscape for the start screen, shaped by the terrain generator's column
/// heights alone: no engine, no chunks, no world folder. Every column is a block-wide pillar up
/// to its top voxel, grass above the sea and sand at or below it.
/// </summary>
public static class BackdropTerrain
{
    private static readonly Color32 s_grass = new(96, 160, 70);
    private static readonly Color32 s_sand = new(214, 196, 140);
    private static readonly Color32 s_earth = new(122, 88, 60);
    private static readonly Color32 s_earthShade = new(98, 70, 48);

    /// <summary>The top voxel's layer of every column of a square of <paramref name="size"/> columns from world (0, 0).</summary>
    public static int[,] Tops(int seed, int size)
    {
        var tops = new int[size, size];
        for (int x = 0; x < size; x++)
        {
            for (int z = 0; z < size; z++)
            {
                (float h, float m) = TerrainGenerator.ColumnHeights(x, z, seed, TerrainGenerator.DefaultMajorHeight, TerrainGenerator.DefaultMinorHeight);
                // Layer gy is solid while gy < h and gy < h − m; a column with no solid layer keeps a floor at 0.
                tops[x, z] = Math.Max(0, (int)MathF.Ceiling(MathF.Min(h, h - m)) - 1);
            }
        }
        return tops;
    }

    /// <summary>The land's mesh: top faces and the sides that show, coloured per face.</summary>
    public static Mesh LandMesh(int[,] tops, float seaLevel)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        var triangles = new List<int>();
        int size = tops.GetLength(0);
        for (int x = 0; x < size; x++)
        {
            for (int z = 0; z < size; z++)
            {
                int top = tops[x, z];
                float y = top + 1f;
                AddQuad(vertices, colors, triangles, new Vector3(x, y, z), Vector3.UnitX, Vector3.UnitZ, top <= seaLevel ? s_sand : s_grass);
                AddSide(vertices, colors, triangles, y, Height(tops, x + 1, z), new Vector3(x + 1, 0f, z), Vector3.UnitZ, s_earth);
                AddSide(vertices, colors, triangles, y, Height(tops, x - 1, z), new Vector3(x, 0f, z + 1), -Vector3.UnitZ, s_earth);
                AddSide(vertices, colors, triangles, y, Height(tops, x, z + 1), new Vector3(x + 1, 0f, z + 1), -Vector3.UnitX, s_earthShade);
                AddSide(vertices, colors, triangles, y, Height(tops, x, z - 1), new Vector3(x, 0f, z), Vector3.UnitX, s_earthShade);
            }
        }
        return BuildMesh("Backdrop Land", vertices, colors, triangles);
    }

    /// <summary>The sea's surface over the whole square, at the sea level's top.</summary>
    public static Mesh SeaMesh(int size, float seaLevel)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        var triangles = new List<int>();
        AddQuad(vertices, colors, triangles, new Vector3(0f, seaLevel + 0.85f, 0f), Vector3.UnitX * size, Vector3.UnitZ * size, new Color32(255, 255, 255));
        return BuildMesh("Backdrop Sea", vertices, colors, triangles);
    }

    // Beyond the square the land drops to the floor, so the edge shows its full side.
    private static float Height(int[,] tops, int x, int z)
        => x < 0 || z < 0 || x >= tops.GetLength(0) || z >= tops.GetLength(1) ? 0f : tops[x, z] + 1f;

    // The side between a column of height y and its neighbour of height below, facing the neighbour.
    private static void AddSide(List<Vector3> vertices, List<Color32> colors, List<int> triangles, float y, float below, Vector3 corner, Vector3 along, Color32 color)
    {
        if (below >= y)
        {
            return;
        }
        AddQuad(vertices, colors, triangles, corner with { Y = below }, along, Vector3.UnitY * (y - below), color);
    }

    // A quad from a corner along two edges, seen from the side of edgeA × edgeB.
    private static void AddQuad(List<Vector3> vertices, List<Color32> colors, List<int> triangles, Vector3 corner, Vector3 edgeA, Vector3 edgeB, Color32 color)
    {
        int first = vertices.Count;
        vertices.AddRange(new[] { corner, corner + edgeA, corner + edgeA + edgeB, corner + edgeB });
        colors.AddRange(new[] { color, color, color, color });
        triangles.AddRange(new[] { first, first + 2, first + 1, first, first + 3, first + 2 });
    }

    private static Mesh BuildMesh(string name, List<Vector3> vertices, List<Color32> colors, List<int> triangles)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(vertices.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetTriangles(triangles.ToArray(), 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
