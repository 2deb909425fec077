/*
 * Checks how a chunk's mesh is built on a worker and uploaded to its render mesh, its solid
 * collider and a child object for blocks that do not block movement. Each test fills an empty
 * chunk with a few test blocks, asks its ChunkMeshCreator for a rebuild and runs frames until
 * updateChunks is null again, which marks the upload as done. Only then may meshes, colliders and
 * children be read.
 */
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Tests.Streaming;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Meshing;

public sealed class ChunkMeshCreatorTests
{
    [Fact]
    public void AChunkOfNonBlockingBlocksGetsAnEmptySolidColliderAndOneNonBlockingChild()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(2, 2, 2, TestBlocks.Flower, 0);

        Rebuild(world, chunk);

        // The flower is drawn with 24 vertices, yet adds nothing to the chunk's own collider; its
        // triangles go to the child's collider.
        Assert.Equal(24, chunk.GetComponent<MeshFilter>()!.mesh!.VertexCount);
        Assert.Equal(0, chunk.GetComponent<MeshCollider>()!.triangleCount);
        Assert.Equal(1, chunk.Transform.ChildCount);
        var child = chunk.Transform.GetChild(0).SceneObject;
        Assert.Equal(26, child.Layer);
        Assert.True(child.GetComponent<MeshCollider>()!.triangleCount > 0);
        Assert.Equal(chunk.Transform.Position, child.Transform.Position);
    }

    [Fact]
    public void RebuildingTwiceLeavesOneChildAndLosingTheLastNonBlockingBlockRemovesIt()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(2, 2, 2, TestBlocks.Flower, 0);
        Rebuild(world, chunk);

        // The second rebuild meets a child left by the first and must not add another beside it.
        Rebuild(world, chunk);
        Assert.Equal(1, chunk.Transform.ChildCount);

        // Stone overwrites the flower in the same cell, so no block is left that needs the child.
        chunk.SetVoxelSimple(2, 2, 2, TestBlocks.Stone, 0);
        Rebuild(world, chunk);
        Assert.Equal(0, chunk.Transform.ChildCount);
    }

    [Fact]
    public void WithCollidersOffAChunkGetsARenderMeshAndNoCollidersOrChildren()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lGenerateColliders = false });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(2, 2, 2, TestBlocks.Flower, 0);
        chunk.SetVoxelSimple(4, 2, 2, TestBlocks.Stone, 0);

        Rebuild(world, chunk);

        Mesh mesh = chunk.GetComponent<MeshFilter>()!.mesh!;
        // Flower and stone give 24 vertices each. They use separate submeshes, and 36 indices are
        // six quads of two triangles, so submesh 1 holds just one of the two blocks.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(36, mesh.GetTriangles(1).Length);
        Assert.Equal(48, mesh.Normals.Length);
        Assert.Equal(0, chunk.GetComponent<MeshCollider>()!.triangleCount);
        Assert.Equal(0, chunk.Transform.ChildCount);
    }

    [Fact]
    public void ARebuildAskedForWhileAWorkerRunsIsDoneAfterTheUploadNotBesideIt()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(2, 2, 2, TestBlocks.Stone, 0);
        ChunkMeshCreator creator = chunk.GetComponent<ChunkMeshCreator>()!;

        creator.RebuildMesh();
        SBS firstDataSet = creator.updateChunks!;
        // The block is added after the first request, so the second request must not be lost, or
        // the mesh could stay at 24 vertices.
        chunk.SetVoxelSimple(6, 2, 2, TestBlocks.Stone, 0);
        creator.RebuildMesh();
        // The data set in work is still the first one, which shows that the second request did not
        // start its own.
        Assert.Same(firstDataSet, creator.updateChunks);

        // The first upload starts the remembered rebuild, whose upload shows the second block.
        world.RunUntil(() => creator.updateChunks is null && chunk.GetComponent<MeshFilter>()!.mesh is { VertexCount: 48 });
        Assert.False(creator.enabled);
    }

    private static Chunk EmptyChunk(GameWorld world)
    {
        world.RunFrames(1);
        // The vertex counts in the tests rely on this chunk holding no terrain of its own.
        return world.Spawn(0, 0, 0);
    }

    private static void Rebuild(GameWorld world, Chunk chunk)
    {
        ChunkMeshCreator creator = chunk.GetComponent<ChunkMeshCreator>()!;
        creator.RebuildMesh();
        // The worker finishes at no fixed frame, so this waits for the state instead of counting
        // frames.
        world.RunUntil(() => creator.updateChunks is null);
        // Destroyed children go at the end of the frame.
        world.RunFrames(1);
    }
}
