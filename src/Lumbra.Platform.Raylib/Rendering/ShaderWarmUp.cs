using System.Numerics;
using Lumbra.Platform.Rendering;
using Material = Lumbra.Platform.Rendering.Material;
using PlatformTexture = Lumbra.Platform.Rendering.Texture2D;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// A few tiny triangles in every way the scene draws its meshes: each vertex form (float arrays,
/// packed with whole-number and with float positions) with each material kind, on a plain and on
/// a mip-mapped texture. A software rasteriser compiles its machine code for a shader the first
/// time it draws with a new combination of these, which takes tens of milliseconds each; drawn
/// once before the first scene, they cost that while nothing is shown yet, instead of in the
/// first frame that shows the world.
/// </summary>
internal sealed class ShaderWarmUp
{
    private readonly Mesh[] _meshes;
    private readonly Material[] _materials;

    public ShaderWarmUp()
    {
        _meshes = new[]
        {
            Triangle("Warm-up float arrays", 0.45f, packed: false),
            Triangle("Warm-up packed", 1f, packed: true),
            Triangle("Warm-up packed, float positions", 0.45f, packed: true),
        };
        var plain = new PlatformTexture(4, 4) { Name = "Warm-up" };
        var mipmapped = new PlatformTexture(4, 4) { Name = "Warm-up mip-mapped", Mipmapped = true };
        var materials = new List<Material>();
        foreach (PlatformTexture texture in new[] { plain, mipmapped })
        {
            foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
            {
                // Both sides, so no triangle is culled before the rasteriser has prepared its shading.
                materials.Add(new Material("Warm-up", kind) { Texture = texture, DoubleSided = true });
            }
        }
        _materials = materials.ToArray();
    }

    /// <summary>The view × projection that puts the triangles on a few pixels in the middle of the window.</summary>
    public static Matrix4x4 ViewProjection => Matrix4x4.CreateScale(0.01f);

    /// <summary>Adds one item per vertex form and material, uploading the meshes through the cache.</summary>
    public void Collect(GpuMeshCache<GpuMesh> cache, List<DrawItem> solid, List<DrawItem> translucent)
    {
        foreach (Mesh mesh in _meshes)
        {
            if (!cache.TryGet(mesh, out GpuMesh gpu))
            {
                continue;
            }
            for (int m = 0; m < _materials.Length; m++)
            {
                Material material = _materials[m];
                var item = new DrawItem(gpu, 0, material, m, Matrix4x4.Identity, 0f);
                (material.Kind == MaterialKind.Translucent ? translucent : solid).Add(item);
            }
        }
    }

    /// <summary>Marks the meshes unused, so the cache frees their GPU copies.</summary>
    public void Release()
    {
        foreach (Mesh mesh in _meshes)
        {
            mesh.Release();
        }
    }

    private static Mesh Triangle(string name, float size, bool packed)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(new Vector3[] { Vector3.Zero, new(size, 0f, 0f), new(0f, size, 0f) });
        mesh.SetUvs(new Vector2[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.RecalculateNormals();
        if (packed)
        {
            mesh.SetPacked(VertexPacker.Pack(mesh));
        }
        return mesh;
    }
}
