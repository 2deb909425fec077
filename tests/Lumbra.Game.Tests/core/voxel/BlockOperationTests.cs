/*
 * Checks the order in which block operations write a voxel and tell the block type's behaviour,
 * and which operations stay silent. CreateWorld attaches RecordingEvents to two types; a test then
 * acts on a chunk and compares the recorded lines, whose "holds" part shows whether the event came
 * before or after the write. The recorded list is static, so it is cleared before each of these
 * worlds is built. FlaggedToUpdate shows whether the chunk was marked as changed.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class BlockOperationTests
{
    private const ushort Stone = 3;
    private const ushort Creature = 120;

    /// <summary>
    /// Clears the shared list first, then gives stone and surface water the recorder and the
    /// creature id its spawning behaviour. Tests that compare Calls must get their world here, or
    /// they may see lines from an earlier test.
    /// </summary>
    private static GameWorld CreateWorld()
    {
        RecordingEvents.Calls.Clear();
        return GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w =>
        {
            w.Behave<RecordingEvents>(Stone);
            w.Behave<RecordingEvents>(BlockIds.SurfaceWater);
            w.Behave<VoxelCharacterEvents>(Creature);
        } });
    }

    [Fact]
    public void PlaceWritesThenTellsThePlacedType()
    {
        using GameWorld world = CreateWorld();
        Chunk chunk = world.CreateChunk(0, 0, 0);
        var info = new VoxelInfo(2, 3, 4, chunk);

        Voxel.PlaceBlock(info, Stone, 2);

        // "holds 3" means the cell already contained stone when the event ran, so the write came
        // first.
        Assert.Equal(new[] { "Block_3 place 0,0,0:2,3,4 holds 3" }, RecordingEvents.Calls);
        Assert.Equal(2, chunk.GetVoxelSimple(2, 3, 4).dir);
        Assert.True(chunk.FlaggedToUpdate);
    }

    /// <summary>
    /// With chunks 16 cells wide, x = -1 seen from chunk (0,0,0) is x = 15 in chunk (-1,0,0).
    /// PlaceBlock changes the VoxelInfo passed in, so after the call the caller's info refers to
    /// the neighbour.
    /// </summary>
    [Fact]
    public void PlaceAcrossTheBorderMovesTheAddressIntoTheNeighbour()
    {
        using GameWorld world = CreateWorld();
        Chunk[] chunks = world.CreateConnected((0, 0, 0), (-1, 0, 0));
        var info = new VoxelInfo(-1, 5, 5, chunks[0]);

        Voxel.PlaceBlock(info, Stone, 0);

        Assert.Equal(Stone, chunks[1].GetVoxelSimple(15, 5, 5).data);
        Assert.Equal(new[] { "Block_3 place -1,0,0:15,5,5 holds 3" }, RecordingEvents.Calls);
        Assert.Same(chunks[1], info.chunk);
    }

    [Fact]
    public void ChangeTellsTheOutgoingTypeBeforeAndTheIncomingTypeAfterTheWrite()
    {
        using GameWorld world = CreateWorld();
        Chunk chunk = world.CreateChunk(0, 0, 0);
        // Storing by coordinates raises no event, so this setup adds nothing to Calls.
        chunk.SetVoxelSimple(1, 1, 1, BlockIds.SurfaceWater, 0);

        Voxel.ChangeBlock(new VoxelInfo(1, 1, 1, chunk), Stone, 0);

        // The old type hears of the change while the cell still holds 95, the new type once it
        // holds 3.
        Assert.Equal(new[] { "Block_95 change out 0,0,0:1,1,1 holds 95", "Block_3 change in 0,0,0:1,1,1 holds 3" }, RecordingEvents.Calls);
    }

    [Fact]
    public void ChangeToWaterQueuesTheCellButPlacingWaterDoesNot()
    {
        using GameWorld world = CreateWorld();
        Chunk chunk = world.CreateChunk(0, 0, 0);

        Voxel.ChangeBlock(new VoxelInfo(1, 1, 1, chunk), BlockIds.SurfaceWater, 0);
        Voxel.PlaceBlock(new VoxelInfo(2, 2, 2, chunk), BlockIds.SurfaceWater, 0);
        // A frame passes before the queue is read, so a cell queued late by PlaceBlock would also
        // be caught by Assert.Single.
        world.Runtime.RunFrame();

        VoxelInfo queued = Assert.Single(world.Engine.updateWaterVoxels);
        Assert.True(queued.index.IsEqual(new Index(1, 1, 1)));
    }

    [Fact]
    public void DestroyTellsTheTypeFirstThenClearsTheCell()
    {
        using GameWorld world = CreateWorld();
        Chunk chunk = world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(6, 6, 6, Stone, 3);

        Voxel.DestroyBlock(new VoxelInfo(6, 6, 6, chunk));

        // "holds 3" shows that the behaviour can still read the block it is losing; only
        // afterwards are data and dir both cleared.
        Assert.Equal(new[] { "Block_3 destroy 0,0,0:6,6,6 holds 3" }, RecordingEvents.Calls);
        Assert.Equal(default, chunk.GetVoxelSimple(6, 6, 6));
        Assert.True(chunk.FlaggedToUpdate);
    }

    /// <summary>
    /// Type 9 gets no behaviour in CreateWorld. DestroyBlock then leaves the cell as it is and
    /// doesn't mark the chunk for an update.
    /// </summary>
    [Fact]
    public void ATypeWithoutBehaviourCannotBeDestroyed()
    {
        using GameWorld world = CreateWorld();
        Chunk chunk = world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(6, 6, 6, 9, 0);

        Voxel.DestroyBlock(new VoxelInfo(6, 6, 6, chunk));

        Assert.Equal(9, chunk.GetVoxelSimple(6, 6, 6).data);
        Assert.False(chunk.FlaggedToUpdate);
    }

    /// <summary>
    /// For a type with VoxelCharacterEvents, placing leaves the cell empty and the chunk unmarked.
    /// </summary>
    [Fact]
    public void PlacingACreatureBlockWritesNoVoxel()
    {
        using GameWorld world = CreateWorld();
        Chunk chunk = world.CreateChunk(0, 0, 0);

        Voxel.PlaceBlock(new VoxelInfo(2, 2, 2, chunk), Creature, 0);

        Assert.Equal(0, chunk.GetVoxelSimple(2, 2, 2).data);
        Assert.False(chunk.FlaggedToUpdate);
    }

    [Fact]
    public void TheRawIndexStoreTellsTheTypeButTheOthersDoNot()
    {
        using GameWorld world = CreateWorld();
        Chunk chunk = world.CreateChunk(0, 0, 0);

        // Cell 801 is 3 × 256 + 2 × 16 + 1, which is z 3, y 2, x 1, hence "1,2,3" in the recorded
        // line. The two stores by coordinates that follow add no line.
        chunk.SetVoxelSimple(801, Stone, 2);
        chunk.SetVoxelSimple(1, 1, 1, Stone, 0);
        chunk.SetVoxel(2, 2, 2, Stone, 0, true);

        Assert.Equal(new[] { "Block_3 simple 1,2,3 dir 2" }, RecordingEvents.Calls);
    }

    [Fact]
    public void InitCopiesTheMeshArraysOnlyForATypeWithAMesh()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 1f, 0f) });
        mesh.SetUvs(new[] { Vector2.Zero, Vector2.UnitX, Vector2.One });
        mesh.SetSubMeshCount(1);
        // The corner order 0, 2, 1 is not ascending, so a copy that sorted or rebuilt the indices
        // would fail below.
        mesh.SetTriangles(new[] { 0, 2, 1 }, 0);
        // The mesh is set on definition 5 within Prepare, because the copied arrays are read as
        // soon as Create returns. Definition 4 stays without one for comparison.
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.Definitions[5]!.GetComponent<Voxel>()!.VMesh = mesh });

        Voxel plain = Engine.Blocks[4]!;
        Voxel meshed = Engine.Blocks[5]!;

        Assert.Null(plain.Triangles);
        Assert.Null(plain.UV);
        Assert.Null(plain.VertexPos);
        Assert.Equal(new[] { 0, 2, 1 }, meshed.Triangles);
        Assert.Equal(Vector2.One, meshed.UV![2]);
        Assert.Equal(new Vector3(0f, 1f, 0f), meshed.VertexPos![2]);
    }
}
