using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Content.Models;

/// <summary>
/// Paints a model's skins into a texture of its own, one 16 × 16 cell per skin in rows of
/// <see cref="Columns"/>, so models never take tiles of the block atlas.
/// </summary>
internal static class ModelSkinPainter
{
    public const int Columns = 8;

    /// <summary>The texture with every cell painted, and each cell's rectangle in texture coordinates.</summary>
    public static (Texture2D Texture, UvRect[] Cells) Paint(string name, IReadOnlyList<(BoxSkin Skin, bool FaceCell)> cells, int seed)
    {
        int rows = Math.Max(1, (cells.Count + Columns - 1) / Columns);
        var texture = new Texture2D(Columns * TileCanvas.Size, rows * TileCanvas.Size) { Name = name + " skin" };
        var rects = new UvRect[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            (BoxSkin skin, bool faceCell) = cells[i];
            var canvas = new TileCanvas(seed + (i * 7919));
            canvas.Noise(skin.Colour, skin.Grain);
            if (faceCell && skin.Face is not null)
            {
                canvas.Picture(skin.Face, skin.PictureKey);
            }
            canvas.Bevel(1.08f, 0.82f);
            int x0 = (i % Columns) * TileCanvas.Size;
            int y0 = (i / Columns) * TileCanvas.Size;
            ReadOnlySpan<Color32> pixels = canvas.Pixels;
            for (int y = 0; y < TileCanvas.Size; y++)
            {
                for (int x = 0; x < TileCanvas.Size; x++)
                {
                    texture.SetPixel(x0 + x, y0 + y, pixels[(y * TileCanvas.Size) + x]);
                }
            }
            // Half a texel in from the cell's edges, so point sampling never reads the next cell.
            float inset = 0.5f;
            rects[i] = new UvRect((x0 + inset) / texture.Width, (y0 + inset) / texture.Height,
                (x0 + TileCanvas.Size - inset) / texture.Width, (y0 + TileCanvas.Size - inset) / texture.Height);
        }
        texture.Apply();
        return (texture, rects);
    }
}
