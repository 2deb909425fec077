using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Scenes;

/// <summary>
/// A small scene that shows what the window draws: textured cubes (the red one on the right, at
/// +x), a cut-out lattice, a translucent water pane, a bilingual label and a sun that turns.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "demo";

    /// <summary>The label drawn at the top left.</summary>
    public const string LabelText = "你好 Lumbra";

    /// <summary>Where the label starts, in window pixels, and its font size.</summary>
    public static readonly Vector2 LabelPosition = new(40f, 36f);

    /// <summary>The label's font size in pixels.</summary>
    public const float LabelSize = 48f;

    /// <summary>
    /// Characters drawn one by one in a row under the label, <see cref="GlyphSpacing"/> apart: two
    /// that the font has and one it lacks (drawn as its fallback), to compare real glyphs with it.
    /// </summary>
    public static readonly string[] GlyphRow = { "你", "好", "\u263A" };

    /// <summary>Where the glyph row starts, in window pixels.</summary>
    public static readonly Vector2 GlyphRowPosition = new(40f, 112f);

    /// <summary>Distance between the characters of the glyph row.</summary>
    public const float GlyphSpacing = 64f;

    /// <summary>The sky: the camera's clear colour and the fog's colour.</summary>
    public static readonly Color SkyColor = new(0.53f, 0.75f, 0.95f);

    /// <summary>The unlit colour of the translucent pane; half of it shows, over half of what lies behind.</summary>
    public static readonly Color WaterColor = new(0.15f, 0.35f, 0.95f, 0.5f);

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().clearColor = SkyColor;
        cameraObject.Transform.Position = new Vector3(0f, 3f, -7f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        RenderSettings settings = Lumbra.Platform.Runtime.Current.RenderSettings;
        settings.FogColor = SkyColor;
        // Close fog, so the far edge of the ground fades into the sky.
        settings.FogStart = 10f;
        settings.FogEnd = 26f;

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 0.9f;
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<SunMotion>();

        Texture2D crate = CrateTexture();
        Mesh cube = CubeMesh();
        AddObject("Ground", QuadMesh(new Vector3(0f, 0f, 4f), new Vector3(30f, 0f, 0f), new Vector3(0f, 0f, 30f)), new Material("Grass") { Color = new Color(0.35f, 0.62f, 0.3f) });
        AddObject("Crate Left", cube, new Material("Crate") { Texture = crate }, new Vector3(-2.2f, 0.5f, 0f));
        AddObject("Crate Middle", cube, new Material("Crate Blue") { Texture = crate, Color = new Color(0.6f, 0.7f, 1f) }, new Vector3(0f, 0.5f, 1f));
        AddObject("Crate Right", cube, new Material("Crate Red") { Texture = crate, Color = new Color(1f, 0.25f, 0.2f) }, new Vector3(2.2f, 0.5f, 0f));
        AddObject("Lattice", QuadMesh(new Vector3(-1.1f, 1.4f, 2.5f), new Vector3(2.4f, 0f, 0f), new Vector3(0f, 2.4f, 0f)),
            new Material("Leaves", MaterialKind.Cutout) { Texture = LatticeTexture(), DoubleSided = true });
        AddObject("Water Pane", QuadMesh(new Vector3(0.2f, 2.2f, -1.2f), new Vector3(1.6f, 0f, 0f), new Vector3(0f, 4.4f, 0f)),
            new Material("Water", MaterialKind.Translucent) { Color = WaterColor, DoubleSided = true, Lit = false });

        new SceneObject("Label").AddComponent<Label>();
    }

    private static void AddObject(string name, Mesh mesh, Material material, Vector3 position = default)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<MeshFilter>().mesh = mesh;
        sceneObject.AddComponent<MeshRenderer>().Material = material;
    }

    /// <summary>A unit cube around the origin, 4 vertices per face, texture on every face.</summary>
    private static Mesh CubeMesh()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        (Vector3 Normal, Vector3 Up)[] faces =
        {
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        };
        foreach ((Vector3 normal, Vector3 up) in faces)
        {
            // Seen from outside (looking along -normal), right is up × forward.
            Vector3 right = Vector3.Cross(up, -normal);
            AddQuad(normal * 0.5f, right * 0.5f, up * 0.5f, normal, vertices, normals, uvs, triangles);
        }
        return Build(vertices, normals, uvs, triangles, "Cube");
    }

    /// <summary>A one-sided rectangle around a centre, seen from the side where width points right and height up.</summary>
    private static Mesh QuadMesh(Vector3 center, Vector3 width, Vector3 height)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        Vector3 normal = Vector3.Normalize(Vector3.Cross(width, height));
        AddQuad(center, width * 0.5f, height * 0.5f, -normal, vertices, normals, uvs, triangles);
        return Build(vertices, normals, uvs, triangles, "Quad");
    }

    private static void AddQuad(Vector3 center, Vector3 right, Vector3 up, Vector3 normal, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> triangles)
    {
        int first = vertices.Count;
        vertices.AddRange(new[] { center - right + up, center + right + up, center + right - up, center - right - up });
        normals.AddRange(new[] { normal, normal, normal, normal });
        uvs.AddRange(new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) });
        // Top left, top right, bottom right: clockwise as seen from the front.
        triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
    }

    private static Mesh Build(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> triangles, string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(vertices.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetUvs(uvs.ToArray());
        mesh.SetTriangles(triangles.ToArray(), 0);
        return mesh;
    }

    private static Texture2D CrateTexture()
    {
        var texture = new Texture2D(16, 16) { Name = "Crate" };
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool frame = x is 0 or 15 || y is 0 or 15 || x == y || x == 15 - y;
                byte shade = (byte)(frame ? 120 : 200 + ((x * 7 + y * 13) % 5 * 8));
                texture.SetPixel(x, y, frame ? new Color32(shade, (byte)(shade * 0.7f), 60) : new Color32(shade, (byte)(shade * 0.8f), 110));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D LatticeTexture()
    {
        var texture = new Texture2D(16, 16) { Name = "Lattice" };
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool bar = x % 4 == 0 || y % 4 == 0;
                texture.SetPixel(x, y, bar ? new Color32(40, 150, 50) : new Color32(0, 0, 0, 0));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Turns the sun slowly about the vertical axis.</summary>
    private sealed class SunMotion : Component
    {
        protected override void OnUpdate()
        {
            Vector3 angles = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(angles.X, 30f + (Time.Elapsed * 20f), angles.Z);
        }
    }

    /// <summary>Draws the bilingual label and the glyph row on a dark panel.</summary>
    private sealed class Label : Component
    {
        protected override void OnLateUpdate()
        {
            DrawList2D drawList = Lumbra.Platform.Runtime.Current.DrawList2D;
            drawList.FillRect(new Rect(LabelPosition.X - 16f, LabelPosition.Y - 12f, 360f, 140f), new Color(0f, 0f, 0f, 0.55f));
            drawList.DrawText(LabelText, LabelPosition, LabelSize, Color.White);
            for (int i = 0; i < GlyphRow.Length; i++)
            {
                drawList.DrawText(GlyphRow[i], GlyphRowPosition + new Vector2(i * GlyphSpacing, 0f), LabelSize, Color.White);
            }
        }
    }
}
