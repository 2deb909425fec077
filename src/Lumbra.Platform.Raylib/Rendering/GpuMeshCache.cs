using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// Keeps one GPU copy per mesh: uploads when the mesh's version changes, frees it when the mesh
/// is released or, after renderers were destroyed, when no live renderer uses the mesh any more.
/// </summary>
internal sealed class GpuMeshCache
{
    private readonly Dictionary<Mesh, GpuMesh> _uploaded = new();
    private readonly MeshPieceBuilder _builder = new();
    private readonly HashSet<Mesh> _inUse = new();
    private readonly List<Mesh> _unused = new();
    private int _destroyedSeen;

    /// <summary>Number of meshes with a GPU copy.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU copy of a mesh, uploaded now if it is missing or old; null for a released or empty mesh.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.Released)
        {
            Free(mesh);
            return null;
        }
        if (_uploaded.TryGetValue(mesh, out GpuMesh? gpu) && gpu.Version == mesh.Version)
        {
            return gpu;
        }
        gpu?.Free();
        int skippedBefore = _builder.SkippedTriangles;
        gpu = GpuMesh.Upload(mesh, _builder);
        if (_builder.SkippedTriangles != skippedBefore)
        {
            Diagnostics.Log.Warning($"Mesh \"{mesh.Name}\" has triangles with vertex numbers it does not have; they are not drawn.");
        }
        _uploaded[mesh] = gpu;
        return gpu;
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
        foreach (GpuMesh gpu in _uploaded.Values)
        {
            gpu.Free();
        }
        _uploaded.Clear();
    }

    private void Free(Mesh mesh)
    {
        if (_uploaded.Remove(mesh, out GpuMesh? gpu))
        {
            gpu.Free();
        }
    }
}
