/*
 * Checks the mesh worker's output for catalogue blocks by counting and placing the quads it emits.
 * Most tests set a few cells in an empty chunk, run the worker through MeshWorkers.Run without
 * uploading anything, and compare its vertex, index, UV and collider lists with counts worked out
 * by hand. Quads turns the flat vertex list into face centres and normals, so a test can tell
 * which block a face belongs to. The landscape test works out its expected counts from the
 * generated cells instead.
 */
using System.Numerics;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Meshes;
using Lumbra.Game.Content.Textures;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Game.Tests.Streaming;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Meshing;

/// <summary>Cube blocks of the catalogue draw only the faces that no neighbour hides; other meshes stay whole.</summary>
public sealed class FaceCullingTests
{
    private const ushort Stone = 1;
    private const ushort Furnace = 45;
    private const ushort Leaves = BlockIds.Leaves;
    private const ushort Water = BlockIds.WaterBody;
    private const ushort Surface = BlockIds.SurfaceWater;
    private const ushort FlowPiece = BlockIds.WaterSidePiece;
    private const ushort TallGrass = BlockIds.TallGrass;

    [Fact]
    public void A_body_of_water_draws_only_its_outer_faces_and_keeps_a_collision_cube_per_cell()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true });
        Chunk chunk = EmptyChunk(world);
        Fill(chunk, 4, 6, Water);

        SBSThread worker = MeshWorkers.Run(chunk, ChunkMaterialSlot.Count);

        List<(Vector3 Centre, Vector3 Normal)> faces = Quads(worker);
        // The body is 3 by 3 by 3 cells, so each of its six sides shows nine faces, 54 in all.
        // Each face takes six indices.
        Assert.Equal(6 * 9, faces.Count);
        Assert.Equal(6 * 9 * 6, worker.Faces![ChunkMaterialSlot.Translucent].Count);
        foreach ((Vector3 centre, Vector3 normal) in faces)
        {
            // Each face lies on the body's outside and faces away from it.
            Vector3 outward = (centre - new Vector3(5f)) * normal;
            // The outside lies 1.5 from the centre (5, 5, 5) along the normal. A face between two
            // cells would give 0.5 or -0.5, and an outer face turned inwards -1.5.
            Assert.Equal(1.5f, outward.X + outward.Y + outward.Z, 4);
        }
        // Colliders are not culled like faces: all 27 cells, even the enclosed middle one, keep a
        // cube of eight vertices.
        Assert.Equal(27 * 8, worker.NoCollideVertices.Count);
    }

    /// <summary>
    /// The last two numbers count the faces left on each block. Hiding is decided for each side
    /// alone: water loses its face against stone, while the stone keeps the one seen through the
    /// water, giving 5 and 6. Two stones or two cells of the same water lose both faces. Beside
    /// leaves or the flow piece nothing is hidden, so both blocks keep six.
    /// </summary>
    [Theory]
    [InlineData(Water, Stone, 5, 6)]
    [InlineData(Stone, Stone, 5, 5)]
    [InlineData(Surface, Water, 5, 6)]
    [InlineData(Water, Water, 5, 5)]
    [InlineData(Surface, Surface, 5, 5)]
    [InlineData(Water, FlowPiece, 6, 6)]
    [InlineData(Surface, FlowPiece, 6, 6)]
    [InlineData(Leaves, Leaves, 6, 6)]
    [InlineData(Water, Leaves, 6, 6)]
    public void Two_blocks_side_by_side_draw_the_faces_between_them_only_where_nothing_hides_them(ushort left, ushort right, int leftFaces, int rightFaces)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(5, 5, 5, left, 0);
        chunk.SetVoxelSimple(6, 5, 5, right, 0);

        List<(Vector3 Centre, Vector3 Normal)> faces = Quads(MeshWorkers.Run(chunk, ChunkMaterialSlot.Count));

        // A face on the shared plane x = 5.5 belongs to the block it faces away from.
        bool OfLeft((Vector3 Centre, Vector3 Normal) f) => f.Centre.X < 5.49f || (f.Centre.X < 5.51f && f.Normal.X > 0f);
        // Faces on the shared plane have the same centre, so only the normal tells them apart: one
        // pointing to +X is the left block's.
        Assert.Equal(leftFaces, faces.Count(OfLeft));
        Assert.Equal(rightFaces, faces.Count(f => !OfLeft(f)));
    }

    [Fact]
    public void A_falling_column_of_water_shows_its_sides_top_and_bottom()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true });
        Chunk chunk = EmptyChunk(world);
        for (int y = 3; y < 9; y++)
        {
            chunk.SetVoxelSimple(5, y, 5, Water, 0);
        }

        List<(Vector3 Centre, Vector3 Normal)> faces = Quads(MeshWorkers.Run(chunk, ChunkMaterialSlot.Count));

        // Six cells show four sides each, 24 faces, and the column's two ends add one each. The
        // faces between stacked cells are gone.
        Assert.Equal((6 * 4) + 2, faces.Count);
        // Comparing with exactly zero works because Quads rounds the normals.
        Assert.Equal(6 * 4, faces.Count(f => f.Normal.Y == 0f));
    }

    /// <summary>
    /// The front faces +Z for direction 0, -Z for 1, -X for 2 and +X for 3. It is hidden when the
    /// stone stands on that side, and the two other rows put the stone elsewhere.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 6, true)]
    [InlineData(0, 6, 5, false)]
    [InlineData(3, 6, 5, true)]
    [InlineData(2, 4, 5, true)]
    [InlineData(1, 5, 4, true)]
    [InlineData(1, 5, 6, false)]
    public void A_turned_cube_drops_the_face_that_the_turn_puts_against_its_neighbour(ushort dir, int stoneX, int stoneZ, bool frontHidden)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(5, 5, 5, Furnace, dir);
        chunk.SetVoxelSimple(stoneX, 5, stoneZ, Stone, 0);

        SBSThread worker = MeshWorkers.Run(chunk, ChunkMaterialSlot.Count);

        // Blocks come in storage order (x fastest, then y, then z): the furnace first unless the stone precedes it.
        int first = (5, 5).CompareTo((stoneZ, stoneX)) < 0 ? 0 : 5 * 4;
        UvRect front = GameScene.Content.Atlas.UvOf(Tile.FurnaceFront);
        // Furnace and stone hide one face of each other whichever way the furnace is turned,
        // leaving five faces of four vertices each.
        Assert.Equal(2 * 5 * 4, worker.Vertices.Count);
        // The front counts as hidden when none of the furnace's 20 UVs lies in the front tile of
        // the atlas.
        Assert.Equal(frontHidden, !worker.UVs.Skip(first).Take(5 * 4).Any(front.Contains));
        // This guards the choice of first: a unit cube's corners lie 0.87 from its centre, while
        // the stone's far corners are about 1.66 away.
        Assert.All(worker.Vertices.Skip(first).Take(5 * 4), v => Assert.True(Vector3.Distance(v, new Vector3(5f)) < 0.9f));
    }

    [Fact]
    public void Plants_keep_their_whole_crossed_mesh_beside_solid_blocks()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Catalogue = true });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(5, 5, 5, TallGrass, 0);
        chunk.SetVoxelSimple(6, 5, 5, Stone, 0);
        chunk.SetVoxelSimple(5, 4, 5, Stone, 0);

        SBSThread worker = MeshWorkers.Run(chunk, ChunkMaterialSlot.Count);

        // The plant's count is read from its catalogue mesh, so the test holds if that mesh
        // changes.
        int plantVertices = GameScene.Content.MeshOf(TallGrass)!.VertexCount;
        // The stones touch only the plant, which hides nothing: all their faces show.
        Assert.Equal(plantVertices + (2 * 6 * 4), worker.Vertices.Count);
    }

    [Fact]
    public void A_block_marked_for_face_culling_whose_mesh_is_not_one_box_is_drawn_whole_with_a_warning()
    {
        // The fence's mesh has three vertices, too few for a box. Adding CubeFaces marks it for
        // culling all the same, and the worker must then fall back to the whole mesh.
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lBlocks[TestBlocks.Fence]!.AddComponent<CubeFaces>() });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(2, 2, 2, TestBlocks.Fence, 0);
        world.Log.ExpectWarning("is marked for face culling, but its mesh is not one box");

        SBSThread worker = MeshWorkers.Run(chunk);

        Assert.Equal(3, worker.Vertices.Count);
        Assert.Contains(world.Log.Messages, m => m.Contains("is marked for face culling, but its mesh is not one box", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two sea levels give the same chunk once without translucent faces and once with them.
    /// </summary>
    [Theory]
    [InlineData(12f)]
    [InlineData(24f)]
    public void A_landscape_chunk_with_its_neighbours_emits_the_blocks_and_faces_that_its_cells_expose(float seaLevel)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 0, Catalogue = true, Configure = e => e.lSeaLevel = seaLevel });
        world.RunFrames(1);
        Chunk chunk = world.Spawn(0, 1, 0);
        // The neighbours must be there before the worker runs, because cells on the chunk's border
        // are judged by the cells across it.
        foreach (Direction d in Enum.GetValues<Direction>())
        {
            Index next = chunk.ChunkIndex.GetAdjacentIndex(d)!;
            world.Spawn(next.x, next.y, next.z);
        }

        SBSThread worker = MeshWorkers.Run(chunk, ChunkMaterialSlot.Count);

        // The same rules, read cell by cell through the chunk's own cross-border reads.
        int s = chunk.SideLength;
        int expectedVertices = 0, expectedBlocks = 0;
        for (int r = 0; r < s * s * s; r++)
        {
            Index cell = chunk.GetVoxelIndex(r);
            ushort id = chunk.GetVoxelSimple(r).data;
            // Empty cells and cells the worker treats as enclosed emit nothing, neither faces nor
            // a collision cube.
            if (id == 0 || worker.CheckAllAdjacent(cell.x, cell.y, cell.z))
            {
                continue;
            }
            expectedBlocks++;
            // Blocks without face culling add their full mesh, whatever stands next to them.
            if (!BlockCatalogue.Get(id)!.FaceCullable)
            {
                expectedVertices += GameScene.Content.MeshOf(id)!.VertexCount;
                continue;
            }
            // Face numbers double as Direction values here, so both must keep the same order.
            for (int d = 0; d < CubeLayout.FaceCount; d++)
            {
                Index n = chunk.GetAdjacentIndex(cell.x, cell.y, cell.z, (Direction)d)!;
                ushort other = chunk.GetVoxel(n).data;
                // A face is left out behind a solid block, or where both cells are water.
                bool hidden = Engine.GetVoxelType(other)!.VTransparency == Transparency.solid || (BlockIds.IsWater(id) && BlockIds.IsWater(other));
                expectedVertices += hidden ? 0 : CubeLayout.VerticesPerFace;
            }
        }
        Assert.DoesNotContain(world.Log.Messages, m => m.StartsWith("Thread Error", StringComparison.Ordinal));
        // Without this lower bound the comparisons below could pass on a nearly empty chunk.
        Assert.True(expectedBlocks > 100, $"a surface chunk: {expectedBlocks} exposed blocks");
        Assert.Equal(seaLevel > 16f, worker.Faces![ChunkMaterialSlot.Translucent].Count > 0);
        Assert.Equal(expectedVertices, worker.Vertices.Count);
        // Each exposed block has one collision cube of eight vertices, in either the solid or the
        // non-blocking list.
        Assert.Equal(expectedBlocks * 8, worker.SolidColliderVertices.Count + worker.NoCollideVertices.Count);
        Assert.Equal(worker.Vertices.Count, worker.UVs.Count);
        // Faces and crossed plants alike are quads: six indices for four vertices.
        Assert.Equal(worker.Vertices.Count / 4 * 6, worker.Faces!.Sum(f => f.Count));
    }

    /// <summary>Render quads in order: their centre and the normal of their clockwise corners.</summary>
    private static List<(Vector3 Centre, Vector3 Normal)> Quads(SBSThread worker)
    {
        var quads = new List<(Vector3, Vector3)>();
        // Four vertices in a row are taken as one quad, so this suits only meshes made wholly of
        // quads.
        for (int i = 0; i + 3 < worker.Vertices.Count; i += 4)
        {
            Vector3 a = worker.Vertices[i], b = worker.Vertices[i + 1], c = worker.Vertices[i + 2], d = worker.Vertices[i + 3];
            Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Rounding to three places removes float noise, so callers can compare a normal's
            // parts exactly.
            quads.Add(((a + b + c + d) / 4f, new Vector3(MathF.Round(normal.X, 3), MathF.Round(normal.Y, 3), MathF.Round(normal.Z, 3))));
        }
        return quads;
    }

    private static Chunk EmptyChunk(GameWorld world)
    {
        world.RunFrames(1);
        return world.Spawn(0, 0, 0);
    }

    private static void Fill(Chunk chunk, int from, int to, ushort id)
    {
        // Both ends are included: from 4 to 6 fills three cells along each axis.
        for (int x = from; x <= to; x++)
        {
            for (int y = from; y <= to; y++)
            {
                for (int z = from; z <= to; z++)
                {
                    chunk.SetVoxelSimple(x, y, z, id, 0);
                }
            }
        }
    }
}
