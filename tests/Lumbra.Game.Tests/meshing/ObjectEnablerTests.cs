/*
 * Checks when a chunk's renderer is switched on or off by the enabler that hangs on a camera. Each
 * test spawns a chunk holding a block through MeshedChunk, gives the camera's transform an enabler
 * and reads the renderer's enabled flag after the camera or the blocks change. Nothing is expected
 * to act at once, so frames run between a change and its check. MeshedChunk waits in Rebuild for
 * the mesh, so the chunk has geometry before the enabler exists.
 */
using System.Numerics;
using Lumbra.Testing;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Game.Tests.Streaming;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Meshing;

/// <summary>The chunk enabler shows registered chunks whose cells lie in its volume and hides the others; nothing else.</summary>
public sealed class ObjectEnablerTests
{
    /// <summary>
    /// Stone leaves solid collision triangles and a flower leaves none, so the two cases together
    /// show that visibility does not hang on a solid shape.
    /// </summary>
    [Theory]
    [InlineData(TestBlocks.Stone)]
    [InlineData(TestBlocks.Flower)]
    public void A_chunk_is_shown_inside_the_volume_and_hidden_outside_whether_or_not_it_has_a_solid_shape(ushort block)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = MeshedChunk(world, 0, 0, 0, block);
        MeshRenderer renderer = chunk.GetComponent<MeshRenderer>()!;
        // The stranger stands at the spot the camera moves to below, 68 units from where the
        // camera starts and far beyond the reach of 20.
        MeshRenderer other = Stranger(new Vector3(-60f, 8f, 8f));
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(8f, 8f, 8f);
        WorldObjects.CreateChunkEnabler(camera.Transform, 20f);

        world.RunFrames(2);
        Assert.True(renderer.enabled);

        camera.Transform.Position = new Vector3(-60f, 8f, 8f);
        world.RunFrames(2);
        Assert.False(renderer.enabled);
        Assert.True(other.enabled);

        camera.Transform.Position = new Vector3(8f, 8f, 8f);
        world.RunFrames(2);
        Assert.True(renderer.enabled);
    }

    [Fact]
    public void A_chunk_that_loses_its_last_solid_block_stays_shown()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = MeshedChunk(world, 0, 0, 0, TestBlocks.Stone);
        // The flower keeps the chunk from going empty: once the stone is gone there is still
        // something to draw, but no solid triangle.
        chunk.SetVoxelSimple(3, 3, 3, TestBlocks.Flower, 0);
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(8f, 8f, 8f);
        WorldObjects.CreateChunkEnabler(camera.Transform, 20f);
        world.RunFrames(2);

        chunk.SetVoxelSimple(2, 2, 2, 0, 0);
        Rebuild(world, chunk);
        world.RunFrames(2);

        Assert.Equal(0, chunk.GetComponent<MeshCollider>()!.triangleCount);
        Assert.True(chunk.GetComponent<MeshRenderer>()!.enabled);
    }

    [Fact]
    public void The_volume_reaches_its_half_extent_whichever_way_the_camera_turns()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk near = MeshedChunk(world, 0, 0, 1, TestBlocks.Stone);
        var camera = new SceneObject("Camera");
        // From z -4 a reach of 20 ends at z 16, about where the chunk with z index 1 begins when
        // sides are 16 cells long. A volume that shrank as it turned would miss it.
        camera.Transform.Position = new Vector3(8f, 8f, -4f);
        WorldObjects.CreateChunkEnabler(camera.Transform, 20f);
        world.RunFrames(2);

        camera.Transform.LocalEulerAngles = new Vector3(35f, 45f, 0f);
        world.RunFrames(2);

        Assert.True(near.GetComponent<MeshRenderer>()!.enabled);
    }

    private static Chunk MeshedChunk(GameWorld world, int x, int y, int z, ushort block)
    {
        world.RunFrames(1);
        Chunk chunk = world.Spawn(x, y, z);
        chunk.SetVoxelSimple(2, 2, 2, block, 0);
        Rebuild(world, chunk);
        return chunk;
    }

    /// <summary>
    /// RebuildMesh starts work that ends when updateChunks is null again; the extra frame then lets
    /// per-frame code meet the finished mesh.
    /// </summary>
    private static void Rebuild(GameWorld world, Chunk chunk)
    {
        ChunkMeshCreator creator = chunk.GetComponent<ChunkMeshCreator>()!;
        creator.RebuildMesh();
        world.RunUntil(() => creator.updateChunks is null);
        world.RunFrames(1);
    }

    /// <summary>An object with a renderer and a collider that is no registered chunk, whatever its tag.</summary>
    private static MeshRenderer Stranger(Vector3 position)
    {
        var stranger = new SceneObject("Stranger") { Tag = WorldObjects.ChunkTag };
        stranger.Transform.Position = position;
        MeshRenderer renderer = stranger.AddComponent<MeshRenderer>();
        Mesh cube = WorldObjects.CollisionCube();
        stranger.AddComponent<MeshCollider>().SetMesh(cube.Vertices, cube.GetTriangles(0));
        return renderer;
    }
}
