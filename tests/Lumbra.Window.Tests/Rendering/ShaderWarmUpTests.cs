using Lumbra.Platform;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Window.Tests.Rendering;

/// <summary>The warm-up finds each scene's materials once, templates included, and nothing more in a scene it has seen.</summary>
public sealed class ShaderWarmUpTests
{
    private readonly Runtime _runtime = new(new DeterministicClock(), new RuntimeOptions { DataDirectory = Path.GetTempPath() });

    [Fact]
    public void Each_scene_warms_only_the_materials_not_warmed_before()
    {
        var ground = new Material("Ground");
        var water = new Material("Water", MaterialKind.Translucent);
        Drawn(ground);
        SceneObject template = Drawn(water);
        template.SetActive(false);
        _runtime.RunFrame();
        var warmUp = new ShaderWarmUp();

        // The first call always warms the renderer's own forms, and every renderer's materials.
        Assert.True(warmUp.FindNew(0, MeshRenderer.All));
        warmUp.Release();
        Assert.False(warmUp.FindNew(0, MeshRenderer.All));

        // A new scene with nothing new costs nothing; one with a new material warms that.
        Assert.False(warmUp.FindNew(1, MeshRenderer.All));
        Drawn(new Material("Leaves", MaterialKind.Cutout));
        Assert.False(warmUp.FindNew(1, MeshRenderer.All));
        Assert.True(warmUp.FindNew(2, MeshRenderer.All));
    }

    private static SceneObject Drawn(Material material)
    {
        var sceneObject = new SceneObject(material.Name);
        sceneObject.AddComponent<MeshFilter>();
        sceneObject.AddComponent<MeshRenderer>().Material = material;
        return sceneObject;
    }
}
