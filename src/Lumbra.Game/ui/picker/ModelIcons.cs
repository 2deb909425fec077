/*
 * Draws a model into a small sprite in software, without a camera or the scene's renderer. Render
 * gathers the triangles of all meshes in view space, scales their extent to the icon, computes one
 * light value per triangle and lets Fill write pixels against a shared depth array. In view space
 * a larger Z is nearer the viewer, and the lighting and the depth test both rely on that.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.UI.Picker;

/// <summary>
/// Icons drawn from a model itself: every textured mesh under it, seen from the front and a little
/// to the side and above, rasterised with a depth test and lit from the viewer's upper left.
/// </summary>
public static class ModelIcons
{
    /// <summary>The side of an icon in pixels.</summary>
    public const int Size = 64;

    /// <summary>
    /// Pixels left free on each side, so the drawing has 64 - 2 * 3 = 58 pixels to fill.
    /// </summary>
    private const float Margin = 3f;
    /// <summary>
    /// Vectors are multiplied from the left, so the turn about Y (0.45 radians, about 26 degrees)
    /// comes before the tilt about X (about 11 degrees).
    /// </summary>
    private static readonly Matrix4x4 s_view = Matrix4x4.CreateRotationY(0.45f) * Matrix4x4.CreateRotationX(0.2f);
    /// <summary>
    /// Points towards the light in view space: left, up and to the viewer. Unit length makes its
    /// dot product with a unit normal a cosine.
    /// </summary>
    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(-0.4f, 0.7f, 0.6f));

    /// <summary>The icon of a model, named after it.</summary>
    public static Sprite Render(SceneObject model)
    {
        List<(Vector3 A, Vector3 B, Vector3 C, Vector2 Ua, Vector2 Ub, Vector2 Uc, Material? Material)> triangles = Triangles(model);
        var texture = new Texture2D(Size, Size) { Name = "Icon " + model.Name };
        // With no triangles there is no extent to fit, so the sprite is returned with nothing
        // drawn.
        if (triangles.Count == 0)
        {
            texture.Apply();
            return new Sprite(texture, model.Name);
        }
        // Fit the model's extent into the icon, keeping its proportions.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var t in triangles)
        {
            foreach (Vector3 p in new[] { t.A, t.B, t.C })
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        // The longer side decides the scale: a model 2 wide and 1 high gets 58 / 2 = 29, and is
        // drawn 58 by 29 pixels.
        float scale = (Size - (2f * Margin)) / MathF.Max(max.X - min.X, max.Y - min.Y);
        // Moves the middle of the extent to (32, 32). In the same example, with X from 0 to 2,
        // offset.X is 32 - 29 = 3 and the drawing spans 3 to 61.
        Vector2 offset = new Vector2(Size / 2f) - ((min + max) / 2f * scale);
        var depth = new float[Size * Size];
        // The lowest float lets the first triangle to cover a pixel pass the depth test.
        Array.Fill(depth, float.MinValue);
        Span<Color32> pixels = texture.PixelsForWriting;
        foreach (var t in triangles)
        {
            // Either winding: the depth test keeps the faces nearest the viewer.
            Vector3 normal = Vector3.Normalize(Vector3.Cross(t.B - t.A, t.C - t.A));
            // Turns the normal to the viewer, so a face is lit alike whichever way its corners
            // wind.
            normal = normal.Z < 0f ? -normal : normal;
            // Ranges from 0.55 for faces turned away from the light to 1 for faces square to it.
            float light = 0.55f + (0.45f * MathF.Max(0f, Vector3.Dot(normal, s_light)));
            Fill(pixels, depth, t, ToIcon(t.A, scale, offset), ToIcon(t.B, scale, offset), ToIcon(t.C, scale, offset), light);
        }
        texture.Apply();
        return new Sprite(texture, model.Name);
    }

    /// <summary>
    /// Flips Y, as model space points up while icon rows count down. Z stays unscaled because it is
    /// only compared with other depths.
    /// </summary>
    private static Vector3 ToIcon(Vector3 p, float scale, Vector2 offset) =>
        new(offset.X + (p.X * scale), Size - (offset.Y + (p.Y * scale)), p.Z);

    private static void Fill(Span<Color32> pixels, float[] depth,
        (Vector3 A, Vector3 B, Vector3 C, Vector2 Ua, Vector2 Ub, Vector2 Uc, Material? Material) t, Vector3 a, Vector3 b, Vector3 c, float light)
    {
        // Twice the signed area, with its sign set by the winding; near zero the triangle is
        // edge-on, and dividing by it below would fail.
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        // Limits the loops to the triangle's bounding box, cut to the icon so that the pixel index
        // stays in range.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        Texture2D? texture = t.Material?.Texture;
        Color tint = t.Material?.Color ?? Color.White;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                // Shares of the corners, summing to 1. Dividing by the signed area makes them
                // positive inside for both windings. For corners (0,0), (4,0), (0,4) and p at
                // (0.5,0.5), the area is -16 and the shares are 0.75, 0.125 and 0.125.
                float wa = Edge(b, c, p) / area, wb = Edge(c, a, p) / area, wc = Edge(a, b, p) / area;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                float z = (wa * a.Z) + (wb * b.Z) + (wc * c.Z);
                int i = (y * Size) + x;
                // At equal depth the triangle drawn first keeps the pixel.
                if (z <= depth[i])
                {
                    continue;
                }
                Color colour = tint;
                if (texture is not null)
                {
                    Vector2 uv = (wa * t.Ua) + (wb * t.Ub) + (wc * t.Uc);
                    // Coordinates outside 0 to 1 take the edge texel; the texture does not repeat.
                    int tx = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
                    int ty = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
                    colour *= texture.GetPixel(tx, ty).ToColor();
                }
                depth[i] = z;
                // Alpha is always 1, so transparent texels and tints are drawn opaque.
                pixels[i] = new Color(colour.R * light, colour.G * light, colour.B * light, 1f).ToColor32();
            }
        }
    }

    /// <summary>
    /// Zero when p lies on the line through a and b, with opposite signs on its two sides.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((p.X - a.X) * (b.Y - a.Y)) - ((p.Y - a.Y) * (b.X - a.X));

    private static List<(Vector3, Vector3, Vector3, Vector2, Vector2, Vector2, Material?)> Triangles(SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive parts are drawn as well, so a hidden model still gets its icon.
        model.GetComponentsInChildren(renderers, includeInactive: true);
        var triangles = new List<(Vector3, Vector3, Vector3, Vector2, Vector2, Vector2, Material?)>();
        Matrix4x4 toModel = model.Transform.WorldToLocal;
        foreach (MeshRenderer renderer in renderers)
        {
            Mesh? mesh = renderer.Filter?.mesh;
            if (mesh is null)
            {
                continue;
            }
            // Goes from mesh to world, to the model's own space, then to the view, so the model's
            // placement in the world does not affect the icon.
            Matrix4x4 toView = renderer.Transform.LocalToWorld * toModel * s_view;
            ReadOnlySpan<Vector3> vertices = mesh.Vertices;
            ReadOnlySpan<Vector2> uvs = mesh.Uvs;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                ReadOnlySpan<int> indices = mesh.GetTriangles(s);
                // Each submesh has its own material, which travels with its triangles.
                Material? material = renderer.MaterialFor(s);
                // One or two leftover indices at the end are ignored.
                for (int i = 0; i + 2 < indices.Length; i += 3)
                {
                    int ia = indices[i], ib = indices[i + 1], ic = indices[i + 2];
                    // A mesh without texture coordinates uses (0, 0) at all corners, so a textured
                    // material gives it the colour of a single texel.
                    triangles.Add((
                        Vector3.Transform(vertices[ia], toView), Vector3.Transform(vertices[ib], toView), Vector3.Transform(vertices[ic], toView),
                        uvs.Length > 0 ? uvs[ia] : default, uvs.Length > 0 ? uvs[ib] : default, uvs.Length > 0 ? uvs[ic] : default,
                        material));
                }
            }
        }
        return triangles;
    }
}
