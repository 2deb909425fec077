using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// Keeps one GPU copy per mesh: uploads when the mesh's version changes, frees it when the mesh
/// is released or, after renderers were destroyed, when no live renderer uses the mesh any more.
/// </summary>
internal sealed class GpuMeshCache<TGpu>
{
    private readonly IMeshUploader<TGpu> _uploader;
    private readonly Dictionary<Mesh, (TGpu Gpu, int Version)> _uploaded = new();
    private readonly HashSet<Mesh> _inUse = new();
    private readonly List<Mesh> _unused = new();
    private int _destroyedSeen;

    public GpuMeshCache(IMeshUploader<TGpu> uploader)
    {
        _uploader = uploader;
    }

    /// <summary>Number of meshes with a GPU copy.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU copy of a mesh, uploaded now if it is missing or old; false for a released mesh.</summary>
    public bool TryGet(Mesh mesh, out TGpu gpu)
    {
        if (mesh.Released)
        {
            Free(mesh);
            gpu = default!;
            return false;
        }
        if (_uploaded.TryGetValue(mesh, out (TGpu Gpu, int Version) entry))
        {
            if (entry.Version == mesh.Version)
            {
                gpu = entry.Gpu;
                return true;
            }
            _uploader.Free(entry.Gpu);
        }
        gpu = _uploader.Upload(mesh);
        _uploaded[mesh] = (gpu, mesh.Version);
        return true;
    }

    /// <summary>Frees copies of released meshes, and of meshes nothing draws once renderers were destroyed.</summary>
    public void Sweep(IReadOnlyList<MeshRenderer> renderers, int destroyedCount)
    {
        bool lookForUnused = destroyedCount != _destroyedSeen;
        _destroyedSeen = destroyedCount;
        if (lookForUnused)
        {
            _inUse.Clear();
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].Filter?.mesh is Mesh mesh)
                {
                    _inUse.Add(mesh);
                }
            }
        }
        foreach (Mesh mesh in _uploaded.Keys)
        {
            if (mesh.Released || (lookForUnused && !_inUse.Contains(mesh)))
            {
                _unused.Add(mesh);
            }
        }
        foreach (Mesh mesh in _unused)
        {
            Free(mesh);
        }
        _unused.Clear();
    }

    /// <summary>Frees every copy (the window closes).</summary>
    public void Clear()
    {
        foreach ((TGpu gpu, int _) in _uploaded.Values)
        {
            _uploader.Free(gpu);
        }
        _uploaded.Clear();
    }

    private void Free(Mesh mesh)
    {
        if (_uploaded.Remove(mesh, out (TGpu Gpu, int Version) entry))
        {
            _uploader.Free(entry.Gpu);
        }
    }
}
