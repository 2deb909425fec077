using System.Numerics;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Tests.Streaming;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Meshing;

/// <summary>Cube faces are shaded at their corners by the solid blocks around each corner.</summary>
public sealed class CornerShadingTests
{
    private const ushort Stone = 1;
    private const byte Open = 255;
    private const byte OneBeside = 217;
    private const byte TwoBeside = 178;
    private const byte Deepest = 140;

    // What stands on a stone floor (top at y = 4.5), a vertex and the normal of the face it belongs to, and its shade.
    [Theory]
    [InlineData("nothing", 6.5f, 4.5f, 6.5f, 0f, 1f, 0f, Open)]
    [InlineData("a block", 5.5f, 4.5f, 5.5f, 0f, 1f, 0f, OneBeside)] // the block stands across the corner of the floor cell (5, 4, 5)
    [InlineData("a block", 6.5f, 4.5f, 5.5f, 0f, 1f, 0f, OneBeside)] // beside the corner of (7, 4, 5)
    [InlineData("a block", 6.5f, 4.5f, 5.5f, 1f, 0f, 0f, TwoBeside)] // the block's own side, at its foot: the floor below and across
    [InlineData("a block", 6.5f, 5.5f, 5.5f, 1f, 0f, 0f, Open)] // the same side at the top
    [InlineData("two walls", 6.5f, 4.5f, 6.5f, 0f, 1f, 0f, Deepest)] // the inner corner where the walls meet
    public void A_vertex_darkens_with_each_solid_block_at_its_corner(string standing, float x, float y, float z, float nx, float ny, float nz, byte shade)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true });
        SBSThread worker = MeshWorkers.Run(Build(world, standing), ChunkMaterialSlot.Count);

        Assert.Equal(worker.Vertices.Count, worker.Colors.Count);
        int vertex = FindVertex(worker, new Vector3(x, y, z), new Vector3(nx, ny, nz));
        Assert.Equal(new Lumbra.Platform.Mathematics.Color32(shade, shade, shade), worker.Colors[vertex]);
    }

    [Fact]
    public void A_face_with_one_dark_corner_is_cut_through_that_corner()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true });
        SBSThread worker = MeshWorkers.Run(Build(world, "a block"), ChunkMaterialSlot.Count);
        int dark = FindVertex(worker, new Vector3(5.5f, 4.5f, 5.5f), Vector3.UnitY);
        int first = dark - (dark % 4);

        List<int> triangles = worker.Faces![ChunkMaterialSlot.Opaque];
        int at = FindFace(triangles, first);
        // Both triangles of the quad hold the dark corner, so its shade spreads evenly over the face.
        Assert.Contains(dark, triangles.GetRange(at, 3));
        Assert.Contains(dark, triangles.GetRange(at + 3, 3));
    }

    [Fact]
    public void A_smaller_chunk_meshed_after_a_larger_one_is_not_shaded_by_its_cells()
    {
        // A larger chunk of solid stone first, on the same thread, so its cells lie where the smaller chunk's border is read.
        using (var large = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true }))
        {
            large.RunFrames(1);
            Chunk solid = large.Spawn(0, 0, 0);
            int s = solid.SideLength;
            for (int i = 0; i < s * s * s; i++)
            {
                solid.SetVoxelSimple(i % s, i / s % s, i / (s * s), Stone, 0);
            }
            MeshWorkers.Run(solid, ChunkMaterialSlot.Count);
        }
        using var small = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true, Configure = e => e.lChunkSideLength = 8 });
        small.RunFrames(1);
        Chunk chunk = small.Spawn(0, 0, 0);
        // A lone block in the chunk's top corner row: nothing loaded around it, so its top face is open at every corner.
        chunk.SetVoxelSimple(7, 7, 4, Stone, 0);
        SBSThread worker = MeshWorkers.Run(chunk, ChunkMaterialSlot.Count);

        foreach ((float x, float z) in new[] { (6.5f, 3.5f), (6.5f, 4.5f), (7.5f, 3.5f), (7.5f, 4.5f) })
        {
            Assert.Equal(new Lumbra.Platform.Mathematics.Color32(Open, Open, Open), worker.Colors[FindVertex(worker, new Vector3(x, 7.5f, z), Vector3.UnitY)]);
        }
    }

    private static Chunk Build(GameWorld world, string standing)
    {
        world.RunFrames(1);
        Chunk chunk = world.Spawn(0, 0, 0);
        for (int x = 2; x <= 10; x++)
        {
            for (int z = 2; z <= 10; z++)
            {
                chunk.SetVoxelSimple(x, 4, z, Stone, 0);
                if (standing == "two walls" && (x == 7 || z == 7))
                {
                    chunk.SetVoxelSimple(x, 5, z, Stone, 0);
                }
            }
        }
        if (standing == "a block")
        {
            chunk.SetVoxelSimple(6, 5, 6, Stone, 0);
        }
        return chunk;
    }

    /// <summary>The vertex at a position on a quad facing the normal.</summary>
    private static int FindVertex(SBSThread worker, Vector3 position, Vector3 normal)
    {
        for (int i = 0; i + 3 < worker.Vertices.Count; i += 4)
        {
            Vector3 a = worker.Vertices[i], b = worker.Vertices[i + 1], c = worker.Vertices[i + 2];
            Vector3 faceNormal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Distance(faceNormal, normal) > 1e-3f)
            {
                continue;
            }
            for (int v = i; v < i + 4; v++)
            {
                if (Vector3.Distance(worker.Vertices[v], position) < 1e-4f)
                {
                    return v;
                }
            }
        }
        throw new InvalidOperationException($"No vertex at {position} on a face towards {normal}.");
    }

    /// <summary>Where the six indices of the quad whose vertices start at first begin.</summary>
    private static int FindFace(List<int> triangles, int first)
    {
        for (int i = 0; i + 5 < triangles.Count; i += 6)
        {
            if (triangles.GetRange(i, 6).All(t => t >= first && t < first + 4))
            {
                return i;
            }
        }
        throw new InvalidOperationException("The quad has no triangles.");
    }
}
