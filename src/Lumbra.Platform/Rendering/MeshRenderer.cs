using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>One material per sub-mesh; a missing one repeats the last.</summary>
    public Material[] materials = Array.Empty<Material>();

    // Place in the runtime's renderer list, so leaving it is a swap with the last entry.
    private int _registryIndex = -1;
    private MeshFilter? _filter;

    /// <summary>The first material, or null.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>Every live renderer of the current runtime (active or not), in no fixed order.</summary>
    public static IReadOnlyList<MeshRenderer> All => Runtime.Current.MeshRenderers;

    /// <summary>Counts renderers destroyed in the current runtime, so the window knows when to look for meshes nothing draws.</summary>
    public static int DestroyedCount => Runtime.Current.DestroyedMeshRenderers;

    /// <summary>The mesh filter on the same object, or null.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (_filter is null || !_filter.IsAlive)
            {
                _filter = GetComponent<MeshFilter>();
            }
            return _filter;
        }
    }

    /// <summary>The material for a sub-mesh: material i, or the last one; null when there are none.</summary>
    public Material? MaterialFor(int subMesh)
        => materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        List<MeshRenderer> all = Runtime.Current.MeshRenderers;
        _registryIndex = all.Count;
        all.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        Runtime runtime = Runtime.Current;
        List<MeshRenderer> all = runtime.MeshRenderers;
        if (_registryIndex >= 0 && _registryIndex < all.Count && all[_registryIndex] == this)
        {
            MeshRenderer last = all[^1];
            all[_registryIndex] = last;
            last._registryIndex = _registryIndex;
            all.RemoveAt(all.Count - 1);
        }
        _registryIndex = -1;
        runtime.DestroyedMeshRenderers++;
    }
}
