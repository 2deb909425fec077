using System.Numerics;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.UI.Picker;

/// <summary>
/// Icons drawn from a block's own atlas tiles: a cube seen from above at an angle (top, front and
/// right faces, shaded as the sun shades them) for cube blocks, the front tile for other shapes.
/// </summary>
public static class BlockIcons
{
    /// <summary>The side of an icon in pixels.</summary>
    public const int Size = 48;

    // Each face as an origin and two edges in icon pixels, with its light.
    private static readonly (Vector2 Origin, Vector2 U, Vector2 V, float Light, int Direction)[] s_faces =
    {
        (new Vector2(24f, 2f), new Vector2(20f, 11f), new Vector2(-20f, 11f), 1f, 0),
        (new Vector2(4f, 13f), new Vector2(20f, 11f), new Vector2(0f, 22f), 0.78f, 4),
        (new Vector2(24f, 24f), new Vector2(20f, -11f), new Vector2(0f, 22f), 0.6f, 2),
    };

    /// <summary>The icon of a block.</summary>
    public static Sprite Render(BlockContent content, BlockDefinition block)
    {
        var texture = new Texture2D(Size, Size) { Name = "Icon " + block.EnglishName };
        Span<Color32> pixels = texture.PixelsForWriting;
        ReadOnlySpan<Color32> atlas = content.Atlas.Texture.Pixels;
        int atlasWidth = content.Atlas.Texture.Width;
        bool cube = block.Shape is BlockShape.Cube or BlockShape.InsetCube;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                pixels[(y * Size) + x] = cube ? CubePixel(atlas, atlasWidth, block, p) : FlatPixel(atlas, atlasWidth, block.Tiles.Preview, p);
            }
        }
        texture.Apply();
        return new Sprite(texture, block.Name);
    }

    private static Color32 CubePixel(ReadOnlySpan<Color32> atlas, int atlasWidth, BlockDefinition block, Vector2 p)
    {
        foreach ((Vector2 origin, Vector2 u, Vector2 v, float light, int direction) in s_faces)
        {
            // Solve p = origin + a·u + b·v for the face's own coordinates.
            Vector2 d = p - origin;
            float det = (u.X * v.Y) - (u.Y * v.X);
            float a = ((d.X * v.Y) - (d.Y * v.X)) / det;
            float b = ((u.X * d.Y) - (u.Y * d.X)) / det;
            if (a is < 0f or >= 1f || b is < 0f or >= 1f)
            {
                continue;
            }
            Color32 c = Sample(atlas, atlasWidth, block.Tiles[direction], a, b);
            if (c.A > 0)
            {
                return new Color32((byte)(c.R * light), (byte)(c.G * light), (byte)(c.B * light), c.A);
            }
        }
        return default;
    }

    private static Color32 FlatPixel(ReadOnlySpan<Color32> atlas, int atlasWidth, Tile tile, Vector2 p)
    {
        const float inset = 4f;
        float a = (p.X - inset) / (Size - (2f * inset));
        float b = (p.Y - inset) / (Size - (2f * inset));
        return a is < 0f or >= 1f || b is < 0f or >= 1f ? default : Sample(atlas, atlasWidth, tile, a, b);
    }

    private static Color32 Sample(ReadOnlySpan<Color32> atlas, int atlasWidth, Tile tile, float a, float b)
    {
        RectInt area = TextureAtlas.AreaOf(tile);
        int x = area.X + Math.Min((int)(a * area.Width), area.Width - 1);
        int y = area.Y + Math.Min((int)(b * area.Height), area.Height - 1);
        return atlas[(y * atlasWidth) + x];
    }
}
