namespace Lumbra.Platform.Hosting;

/// <summary>Draws what the runtime holds, at the drawing stage of every frame.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws one frame.</summary>
    void Render(Runtime runtime);

    /// <summary>Frees the GPU copies of meshes and textures that nothing draws any more.</summary>
    void ReleaseUnusedAssets()
    {
    }
}
