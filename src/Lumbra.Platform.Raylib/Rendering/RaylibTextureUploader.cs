using Raylib_cs;
using PlatformTexture = Lumbra.Platform.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>Uploads textures through raylib, point-filtered and repeating, with their mip levels when they ask for them.</summary>
internal sealed class RaylibTextureUploader : ITextureUploader<RaylibTexture>
{
    /// <inheritdoc/>
    public unsafe RaylibTexture Upload(PlatformTexture texture)
    {
        RaylibTexture uploaded;
        fixed (void* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        if (texture.Mipmapped)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref uploaded);
        }
        Raylib_cs.Raylib.SetTextureFilter(uploaded, TextureFilter.Point);
        if (texture.Mipmapped)
        {
            // Texels stay sharp inside a level; blending the two nearest levels hides where one gives way to the next.
            Rlgl.TextureParameters(uploaded.Id, Rlgl.TEXTURE_MIN_FILTER, (int)TextureFilters.NearestMipLinear);
        }
        return uploaded;
    }

    /// <inheritdoc/>
    public unsafe void Update(RaylibTexture gpu, PlatformTexture texture)
    {
        fixed (void* pixels = texture.Pixels)
        {
            Raylib_cs.Raylib.UpdateTexture(gpu, pixels);
        }
        if (texture.Mipmapped)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
        }
    }

    /// <inheritdoc/>
    public void Free(RaylibTexture gpu) => Raylib_cs.Raylib.UnloadTexture(gpu);
}
