/*
 * Drives GpuMeshCache with a fake uploader that hands out numbers instead of GPU handles and
 * records what is freed. Tests fetch copies with TryGet, change, release or stop drawing the
 * meshes, then compare the freed list and the count. Freeing meshes that are no longer drawn goes
 * through Sweep, which is given the live renderers and the number destroyed so far.
 */
using System.Numerics;
using Lumbra.Platform;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Window.Tests.Rendering;

/// <summary>GPU copies follow the meshes: uploaded on change, freed on release and when nothing draws them.</summary>
public sealed class GpuMeshCacheTests
{
    private readonly Runtime _runtime = new(new DeterministicClock(), new RuntimeOptions { DataDirectory = Path.GetTempPath() });
    private readonly CountingUploader _uploader = new();
    private readonly GpuMeshCache<int> _cache;

    public GpuMeshCacheTests()
    {
        _cache = new GpuMeshCache<int>(_uploader);
    }

    [Fact]
    public void A_mesh_uploads_once_per_version_and_its_old_copy_is_freed()
    {
        Mesh mesh = Triangle();
        Assert.True(_cache.TryGet(mesh, out int first));
        Assert.True(_cache.TryGet(mesh, out int again));
        Assert.Equal(first, again);
        // New vertices give the mesh a new version, so the next TryGet uploads again and frees the
        // first handle.
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitZ });
        Assert.True(_cache.TryGet(mesh, out int second));
        Assert.NotEqual(first, second);
        Assert.Equal(new[] { first }, _uploader.Freed);
    }

    [Fact]
    public void A_released_mesh_is_freed_even_when_out_of_view()
    {
        Mesh mesh = Triangle();
        _cache.TryGet(mesh, out int gpu);
        mesh.Release();
        // No renderer was ever made for this mesh, so the release alone must be enough for Sweep
        // to free it.
        _cache.Sweep(MeshRenderer.All, MeshRenderer.DestroyedCount);
        Assert.Equal(new[] { gpu }, _uploader.Freed);
        Assert.False(_cache.TryGet(mesh, out _));
        Assert.Equal(0, _cache.Count);
    }

    [Fact]
    public void Destroying_a_renderer_frees_its_mesh_unless_another_renderer_draws_it()
    {
        Mesh shared = Triangle();
        Mesh own = Triangle();
        SceneObject first = Drawn(shared);
        Drawn(shared);
        SceneObject third = Drawn(own);
        _cache.TryGet(shared, out _);
        _cache.TryGet(own, out int ownGpu);
        SceneObject.Destroy(first);
        SceneObject.Destroy(third);
        // Run a frame between the Destroy calls and the sweep, so the sweep sees the renderers
        // gone.
        _runtime.RunFrame();
        _cache.Sweep(MeshRenderer.All, MeshRenderer.DestroyedCount);
        // The second object still draws the shared mesh, so only the other copy, handle 2, may go.
        Assert.Equal(new[] { ownGpu }, _uploader.Freed);
        Assert.Equal(1, _cache.Count);
        Assert.Single(MeshRenderer.All);
    }

    private static SceneObject Drawn(Mesh mesh)
    {
        var sceneObject = new SceneObject("Drawn");
        sceneObject.AddComponent<MeshFilter>().mesh = mesh;
        sceneObject.AddComponent<MeshRenderer>();
        return sceneObject;
    }

    private static Mesh Triangle()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        return mesh;
    }

    private sealed class CountingUploader : IMeshUploader<int>
    {
        private int _next;

        public List<int> Freed { get; } = new();

        /// <summary>
        /// Counts up from 1 and never repeats a handle, so unequal handles prove a second upload.
        /// </summary>
        public int Upload(Mesh mesh) => ++_next;

        public void Free(int gpu) => Freed.Add(gpu);
    }
}
