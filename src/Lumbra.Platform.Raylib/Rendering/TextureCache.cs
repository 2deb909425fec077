using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// One GPU copy per texture: uploaded when first drawn, refreshed when the texture's version
/// changes, and freed by <see cref="ReleaseUndrawn"/> when it was not drawn since the last release.
/// </summary>
internal sealed class TextureCache<TGpu>
{
    private readonly ITextureUploader<TGpu> _uploader;
    private readonly Dictionary<Texture2D, (TGpu Gpu, int Version)> _uploaded = new();
    private readonly HashSet<Texture2D> _drawn = new();
    private readonly List<Texture2D> _undrawn = new();

    public TextureCache(ITextureUploader<TGpu> uploader)
    {
        _uploader = uploader;
    }

    /// <summary>Number of textures with a GPU copy.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU copy of a texture about to be drawn, uploaded or refreshed now if needed.</summary>
    public TGpu Get(Texture2D texture)
    {
        _drawn.Add(texture);
        if (_uploaded.TryGetValue(texture, out (TGpu Gpu, int Version) entry))
        {
            if (entry.Version != texture.Version)
            {
                _uploader.Update(entry.Gpu, texture);
                _uploaded[texture] = (entry.Gpu, texture.Version);
            }
            return entry.Gpu;
        }
        TGpu gpu = _uploader.Upload(texture);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>
    /// Frees the copies of textures not drawn since the previous call (they upload again when next
    /// drawn), which also lets go of the textures themselves.
    /// </summary>
    public void ReleaseUndrawn()
    {
        foreach (Texture2D texture in _uploaded.Keys)
        {
            if (!_drawn.Contains(texture))
            {
                _undrawn.Add(texture);
            }
        }
        foreach (Texture2D texture in _undrawn)
        {
            _uploader.Free(_uploaded[texture].Gpu);
            _uploaded.Remove(texture);
        }
        _undrawn.Clear();
        _drawn.Clear();
    }

    /// <summary>Frees every copy (the window closes).</summary>
    public void Clear()
    {
        foreach ((TGpu gpu, int _) in _uploaded.Values)
        {
            _uploader.Free(gpu);
        }
        _uploaded.Clear();
        _drawn.Clear();
    }
}
