/*
 * Turns a block mesh into pixels on the CPU. Draw sorts the triangles, drops those facing away,
 * projects the rest with Project and hands them to Fill, which samples the texture and blends into
 * the caller's image. There is no depth buffer: what hides what rests on the drawing order alone.
 * The image array is shared between calls, so several meshes can be drawn into different cells of
 * it.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Tests.Content;

/// <summary>
/// A tiny software renderer for looking at block meshes: an isometric view from (+x, +y, +z),
/// far triangles first, back faces dropped, nearest texel, cut-out below half alpha, blended above.
/// </summary>
internal static class MeshPreview
{
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(-1f, -1f, -1f));
    /// <summary>
    /// The right, up and view directions must stay at right angles to each other, or the picture is
    /// skewed.
    /// </summary>
    private static readonly Vector3 ScreenRight = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
    private static readonly Vector3 ScreenUp = Vector3.Normalize(new Vector3(-1f, 2f, -1f));
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.3f, 1f, 0.6f));

    /// <summary>Draws a mesh into a square cell of the image; returns the number of pixels it covered.</summary>
    public static int Draw(Mesh mesh, Texture2D texture, Color32[] image, int imageWidth, int cellX, int cellY, int cellSize)
    {
        // A unit cube is 4 / √6, about 1.63, units tall in this view, so dividing by 1.9 lets it
        // fill about 86% of the cell and leaves a margin.
        float scale = cellSize / 1.9f;
        int[] tris = mesh.GetTriangles(0).ToArray();
        Vector3[] vertices = mesh.Vertices.ToArray();
        // The sum of a triangle's corners along the view direction is three times the depth of its
        // centre, which sorts the same way. A larger value is farther off, so descending order
        // puts near triangles on top.
        var order = Enumerable.Range(0, tris.Length / 3)
            .OrderByDescending(t => Vector3.Dot(vertices[tris[t * 3]] + vertices[tris[(t * 3) + 1]] + vertices[tris[(t * 3) + 2]], ViewDirection))
            .ToArray();
        int covered = 0;
        foreach (int t in order)
        {
            int i0 = tris[t * 3], i1 = tris[(t * 3) + 1], i2 = tris[(t * 3) + 2];
            Vector3 normal = mesh.Normals[i0];
            // The first corner's normal stands for the whole triangle. A top face (0, 1, 0) gives
            // about -0.58 and is drawn; a bottom face gives +0.58 and is skipped, as is one seen
            // edge-on.
            if (Vector3.Dot(normal, ViewDirection) >= 0f)
            {
                continue;
            }
            Vector2 a = Project(mesh.Vertices[i0], scale, cellX, cellY, cellSize);
            Vector2 b = Project(mesh.Vertices[i1], scale, cellX, cellY, cellSize);
            Vector2 c = Project(mesh.Vertices[i2], scale, cellX, cellY, cellSize);
            // Brightness runs from 0.55 for faces turned away from the light to 1 for those facing
            // it.
            float light = 0.55f + (0.45f * MathF.Max(0f, Vector3.Dot(normal, Light)));
            covered += Fill(a, b, c, mesh.Uvs[i0], mesh.Uvs[i1], mesh.Uvs[i2], texture, light, image, imageWidth);
        }
        return covered;
    }

    /// <summary>
    /// The mesh origin lands in the middle of the cell. Up is subtracted because image rows count
    /// downwards.
    /// </summary>
    private static Vector2 Project(Vector3 p, float scale, int cellX, int cellY, int cellSize) =>
        new(cellX + (cellSize / 2f) + (Vector3.Dot(p, ScreenRight) * scale), cellY + (cellSize / 2f) - (Vector3.Dot(p, ScreenUp) * scale));

    private static int Fill(Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Texture2D texture, float light, Color32[] image, int width)
    {
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return 0;
        }
        int covered = 0;
        int height = image.Length / width;
        // The box is clipped to the image, not to the cell, so a mesh larger than its cell draws
        // into the neighbouring ones.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Dividing by the signed area makes all three weights positive inside the triangle
                // whichever way it winds, and they add up to 1.
                float wa = Edge(b, c, p) / area, wb = Edge(c, a, p) / area, wc = Edge(a, b, p) / area;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                Vector2 uv = (ua * wa) + (ub * wb) + (uc * wc);
                int tx = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
                int ty = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
                Color32 texel = texture.GetPixel(tx, ty);
                // Nearly clear texels leave the image as it was and are not counted; the rest are
                // blended by their alpha.
                if (texel.A < 20)
                {
                    continue;
                }
                float alpha = texel.A / 255f;
                Color32 under = image[(y * width) + x];
                image[(y * width) + x] = new Color32(
                    Blend(under.R, texel.R * light, alpha), Blend(under.G, texel.G * light, alpha), Blend(under.B, texel.B * light, alpha), 255);
                // Counts writes, so a pixel drawn by two overlapping triangles counts twice.
                covered++;
            }
        }
        return covered;
    }

    private static byte Blend(byte under, float over, float alpha) => (byte)Math.Clamp((int)((under * (1f - alpha)) + (over * alpha)), 0, 255);

    /// <summary>
    /// Twice the signed area of a, b, p: zero when p is on the line through a and b, with opposite
    /// signs on its two sides. For (0, 0), (2, 0) and (0, 3) it is 2 * 3 - 0 = 6.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
