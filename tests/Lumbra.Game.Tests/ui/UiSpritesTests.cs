/*
 * Checks the interface sprites by reading the pixels of their textures. One theory fetches each
 * named icon through IconNamed, the other asks for rounded rectangles of several sizes. Both also
 * ask twice for the same sprite and expect the same instance, so sprites must be kept and reused,
 * not drawn anew on each request.
 */
using Lumbra.Game.UI.Sprites;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Tests.UI;

public sealed class UiSpritesTests
{
    public static TheoryData<string> Icons => new() { "check", "check box", "lock", "coin", "gift" };

    /// <summary>
    /// The last arm takes any name not listed above it, so a name added to Icons needs its own arm
    /// here, or the gift is tested in its place.
    /// </summary>
    private static Sprite IconNamed(string name) => name switch
    {
        "check" => UiSprites.CheckMark,
        "check box" => UiSprites.CheckBox,
        "lock" => UiSprites.LockMark,
        "coin" => UiSprites.Coin,
        _ => UiSprites.Gift,
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void AnIconIsDrawnOnceWithAShapeInsideAClearBorder(string name)
    {
        Sprite icon = IconNamed(name);
        Texture2D texture = icon.Texture;

        Assert.Same(icon, IconNamed(name));
        Assert.Equal((UiSprites.IconSize, UiSprites.IconSize), (texture.Width, texture.Height));
        int opaque = 0;
        foreach (var pixel in texture.Pixels)
        {
            opaque += pixel.A == 255 ? 1 : 0;
        }
        // A twentieth of the pixels is the least that counts as a drawn shape; an empty texture
        // would give 0.
        Assert.InRange(opaque, texture.Pixels.Length / 20, texture.Pixels.Length);
        // Round shapes leave the corners clear; the check box fills its square up to rounded corners.
        Assert.Equal(0, texture.GetPixel(0, 0).A);
        Assert.Equal(0, texture.GetPixel(UiSprites.IconSize - 1, UiSprites.IconSize - 1).A);
    }

    // Size and radius asked for, then the texture size it must get.
    [Theory]
    [InlineData(260, 64, 10, 260, 64)]
    [InlineData(48, 48, 40, 48, 48)] // a radius beyond half the side makes a disc, not a fault
    [InlineData(0, -5, 10, 1, 1)]
    public void ARoundedRectangleIsOpaqueInsideAndClearAtItsCorners(int width, int height, int radius, int expectedWidth, int expectedHeight)
    {
        Texture2D texture = UiSprites.Rounded(width, height, radius).Texture;

        Assert.Equal((expectedWidth, expectedHeight), (texture.Width, texture.Height));
        Assert.Equal(255, texture.GetPixel(expectedWidth / 2, expectedHeight / 2).A);
        // In a 1 by 1 texture the centre and the corners are the same pixel, just found opaque, so
        // the corner checks cannot apply to it.
        if (expectedWidth > 1)
        {
            Assert.Equal(0, texture.GetPixel(0, 0).A);
            Assert.Equal(0, texture.GetPixel(expectedWidth - 1, expectedHeight - 1).A);
            // The middle of a side may be slightly softened: a disc touches the edge of its
            // texture only there.
            Assert.InRange(texture.GetPixel(expectedWidth / 2, 0).A, (byte)240, (byte)255);
            Assert.InRange(texture.GetPixel(0, expectedHeight / 2).A, (byte)240, (byte)255);
        }
        Assert.Same(UiSprites.Rounded(width, height, radius), UiSprites.Rounded(width, height, radius));
    }
}
