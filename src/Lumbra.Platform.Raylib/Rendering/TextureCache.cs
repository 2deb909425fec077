using Raylib_cs;
using PlatformTexture = Lumbra.Platform.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>GPU copies of the platform's textures, point-filtered, re-uploaded when a texture's version changes.</summary>
internal sealed class TextureCache
{
    private readonly Dictionary<PlatformTexture, (RaylibTexture Texture, int Version)> _uploaded = new();

    /// <summary>The GPU texture for a platform texture.</summary>
    public unsafe RaylibTexture Get(PlatformTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out (RaylibTexture Texture, int Version) entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (void* pixels = texture.Pixels)
                {
                    Raylib_cs.Raylib.UpdateTexture(entry.Texture, pixels);
                }
                _uploaded[texture] = (entry.Texture, texture.Version);
            }
            return entry.Texture;
        }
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
        Raylib_cs.Raylib.SetTextureFilter(uploaded, TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        _uploaded[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    /// <summary>Frees every texture (the window closes).</summary>
    public void Clear()
    {
        foreach ((RaylibTexture texture, int _) in _uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }
        _uploaded.Clear();
    }
}
