using System.Numerics;
using Lumbra.Platform.Rendering;
using Material = Lumbra.Platform.Rendering.Material;
using PlatformTexture = Lumbra.Platform.Rendering.Texture2D;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// A few tiny triangles in every way the scene draws its meshes: each vertex form (float arrays,
/// packed with whole-number and with float positions) with each material kind, on a plain and on
/// a mip-mapped texture, and with every material the scene's renderers hold (templates too). A
/// software rasteriser compiles its machine code for a shader the first time it draws with a new
/// combination of these (a texture's size and sampling included), and a texture is uploaded, with
/// its mip levels, the first time it is drawn: tens of milliseconds together. Drawn before a
/// scene's first frame is cleared, they cost that while the scene starts, instead of in the first
/// frame that shows its world. Each scene's materials are warmed once, when the scene is new.
/// </summary>
internal sealed class ShaderWarmUp
{
    // More items than the sort's short-list path takes, so its whole algorithm is compiled too.
    private const int PlacesPerItem = 2;

    private readonly HashSet<Material> _warmed = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> _materials = new();
    private readonly List<Mesh> _meshes = new();
    private int _scene = int.MinValue;

    public ShaderWarmUp()
    {
        var plain = new PlatformTexture(4, 4) { Name = "Warm-up" };
        var mipmapped = new PlatformTexture(4, 4) { Name = "Warm-up mip-mapped", Mipmapped = true };
        foreach (PlatformTexture texture in new[] { plain, mipmapped })
        {
            foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
            {
                _materials.Add(new Material("Warm-up", kind) { Texture = texture });
            }
        }
    }

    /// <summary>The view × projection that puts the triangles on a few pixels in the middle of the window.</summary>
    public static Matrix4x4 ViewProjection => Matrix4x4.CreateScale(0.01f);

    /// <summary>
    /// True when the scene is new since the last call and its renderers hold materials not warmed
    /// yet (always on the first call, for the renderer's own forms); they are kept for
    /// <see cref="Collect"/>.
    /// </summary>
    public bool FindNew(int scene, IReadOnlyList<MeshRenderer> renderers)
    {
        if (scene == _scene)
        {
            return false;
        }
        _scene = scene;
        for (int i = 0; i < renderers.Count; i++)
        {
            foreach (Material material in renderers[i].materials)
            {
                if (material is not null && _warmed.Add(material))
                {
                    _materials.Add(material);
                }
            }
        }
        return _materials.Count > 0;
    }

    /// <summary>Adds the items of every vertex form with every material found, uploading the meshes through the cache.</summary>
    public void Collect(GpuMeshCache<GpuMesh> cache, List<DrawItem> solid, List<DrawItem> translucent)
    {
        _meshes.Add(Triangle("Warm-up float arrays", 0.45f, packed: false));
        _meshes.Add(Triangle("Warm-up packed", 1f, packed: true));
        _meshes.Add(Triangle("Warm-up packed, float positions", 0.45f, packed: true));
        foreach (Mesh mesh in _meshes)
        {
            if (!cache.TryGet(mesh, out GpuMesh gpu))
            {
                continue;
            }
            for (int m = 0; m < _materials.Count; m++)
            {
                Material material = _materials[m];
                for (int place = 0; place < PlacesPerItem; place++)
                {
                    var item = new DrawItem(gpu, 0, material, m, Matrix4x4.Identity, place);
                    (material.Kind == MaterialKind.Translucent ? translucent : solid).Add(item);
                }
            }
        }
    }

    /// <summary>Marks the meshes unused, so the cache frees their GPU copies, and forgets the materials drawn.</summary>
    public void Release()
    {
        foreach (Mesh mesh in _meshes)
        {
            mesh.Release();
        }
        _meshes.Clear();
        _materials.Clear();
    }

    private static Mesh Triangle(string name, float size, bool packed)
    {
        var mesh = new Mesh { Name = name };
        // The triangle twice, in both windings (each with its own corners and normal): a material
        // drawn from one side only still shades one of them.
        var corners = new Vector3[] { Vector3.Zero, new(size, 0f, 0f), new(0f, size, 0f) };
        var uvs = new Vector2[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY };
        mesh.SetVertices(corners.Concat(corners).ToArray());
        mesh.SetUvs(uvs.Concat(uvs).ToArray());
        mesh.SetTriangles(new[] { 0, 1, 2, 3, 5, 4 }, 0);
        mesh.RecalculateNormals();
        if (packed)
        {
            mesh.SetPacked(VertexPacker.Pack(mesh));
        }
        return mesh;
    }
}
