/*
 * Checks what the mesh worker emits for small, hand-placed sets of blocks: render vertices, UVs,
 * triangles per material slot, and the solid and non-blocking collision lists. Each test makes a
 * world and an empty chunk, sets voxels, and calls Build, which runs the worker to its end on the
 * test thread, so its lists can be read straight away. Where positions matter, EmittedCubes turns
 * the vertex list back into the set of cells that were drawn. Voxels must be set before Build,
 * because the worker is run once per test.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Tests.Streaming;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Meshing;

public sealed class SBSThreadTests
{
    /// <summary>
    /// Six faces of four vertices each, not shared between faces; with two triangles a face that
    /// makes 6 * 2 * 3 = 36 indices.
    /// </summary>
    private const int CubeVertices = 24;
    /// <summary>
    /// The collision cube shares its corners between faces, so it has 8 vertices but still 36
    /// indices.
    /// </summary>
    private const int CollisionCorners = 8;

    [Fact]
    public void ALoneSolidBlockYieldsItsWholeMeshAndOneSolidCube()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(3, 4, 5, TestBlocks.Stone, 0);

        SBSThread worker = Build(chunk);

        Assert.Equal(CubeVertices, worker.Vertices.Count);
        Assert.Equal(CubeVertices, worker.UVs.Count);
        Assert.Equal(36, worker.Faces![0].Count);
        Assert.Empty(worker.Faces[1]);
        Assert.Equal(CollisionCorners, worker.SolidColliderVertices.Count);
        Assert.Equal(36, worker.SolidColliderFaces.Count);
        Assert.Empty(worker.NoCollideVertices);
        // A corner lies half a unit from the cell's centre on each axis, a distance of sqrt(0.75),
        // about 0.866. The range therefore holds only if the cube is centred on its cell's
        // coordinates.
        Assert.All(worker.Vertices, v => Assert.InRange(Vector3.Distance(v, new Vector3(3, 4, 5)), 0.8f, 0.9f));
    }

    [Theory]
    [InlineData(TestBlocks.Stone, false)]
    [InlineData(TestBlocks.Glass, true)]
    [InlineData(TestBlocks.Flower, true)]
    public void ABlockBuriedInSolidBlocksYieldsNothingUnlessOneNeighbourIsNotSolid(ushort above, bool emitted)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        // The box is 3 by 3 by 3, which leaves (5, 5, 5) as its one buried cell. The next line
        // swaps the block above that cell; in the stone case this changes nothing.
        FillBox(chunk, 4, 6, TestBlocks.Stone);
        chunk.SetVoxelSimple(5, 6, 5, above, 0);

        SBSThread worker = Build(chunk);

        Assert.Equal(emitted, EmittedCubes(worker).Contains(new Vector3(5, 5, 5)));
    }

    // The grid is filled two rows at a time: a side of odd length leaves each layer's last row on
    // its own, the game's side takes a pair of one block with one look-up. Either way a box of
    // stone from the chunk's far corner (its sides there bordering chunks not loaded) with air
    // around it yields the blocks of its shell and no others.
    [Theory]
    [InlineData(7)]
    [InlineData(16)]
    public void ABoxOfStoneYieldsItsShellOnlyWhateverTheChunksSide(int side)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lChunkSideLength = side });
        Chunk chunk = EmptyChunk(world);
        FillBox(chunk, 1, side - 1, TestBlocks.Stone);

        SBSThread worker = Build(chunk);

        var shell = new HashSet<Vector3>();
        // The running number is split with x fastest, then y, then z. With a side of 7, number 57
        // gives 57 % 7 = 1, 57 / 7 % 7 = 1 and 57 / 49 = 1, the first cell of the shell.
        for (int i = 0; i < side * side * side; i++)
        {
            (int x, int y, int z) = (i % side, i / side % side, i / (side * side));
            int least = Math.Min(x, Math.Min(y, z));
            // A least coordinate of 0 is the air layer and is left out. With a side of 7 the box
            // is 6 cells wide and hides a core of 4, so the shell has 216 - 64 = 152 cells.
            if (least == 1 || (least > 1 && Math.Max(x, Math.Max(y, z)) == side - 1))
            {
                shell.Add(new Vector3(x, y, z));
            }
        }
        // The count is needed beside the set comparison: a cube emitted twice would vanish in the
        // set but not in the number of vertices.
        Assert.Equal(CubeVertices * shell.Count, worker.Vertices.Count);
        Assert.Equal(shell, EmittedCubes(worker));
    }

    [Fact]
    public void ABlockOnASideWhoseNeighbourChunkIsNotLoadedIsEmitted()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        FillBox(chunk, 0, 2, TestBlocks.Stone);

        SBSThread worker = Build(chunk);

        // Cell (0, 1, 1) has solid neighbours inside the chunk and the unloaded -x neighbour chunk.
        HashSet<Vector3> cubes = EmittedCubes(worker);
        Assert.Contains(new Vector3(0, 1, 1), cubes);
        // This cell has stone on all six sides within the chunk, so the box by itself does not
        // make its blocks visible.
        Assert.DoesNotContain(new Vector3(1, 1, 1), cubes);
    }

    /// <summary>
    /// The fence's first vertex is at (0.4, 0.1) in x and z. Dir 1 negates both, a half turn; dir 2
    /// maps (x, z) to (-z, x) and dir 3 to (z, -x), the two quarter turns. Dir 4 leaves the vertex
    /// as dir 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4f, 0.1f)]
    [InlineData(1, -0.4f, -0.1f)]
    [InlineData(2, -0.1f, 0.4f)]
    [InlineData(3, 0.1f, -0.4f)]
    [InlineData(4, 0.4f, 0.1f)]
    public void TheDirTurnsTheMeshAboutTheVerticalAxisAndLeavesTheUVs(ushort dir, float x, float z)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(2, 2, 2, TestBlocks.Fence, dir);

        SBSThread worker = Build(chunk);

        Vector3 first = worker.Vertices[0] - new Vector3(2, 2, 2);
        Assert.Equal(x, first.X, 5);
        Assert.Equal(0f, first.Y, 5);
        Assert.Equal(z, first.Z, 5);
        Assert.Equal(new Vector2(0.1f, 0.2f), worker.UVs[0]);
    }

    [Fact]
    public void CollisionListsFollowEachBlocksColliderType()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(1, 1, 1, TestBlocks.Flower, 0);
        chunk.SetVoxelSimple(5, 1, 1, TestBlocks.Fence, 0);
        chunk.SetVoxelSimple(9, 1, 1, TestBlocks.Lamp, 0);

        SBSThread worker = Build(chunk);

        // Flower (none): render + non-blocking cube. Fence (mesh): its own mesh solid + non-blocking cube.
        // Lamp (cube, no mesh): no render geometry, one solid cube.
        Assert.Equal(CubeVertices + 3, worker.Vertices.Count);
        Assert.Equal(3 + CollisionCorners, worker.SolidColliderVertices.Count);
        Assert.Equal(3 + 36, worker.SolidColliderFaces.Count);
        Assert.Equal(2 * CollisionCorners, worker.NoCollideVertices.Count);
        // Despite its name this counter equals the number of vertices, 3 + 8 = 11 here, and not
        // the number of faces or indices.
        Assert.Equal(worker.SolidColliderVertices.Count, worker.SolidFaceCount);
        Assert.Equal(worker.NoCollideVertices.Count, worker.NoCollideFaceCount);
        Assert.Equal(new[] { 0, 1, 2 }, worker.SolidColliderFaces.Take(3));
        // The lamp comes after the fence, so its indices are shifted past the fence's three
        // vertices and the lowest is 3.
        Assert.Equal(3, worker.SolidColliderFaces.Skip(3).Min());
    }

    [Fact]
    public void WithCollidersOffAllFourCollisionListsStayEmpty()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lGenerateColliders = false });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(1, 1, 1, TestBlocks.Stone, 0);
        chunk.SetVoxelSimple(3, 1, 1, TestBlocks.Fence, 0);
        chunk.SetVoxelSimple(5, 1, 1, TestBlocks.Flower, 0);

        SBSThread worker = Build(chunk);

        // Render geometry must still be there, otherwise the empty collision lists would only show
        // that nothing was meshed.
        Assert.NotEmpty(worker.Vertices);
        Assert.Empty(worker.SolidColliderVertices);
        Assert.Empty(worker.SolidColliderFaces);
        Assert.Empty(worker.NoCollideVertices);
        Assert.Empty(worker.NoCollideFaces);
    }

    [Fact]
    public void TheSecondBlocksTrianglesStartAtTheFirstBlocksVertexCount()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(1, 1, 1, TestBlocks.Stone, 0);
        // The empty cell at z 2 keeps the stones apart, so neither hides the other and both come
        // out whole.
        chunk.SetVoxelSimple(1, 1, 3, TestBlocks.Stone, 0);

        SBSThread worker = Build(chunk);

        List<int> triangles = worker.Faces![0];
        Assert.Equal(72, triangles.Count);
        // The second block's 36 indices must span vertices 24 to 47. Without the offset they would
        // point back into the first block's vertices.
        Assert.Equal(CubeVertices, triangles.Skip(36).Min());
        Assert.Equal(2 * CubeVertices - 1, triangles.Skip(36).Max());
        Assert.Equal(CollisionCorners, worker.SolidColliderFaces.Skip(36).Min());
    }

    [Fact]
    public void AnIdOutsideTheRegistryStopsTheWorkLogsAndStillHandsOver()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        Chunk chunk = EmptyChunk(world);
        chunk.SetVoxelSimple(1, 1, 1, TestBlocks.Stone, 0);
        // The bad id lies further along x than the stone, and the stone's 24 vertices are expected
        // to remain: work done before the failure is kept and handed over.
        chunk.SetVoxelSimple(5, 1, 1, 5000, 0);
        world.Log.ExpectError("Tessera: Invalid voxel id: 5000");
        world.Log.ExpectError("Thread Error: ");
        bool handedOver = false;

        SBSThread worker = Build(chunk, w => handedOver = true);

        Assert.True(handedOver);
        Assert.Equal(CubeVertices, worker.Vertices.Count);
        Assert.True(world.Log.Contains("Tessera: Invalid voxel id: 5000"));
        Assert.Contains(world.Log.Messages, m => m.StartsWith("Thread Error: ", StringComparison.Ordinal));
    }

    // Every cube block emits 24 vertices in a row; their mean is the block's cell.
    private static HashSet<Vector3> EmittedCubes(SBSThread worker)
    {
        var cells = new HashSet<Vector3>();
        // Precondition: the blocks drawn have 24 vertices each. A fence with its 3 would shift the
        // groups after it and give wrong means; a remainder shorter than 24 is ignored.
        for (int i = 0; i + CubeVertices <= worker.Vertices.Count; i += CubeVertices)
        {
            Vector3 sum = Vector3.Zero;
            for (int k = 0; k < CubeVertices; k++)
            {
                sum += worker.Vertices[i + k];
            }
            // Corners lie at half units on either side of the cell, so they cancel out and the
            // mean compares equal to the whole-number cell.
            cells.Add(sum / CubeVertices);
        }
        return cells;
    }

    /// <summary>
    /// The exact vertex counts in the tests rest on terrain type 2 leaving this chunk without
    /// blocks of its own. No neighbour is spawned, so the chunk's sides border on nothing loaded.
    /// </summary>
    private static Chunk EmptyChunk(GameWorld world)
    {
        world.RunFrames(1);
        return world.Spawn(0, 0, 0);
    }

    /// <summary>
    /// Both ends are included: from 4 to 6 sets 27 cells, replacing whatever they held.
    /// </summary>
    private static void FillBox(Chunk chunk, int from, int to, ushort id)
    {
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

    private static SBSThread Build(Chunk chunk, WorkCompleteHandler? onComplete = null) => MeshWorkers.Run(chunk, onComplete: onComplete);
}
