namespace Lumbra.Platform.Hosting;

/// <summary>Draws what the runtime holds, at the drawing stage of every frame.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws one frame.</summary>
    void Render(Runtime runtime);

    /// <summary>
    /// Frees the GPU copies of textures not drawn since the previous call; they upload again when
    /// next drawn. (A mesh's copy goes by itself once nothing draws the mesh.)
    /// </summary>
    void ReleaseUnusedAssets();
}
