/*
 * Checks the block atlas by painting it afresh and reading its pixels back. TilePixels cuts one
 * tile out through TextureAtlas.AreaOf, and the tests then look at its alpha, its colours and
 * whether it is unique. The UV and slot tests work on the atlas layout instead, since sampling and
 * mip levels bleed between neighbours when the inset or the border is wrong.
 */
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.Content;

public sealed class AtlasTests
{
    [Fact]
    public void The_atlas_is_painted_the_same_every_time_and_its_tiles_differ()
    {
        TextureAtlas first = TextureAtlas.Create();
        TextureAtlas second = TextureAtlas.Create();
        // Two separate paintings must match pixel for pixel, so tile painting may not depend on
        // state that changes between calls, such as an unseeded random source.
        Assert.True(first.Texture.Pixels.SequenceEqual(second.Texture.Pixels));

        // Every tile is its own picture: no two tiles share their pixels, and none is left blank.
        var seen = new Dictionary<string, Tile>();
        foreach (Tile tile in Enum.GetValues<Tile>())
        {
            // The bytes become a hex string because arrays compare by reference as dictionary
            // keys, while strings compare by content.
            string pixels = Convert.ToHexString(TilePixels(first, tile).SelectMany(c => new[] { c.R, c.G, c.B, c.A }).ToArray());
            Assert.False(seen.TryGetValue(pixels, out Tile twin), $"{tile} looks exactly like {twin}.");
            seen.Add(pixels, tile);
            Assert.Contains(TilePixels(first, tile), c => c.A > 0);
        }

        // The atlas is also written next to the test binaries for viewing; no assertion reads it
        // back.
        string path = Path.Combine(AppContext.BaseDirectory, "block-atlas.png");
        PngFile.Write(path, first.Texture.Pixels, first.Texture.Width, first.Texture.Height, 3);
    }

    [Theory]
    [InlineData(Tile.OakLeaves)]
    [InlineData(Tile.Glass)]
    [InlineData(Tile.TallGrass)]
    [InlineData(Tile.Dandelion)]
    [InlineData(Tile.Ladder)]
    [InlineData(Tile.WindowOak)]
    public void Cut_out_tiles_have_holes_and_only_full_or_no_alpha(Tile tile)
    {
        Color32[] pixels = TilePixels(TextureAtlas.Create(), tile);
        Assert.Contains(pixels, c => c.A == 0);
        Assert.Contains(pixels, c => c.A == 255);
        // A cut-out pixel is either drawn or dropped, so an alpha between the two would have no
        // proper meaning in these tiles.
        Assert.All(pixels, c => Assert.True(c.A is 0 or 255));
    }

    [Theory]
    [InlineData(Tile.Water)]
    [InlineData(Tile.Ice)]
    [InlineData(Tile.StainedGlassBlue)]
    public void Translucent_tiles_are_partly_see_through(Tile tile)
    {
        Assert.Contains(TilePixels(TextureAtlas.Create(), tile), c => c.A is > 0 and < 255);
    }

    [Fact]
    public void Tile_uvs_are_inset_by_half_a_texel_inside_their_own_area()
    {
        TextureAtlas atlas = TextureAtlas.Create();
        float w = atlas.Texture.Width;
        float h = atlas.Texture.Height;
        foreach (Tile tile in Enum.GetValues<Tile>())
        {
            RectInt area = TextureAtlas.AreaOf(tile);
            UvRect uv = atlas.UvOf(tile);
            // The UVs run from the centre of the first texel to the centre of the last. For a tile
            // at X = 0 that is 0.5 / w to 15.5 / w, so sampling at the tile's edge does not reach
            // into the next texel.
            Assert.Equal((area.X + 0.5f) / w, uv.U0, 6);
            Assert.Equal((area.Y + 0.5f) / h, uv.V0, 6);
            Assert.Equal((area.X + 15.5f) / w, uv.U1, 6);
            Assert.Equal((area.Y + 15.5f) / h, uv.V1, 6);
            Assert.True(area.X + area.Width <= atlas.Texture.Width && area.Y + area.Height <= atlas.Texture.Height);
        }
    }

    [Fact]
    public void Every_tile_sits_in_an_aligned_slot_whose_border_repeats_it_so_mip_levels_keep_to_the_tile()
    {
        TextureAtlas atlas = TextureAtlas.Create();
        Assert.True(atlas.Texture.Mipmapped);
        int size = TileCanvas.Size;
        foreach (Tile tile in Enum.GetValues<Tile>())
        {
            RectInt area = TextureAtlas.AreaOf(tile);
            int slotX = area.X - TextureAtlas.Padding;
            int slotY = area.Y - TextureAtlas.Padding;
            // A slot aligned to its own size is never split by the blocks a smaller mip level averages.
            Assert.Equal(0, slotX % TextureAtlas.Slot);
            Assert.Equal(0, slotY % TextureAtlas.Slot);
            for (int y = 0; y < TextureAtlas.Slot; y++)
            {
                for (int x = 0; x < TextureAtlas.Slot; x++)
                {
                    // The border wraps round the tile. One texel left of it, x - Padding is -1,
                    // and (-1 + size) % size gives size - 1, the tile's last column. Adding size
                    // first matters because % keeps a negative sign in C#.
                    Color32 expected = atlas.Texture.GetPixel(area.X + ((x - TextureAtlas.Padding + size) % size), area.Y + ((y - TextureAtlas.Padding + size) % size));
                    Assert.Equal(expected, atlas.Texture.GetPixel(slotX + x, slotY + y));
                }
            }
        }
    }

    [Theory]
    [InlineData(Tile.OakLeaves)]
    [InlineData(Tile.Glass)]
    public void Clear_pixels_carry_the_tiles_mean_colour_so_smaller_levels_keep_their_edges_bright(Tile tile)
    {
        Color32[] pixels = TilePixels(TextureAtlas.Create(), tile);
        Color32[] clear = pixels.Where(c => c.A == 0).ToArray();
        Assert.NotEmpty(clear);
        // One shared colour is required, though it can't be seen at full size: averaging for a
        // smaller level mixes the clear pixels' colour into the edges.
        Assert.All(clear, c => Assert.Equal(clear[0], c));
        // A sum above 60 rules out black or nearly black, which would darken those edges.
        Assert.True(clear[0].R + clear[0].G + clear[0].B > 60, $"clear pixels are {clear[0]}");
    }

    /// <summary>
    /// Copies a tile out row by row, so pixel (x, y) of the tile lands at y * Width + x. The slot's
    /// border is left out.
    /// </summary>
    internal static Color32[] TilePixels(TextureAtlas atlas, Tile tile)
    {
        RectInt area = TextureAtlas.AreaOf(tile);
        var result = new Color32[area.Width * area.Height];
        for (int y = 0; y < area.Height; y++)
        {
            for (int x = 0; x < area.Width; x++)
            {
                result[(y * area.Width) + x] = atlas.Texture.GetPixel(area.X + x, area.Y + y);
            }
        }
        return result;
    }
}
