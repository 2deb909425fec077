using System.Numerics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Raylib.Text;
using Lumbra.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Lumbra.Platform.Rendering.Material;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// Draws a frame: the sky, then the active camera's view of every enabled mesh renderer (culled by bounds,
/// opaque and cut-out near to far, then translucent far to near), then the frame's 2D commands.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    // rlgl's name for the back face, which it culls by default.
    private const int CullFaceBack = 1;

    private static readonly Material s_fallbackMaterial = new("Fallback");

    private readonly GpuMeshCache<GpuMesh> _meshes = new(new RlglMeshUploader());
    private readonly TextureCache<Raylib_cs.Texture2D> _textures = new(new RaylibTextureUploader());
    private readonly ItemDrawer _drawer;
    private readonly SkyShader _sky = new();
    private readonly Overlay2D _overlay;
    private readonly List<DrawItem> _solid = new();
    private readonly List<DrawItem> _translucent = new();
    private readonly Dictionary<Material, int> _materialNumbers = new(ReferenceEqualityComparer.Instance);
    private readonly ShaderWarmUp _warmUp = new();
    private bool _releaseRequested;

    /// <summary>A renderer that draws text with the font.</summary>
    public SceneRenderer(GameFont font)
    {
        _overlay = new Overlay2D(font, _textures);
        _drawer = new ItemDrawer(_textures);
    }

    /// <summary>Sub-meshes drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Sub-meshes drawn from their packed form in the last frame.</summary>
    public int PackedCount { get; private set; }

    /// <summary>Renderers left out by frustum culling in the last frame.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Meshes that have a GPU copy.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <inheritdoc/>
    public void Render(Runtime runtime)
    {
        _meshes.Sweep(MeshRenderer.All, MeshRenderer.DestroyedCount);
        if (_releaseRequested)
        {
            _releaseRequested = false;
            _textures.ReleaseUndrawn();
        }
        RenderSettings settings = runtime.RenderSettings;
        if (_warmUp.FindNew(runtime.Scenes.ActiveIndex, MeshRenderer.All))
        {
            WarmUp(settings);
        }
        Camera? camera = Camera.Main;
        Sky? sky = Sky.Current;
        ClearBackground(ToRaylib(sky?.horizonColor ?? camera?.clearColor ?? settings.FogColor));
        if (camera is not null)
        {
            Draw3D(camera, settings, sky);
        }
        _overlay.Draw(runtime.DrawList2D);
        runtime.DrawList2D.Clear();
        // The frame is complete: the GPU may shade it while the end-of-frame work runs.
        Rlgl.DrawRenderBatchActive();
        GpuFlush.Flush();
    }

    /// <summary>
    /// Frees the textures not drawn since the previous release, when the next drawing starts: a call
    /// made after this frame's drawing (at the end of the frame) would otherwise free textures that
    /// raylib's queued draws still use.
    /// </summary>
    public void ReleaseUnusedAssets() => _releaseRequested = true;

    /// <summary>Frees the GPU resources.</summary>
    public void Dispose()
    {
        _meshes.Clear();
        _textures.Clear();
        _drawer.Dispose();
        _sky.Dispose();
    }

    private void Draw3D(Camera camera, RenderSettings settings, Sky? sky)
    {
        float aspect = GetRenderWidth() / (float)Math.Max(1, GetRenderHeight());
        Matrix4x4 projection = camera.GetProjectionMatrix(aspect);
        Matrix4x4 viewProjection = camera.ViewMatrix * projection;
        Vector3 eye = camera.Transform.Position;
        Collect(new Frustum(viewProjection), eye);
        SortCollected();

        Light? sun = Light.Sun;
        Vector3 sunDirection = sun is null ? Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        Vector3 sunColor = sun is null ? Vector3.Zero : new Vector3(sun.color.R, sun.color.G, sun.color.B) * MathF.Max(sun.intensity, 0f);
        if (sky is not null)
        {
            _sky.Draw(sky, camera, aspect, -sunDirection);
        }
        DrawCollected(viewProjection, projection, sunDirection, sunColor, settings, settings.Fog);
        DrawnCount = _solid.Count + _translucent.Count;
        PackedCount = CountPacked(_solid) + CountPacked(_translucent);
    }

    /// <summary>
    /// Sorts and draws the warm-up triangles in every shader form, with and without fog, before
    /// anything else is drawn: the frame's clear then wipes them.
    /// </summary>
    private void WarmUp(RenderSettings settings)
    {
        _solid.Clear();
        _translucent.Clear();
        _warmUp.Collect(_meshes, _solid, _translucent);
        SortCollected();
        Matrix4x4 viewProjection = ShaderWarmUp.ViewProjection;
        foreach (bool fog in new[] { false, true })
        {
            DrawCollected(viewProjection, viewProjection, Vector3.UnitY, Vector3.One, settings, fog);
        }
        _warmUp.Release();
        _solid.Clear();
        _translucent.Clear();
    }

    private void SortCollected()
    {
        _solid.Sort(DrawItem.ByStateNearToFar);
        _translucent.Sort(DrawItem.FarToNear);
    }

    /// <summary>Draws the collected opaque and cut-out items, then the translucent ones, and leaves rlgl's default state.</summary>
    private void DrawCollected(Matrix4x4 viewProjection, Matrix4x4 projection, Vector3 sunDirection, Vector3 sunColor, RenderSettings settings, bool fog)
    {
        var fogRange = new Vector2(settings.FogStart, settings.FogEnd);
        var viewScale = new Vector4(2f / Math.Max(1, GetRenderWidth()), 2f / Math.Max(1, GetRenderHeight()), 1f / projection.M11, 1f / projection.M22);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.ActiveTextureSlot(0);
        _drawer.Begin(sunDirection, sunColor, settings.AmbientColor, fog, Sky.FogColorFor(settings), fogRange, viewScale);
        _drawer.Draw(_solid, viewProjection);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        _drawer.Draw(_translucent, viewProjection);
        Rlgl.EnableDepthMask();
        _drawer.End();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void Collect(Frustum frustum, Vector3 eye)
    {
        _solid.Clear();
        _translucent.Clear();
        _materialNumbers.Clear();
        CulledCount = 0;
        IReadOnlyList<MeshRenderer> renderers = MeshRenderer.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || renderer.Filter is not { } filter || !filter.IsActiveAndEnabled || filter.mesh is not { VertexCount: > 0 } mesh)
            {
                continue;
            }
            Matrix4x4 world = renderer.Transform.LocalToWorld;
            Bounds bounds = mesh.Bounds.Transform(world);
            if (!frustum.Intersects(bounds))
            {
                CulledCount++;
                continue;
            }
            if (!_meshes.TryGet(mesh, out GpuMesh gpu))
            {
                continue;
            }
            float distance = Vector3.Distance(eye, bounds.Center);
            for (int s = 0; s < gpu.SubMeshCount; s++)
            {
                Material material = renderer.MaterialFor(s) ?? s_fallbackMaterial;
                // Numbers in order of first use keep the draw order the same from run to run.
                if (!_materialNumbers.TryGetValue(material, out int number))
                {
                    number = _materialNumbers.Count;
                    _materialNumbers.Add(material, number);
                }
                var item = new DrawItem(gpu, s, material, number, world, distance);
                (material.Kind == MaterialKind.Translucent ? _translucent : _solid).Add(item);
            }
        }
    }

    private static int CountPacked(List<DrawItem> items)
    {
        int count = 0;
        foreach (DrawItem item in items)
        {
            count += item.Mesh.Packed is null ? 0 : 1;
        }
        return count;
    }

    internal static Raylib_cs.Color ToRaylib(Mathematics.Color color)
    {
        Color32 c = color.ToColor32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }
}
