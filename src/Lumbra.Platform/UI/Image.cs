using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.UI;

/// <summary>A rectangle filled with a sprite tinted by the colour, or with the plain colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite; null fills the rectangle with the colour.</summary>
    public Sprite? sprite;

    /// <inheritdoc/>
    protected internal override void Draw(DrawList2D list, Rect rect)
    {
        Color c = DrawColor;
        if (c.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        if (sprite is null)
        {
            list.FillRect(rect, c);
        }
        else
        {
            list.DrawSprite(rect, sprite, c);
        }
    }
}
