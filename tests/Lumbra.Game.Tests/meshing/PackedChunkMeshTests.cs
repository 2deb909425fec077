/*
 * Checks that a chunk's render mesh survives being packed for drawing, and when packing happens at
 * all. The first test meshes a landscape chunk, turns the worker's lists into arrays, packs them
 * and reads each vertex and triangle list back for comparison. The second rebuilds one chunk twice
 * through its mesh creator, before and after the runtime is given a renderer.
 */
using System.Numerics;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Platform;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Meshing;

public sealed class PackedChunkMeshTests
{
    [Theory]
    [InlineData(0, 0, 0, 12f)] // grass, sand, sea and plants
    [InlineData(-5, 1, 4, 40f)] // under water
    public void ALandscapeChunksRenderMeshPacksAndReadsBackToItsOwnArrays(int x, int y, int z, float seaLevel)
    {
        SBSThread worker = MeshWorkers.Landscape(x, y, z, seaLevel);
        MeshArrays arrays = UploadPreparation.Arrays(worker.Vertices, worker.UVs, worker.Colors, worker.Faces);
        Vector3[] normals = arrays.Normals;

        PackedVertices? packed = UploadPreparation.Packed(arrays);

        Assert.NotNull(packed);
        // Without this an empty mesh would pass, since the loop below would compare nothing.
        Assert.True(worker.Vertices.Count > 0);
        for (int i = 0; i < worker.Vertices.Count; i++)
        {
            (Vector3 position, Vector2 uv, Vector3 normal, int shade) = PackedVertexReader.Read(packed, i);
            Assert.Equal(worker.Vertices[i], position);
            Assert.Equal(worker.UVs[i], uv);
            // The shade reads back as a single number, so it is held against the red channel
            // alone.
            Assert.Equal(worker.Colors[i].R, shade);
            // Directions that differ only in their last bits share one entry of the table.
            Assert.True(Vector3.Distance(normals[i], normal) < 1e-4f, $"vertex {i}: {normals[i]} read back as {normal}");
        }
        for (int s = 0; s < ChunkMaterialSlot.Count; s++)
        {
            Assert.Equal(worker.Faces![s], PackedVertexReader.Triangles(packed, s));
        }
    }

    [Fact]
    public void OnlyAChunkThatAWindowDrawsGetsAPackedMesh()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        world.RunFrames(1);
        Chunk chunk = world.Spawn(0, 0, 0);
        // The two blocks have an empty cell between them, so neither touches the other.
        chunk.SetVoxelSimple(2, 2, 2, TestBlocks.Stone, 0);
        chunk.SetVoxelSimple(4, 2, 2, TestBlocks.Flower, 0);
        ChunkMeshCreator creator = chunk.GetComponent<ChunkMeshCreator>()!;

        creator.RebuildMesh();
        world.RunUntil(() => creator.updateChunks is null);
        Mesh mesh = chunk.GetComponent<MeshFilter>()!.mesh!;
        Assert.Null(mesh.Packed);

        // The same Mesh object fetched before is checked again after this rebuild, so the packed
        // form must be put on the existing mesh and not on a new one.
        world.Runtime.Renderer = new NoDrawing();
        creator.RebuildMesh();
        world.RunUntil(() => creator.updateChunks is null);
        Assert.NotNull(mesh.Packed);
        Assert.Equal(mesh.VertexCount, mesh.Packed.VertexCount);
        Assert.Equal(mesh.SubMeshCount, mesh.Packed.SubMeshCount);
    }

    /// <summary>A window that draws nothing.</summary>
    private sealed class NoDrawing : IFrameRenderer
    {
        public void Render(Runtime runtime)
        {
        }

        public void ReleaseUnusedAssets()
        {
        }
    }
}
