using System.Numerics;
using Lumbra.Game.Scenes;
using Lumbra.Platform;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Tests.Meshing;

/// <summary>The chunk enabler's trigger cube shows chunks whose collider is inside it and hides those that leave; nothing else.</summary>
public sealed class ObjectEnablerTests : IDisposable
{
    private readonly Runtime _runtime = new(new DeterministicClock(1.0 / 30.0), new RuntimeOptions { DataDirectory = Path.GetTempPath() });

    [Theory]
    [InlineData(WorldObjects.ChunkTag, true)]
    [InlineData("Untagged", false)]
    public void A_collider_leaving_and_entering_the_volume_has_its_renderer_turned_off_and_on_only_when_it_is_a_chunk(string tag, bool affected)
    {
        var camera = new SceneObject("Camera");
        WorldObjects.CreateChunkEnabler(camera.Transform, 20f);
        MeshRenderer renderer = Solid(tag, new Vector3(10f, 0f, 0f));
        _runtime.RunFrames(2);
        Assert.True(renderer.enabled);

        camera.Transform.Position = new Vector3(-40f, 0f, 0f);
        _runtime.RunFrames(2);
        Assert.Equal(!affected, renderer.enabled);

        camera.Transform.Position = Vector3.Zero;
        _runtime.RunFrames(2);
        Assert.True(renderer.enabled);
    }

    [Fact]
    public void The_volume_reaches_its_half_extent_whichever_way_the_camera_turns()
    {
        var camera = new SceneObject("Camera");
        WorldObjects.CreateChunkEnabler(camera.Transform, 20f);
        MeshRenderer near = Solid(WorldObjects.ChunkTag, new Vector3(0f, 0f, 18f));
        _runtime.RunFrames(2);

        // Turned, the cube's faces pass nearer to the centre along z, but never nearer than the half extent.
        camera.Transform.LocalEulerAngles = new Vector3(35f, 45f, 0f);
        _runtime.RunFrames(2);
        camera.Transform.Position = new Vector3(0f, 0f, -1f);
        _runtime.RunFrames(2);

        Assert.True(near.enabled);
    }

    public void Dispose()
    {
        foreach (SceneObject sceneObject in _runtime.AllObjects.ToArray())
        {
            SceneObject.Destroy(sceneObject);
        }
        _runtime.RunFrame();
    }

    /// <summary>An object like a chunk: a renderer and a mesh collider of one unit cube.</summary>
    private static MeshRenderer Solid(string tag, Vector3 position)
    {
        var solid = new SceneObject("Solid") { Tag = tag };
        solid.Transform.Position = position;
        MeshRenderer renderer = solid.AddComponent<MeshRenderer>();
        Mesh cube = WorldObjects.CollisionCube();
        solid.AddComponent<MeshCollider>().SetMesh(cube.Vertices, cube.GetTriangles(0));
        return renderer;
    }
}
