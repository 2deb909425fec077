using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>Makes, refreshes and frees GPU copies of textures, for <see cref="TextureCache{TGpu}"/>.</summary>
internal interface ITextureUploader<TGpu>
{
    /// <summary>Uploads the texture's pixels as they are now.</summary>
    TGpu Upload(Texture2D texture);

    /// <summary>Writes the texture's current pixels into its copy.</summary>
    void Update(TGpu gpu, Texture2D texture);

    /// <summary>Frees a copy.</summary>
    void Free(TGpu gpu);
}
