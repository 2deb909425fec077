/*
 * Checks the default block behaviour in a small world whose blocks are given that behaviour by the
 * constructor. Tests put blocks straight into a chunk with SetVoxelSimple, set the static
 * Inventory.HeldBlock where a click needs it, send the click through the events of the looked-at
 * block and then read the cells back. Others go through Voxel directly, or look at facing and
 * spawned items. Held block and Global.playerController are static, so the constructor clears the
 * player and Dispose resets both.
 */
using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Tests.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Blocks;

public sealed class DefaultVoxelEventsTests : IDisposable
{
    private const ushort Stone = 3;
    private const ushort Lamp = 4;
    private const ushort Grass = 102;
    private const ushort Flower = 80;
    /// <summary>
    /// The constructor skips this id, which leaves a block with a definition but no events to
    /// answer for it.
    /// </summary>
    private const ushort NoBehaviour = 9;

    private readonly GameWorld _world;

    public DefaultVoxelEventsTests()
    {
        Global.playerController = null;
        _world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w =>
        {
            // Starts at 1 because 0 is the empty cell, which needs no behaviour.
            for (int id = 1; id < TestBlocks.Count; id++)
            {
                if (id == NoBehaviour)
                {
                    continue;
                }
                if (BlockIds.IsWater((ushort)id))
                {
                    w.Behave<VoxelWaterEvents>(id);
                }
                else
                {
                    w.Behave<DefaultVoxelEvents>(id);
                }
            }
            // Both plants need the flag and the missing collider: the cases below expect them to
            // be replaced by a build and to vanish with the block beneath.
            foreach (ushort plant in new[] { Grass, Flower })
            {
                Voxel voxel = w.Definitions[plant]!.GetComponent<Voxel>()!;
                voxel.VPlant = true;
                voxel.VColliderType = ColliderType.none;
            }
            // The half-block lift in the template lets a test see that the item keeps its local
            // offset: a lamp in cell (2, 3, 4) must show its item at (2, 3.5, 4).
            SceneObject lampItem = SceneObject.CreateTemplate("Lamp light");
            lampItem.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            w.Definitions[Lamp]!.GetComponent<DefaultVoxelEvents>()!.SpawnableItem = lampItem;
        } });
    }

    public void Dispose()
    {
        // Static state outlives the world, so a player or held block left here would leak into the
        // next test.
        Global.playerController = null;
        Inventory.HeldBlock = 0;
        _world.Dispose();
    }

    /// <summary>
    /// Each row gives two cells before the click and the same two after it. In the plant row, grass
    /// is looked at and stone is held: the stone ends up in the grass's own cell and the cell in
    /// front stays 0. Rows where nothing happens repeat their starting values.
    /// </summary>
    public static TheoryData<string, ushort, ushort, ushort, ushort, ushort> AddCases => new()
    {
        // case, looked-at block, cell in front, held, expected looked-at cell, expected cell in front
        { "builds in front of the face", Stone, 0, Stone, Stone, Stone },
        { "replaces a plant in its own cell", Grass, 0, Stone, Stone, 0 },
        { "a plant onto a plant does nothing", Grass, 0, Flower, Grass, 0 },
        { "displaces water", Stone, BlockIds.SurfaceWater, Stone, Stone, Stone },
        { "water onto water does nothing", Stone, BlockIds.SurfaceWater, BlockIds.SurfaceWater, Stone, BlockIds.SurfaceWater },
        { "holding nothing places nothing", Stone, 0, 0, Stone, 0 },
        { "a held id without a behaviour places nothing", Stone, 0, NoBehaviour, Stone, 0 },
        { "a held id beyond the registry places nothing", Stone, 0, 60000, Stone, 0 },
    };

    [Theory]
    [MemberData(nameof(AddCases))]
    public void AddClick(string name, ushort lookedAt, ushort inFront, ushort held, ushort expectedLookedAt, ushort expectedInFront)
    {
        Chunk chunk = _world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(5, 5, 5, lookedAt, 0);
        chunk.SetVoxelSimple(5, 6, 5, inFront, 0);
        Inventory.HeldBlock = held;

        // The second triple is the cell in front, here the one above the looked-at block, as if
        // its top face had been hit.
        Click(ButtonTypes.add, new VoxelInfo(5, 5, 5, 5, 6, 5, chunk));

        Assert.True(expectedLookedAt == chunk.GetVoxelSimple(5, 5, 5).data, name);
        Assert.True(expectedInFront == chunk.GetVoxelSimple(5, 6, 5).data, name);
        // Guards the 60000 row: the id has to be turned down without the registry reporting an
        // invalid voxel.
        Assert.False(_world.Log.Contains("Tessera: Invalid voxel id"), name);
    }

    [Fact]
    public void AddWithoutACellInFrontIsRefused()
    {
        Chunk chunk = _world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(5, 5, 5, Stone, 0);
        Inventory.HeldBlock = Stone;

        // This VoxelInfo carries no adjacent cell, so a click has nowhere to build and the count
        // stays at the one stone placed above.
        Click(ButtonTypes.add, new VoxelInfo(5, 5, 5, chunk));

        Assert.Equal(1, CountOf(chunk, Stone));
    }

    /// <summary>
    /// Each limit is pinned from both sides by neighbouring heights: building acts at 80 and not at
    /// 81, deleting acts at −110 and not at −111.
    /// </summary>
    public static TheoryData<ButtonTypes, int, int, bool> HeightCases => new()
    {
        // button, chunk y, voxel y inside it (world y = 16 × chunk y + voxel y), acts
        { ButtonTypes.add, 5, 0, true },      // y = 80
        { ButtonTypes.add, 5, 1, false },     // y = 81
        { ButtonTypes.delete, -7, 2, true },  // y = −110
        { ButtonTypes.delete, -7, 1, false }, // y = −111
    };

    [Theory]
    [MemberData(nameof(HeightCases))]
    public void HeightLimits(ButtonTypes button, int chunkY, int voxelY, bool acts)
    {
        Chunk chunk = _world.CreateChunk(0, chunkY, 0);
        chunk.SetVoxelSimple(5, voxelY, 5, Stone, 0);
        Inventory.HeldBlock = Stone;

        // The cell in front lies beside the block at x 4, so both cells share the tested height
        // and stay inside the one chunk, even at voxel y 0.
        Click(button, new VoxelInfo(5, voxelY, 5, 4, voxelY, 5, chunk));

        // An allowed add leaves two stones, the first and the new one, and a refused add leaves
        // one. An allowed delete leaves none and a refused delete leaves one.
        int expected = button == ButtonTypes.add ? (acts ? 2 : 1) : (acts ? 0 : 1);
        Assert.Equal(expected, CountOf(chunk, Stone));
    }

    /// <summary>
    /// Slanted directions go to the stronger horizontal axis: (0.6, 0, 0.8) counts as +z and gives
    /// back, while (0.8, 0, −0.6) counts as +x and gives left. Looking straight down has no
    /// horizontal part and falls to none.
    /// </summary>
    public static TheoryData<float, float, float, ushort> FacingCases => new()
    {
        // the body's forward direction, the expected turn
        { 0f, 0f, 1f, (ushort)MeshRotation.back },
        { 0f, 0f, -1f, (ushort)MeshRotation.none },
        { 1f, 0f, 0f, (ushort)MeshRotation.left },
        { -1f, 0f, 0f, (ushort)MeshRotation.right },
        { 0.6f, 0f, 0.8f, (ushort)MeshRotation.back },
        { 0.8f, 0f, -0.6f, (ushort)MeshRotation.left },
        { 0f, -1f, 0f, (ushort)MeshRotation.none },
    };

    [Theory]
    [MemberData(nameof(FacingCases))]
    public void FacingComesFromTheBody(float x, float y, float z, ushort expected)
    {
        PlayerController player = new SceneObject("Player").AddComponent<PlayerController>();
        // The up vector must not be parallel to the view direction, so the straight-down row swaps
        // UnitY for UnitZ.
        player.Transform.Rotation = Transform.LookRotation(new Vector3(x, y, z), MathF.Abs(y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        Global.playerController = player;
        Chunk chunk = _world.CreateChunk(0, 0, 0);

        Assert.Equal(expected, new DefaultVoxelEvents().GetDiraction(new VoxelInfo(5, 5, 5, chunk)));
    }

    [Fact]
    public void WithoutAPlayerTheFacingIsTheDefault()
    {
        Chunk chunk = _world.CreateChunk(0, 0, 0);
        Assert.Equal((ushort)MeshRotation.none, new DefaultVoxelEvents().GetDiraction(new VoxelInfo(5, 5, 5, chunk)));
    }

    /// <summary>
    /// The two rows choose a path, not two clicks: delete goes through the click handler, while the
    /// add row calls Voxel.ChangeBlock to swap the stone for a lamp. Both must take the flower
    /// above away.
    /// </summary>
    [Theory]
    [InlineData(ButtonTypes.delete)]
    [InlineData(ButtonTypes.add)]
    public void RemovingOrChangingABlockTakesThePlantOnItAway(ButtonTypes how)
    {
        Chunk chunk = _world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(5, 5, 5, Stone, 0);
        chunk.SetVoxelSimple(5, 6, 5, Flower, 0);
        var info = new VoxelInfo(5, 5, 5, chunk);

        if (how == ButtonTypes.delete)
        {
            Click(ButtonTypes.delete, info);
        }
        else
        {
            Voxel.ChangeBlock(info, Lamp, 0);
        }

        Assert.Equal(0, chunk.GetVoxelSimple(5, 6, 5).data);
    }

    [Fact]
    public void APlacedItemBlockGetsItsItemTurnedAsTheBlockAndLosesItWhenRemoved()
    {
        Chunk chunk = _world.CreateChunk(0, 0, 0);
        var info = new VoxelInfo(2, 3, 4, chunk);

        Voxel.PlaceBlock(info, Lamp, (ushort)MeshRotation.right);

        SceneObject item = chunk.GetSpawnedObject(new Index(2, 3, 4))!;
        Assert.NotNull(item);
        Assert.Equal(new Vector3(2f, 3.5f, 4f), item.Transform.Position);
        Assert.Equal(90f, item.Transform.LocalEulerAngles.Y, 3);
        Assert.Null(item.Transform.Parent);

        Voxel.DestroyBlock(info);
        // Destruction takes effect with the frame, so the item is checked after one has run.
        _world.Runtime.RunFrame();
        Assert.False(item.IsAlive);
    }

    /// <summary>
    /// Writing a cell by raw index stands for loading here: the lamp's item must appear with the
    /// stored turn, back giving 180 degrees, and no placing sound may be heard.
    /// </summary>
    [Fact]
    public void ALoadedItemBlockGetsItsItemWithTheStoredTurnAndOnlyItemTypesListenToLoads()
    {
        PlayerController player = new SceneObject("Player").AddComponent<PlayerController>();
        player.audioSrc_AddBlock = SceneObject.CreateTemplate("Place sound");
        Global.playerController = player;
        Chunk chunk = _world.CreateChunk(0, 0, 0);
        var stored = new Index(1, 2, 3);
        // Gives 1 + 32 + 768 = 801; the stone at 802 is the next cell along x, so the single
        // spawned item can be told to belong to the lamp.
        int raw = stored.x + (stored.y * 16) + (stored.z * 256);

        chunk.SetVoxelSimple(raw, Lamp, (ushort)MeshRotation.back);
        chunk.SetVoxelSimple(raw + 1, Stone, 0);

        SceneObject item = chunk.GetSpawnedObject(stored)!;
        Assert.Equal(180f, item.Transform.LocalEulerAngles.Y, 3);
        Assert.Single(chunk.spawnedObjectsInfo!);
        Assert.NotNull(Engine.GetLoadListener(Lamp));
        Assert.Null(Engine.GetLoadListener(Stone));
        // A played sound would show up as a live object copied from the template, so templates
        // themselves are left out of the search.
        Assert.DoesNotContain(_world.Runtime.AllObjects, o => o.Name.StartsWith("Place sound", StringComparison.Ordinal) && !o.IsTemplate);
    }

    [Fact]
    public void APlacementDroppedBesideAnUnloadedNeighbourSpawnsNoItem()
    {
        Chunk chunk = _world.CreateChunk(0, 0, 0);

        // x −1 falls in the neighbouring chunk, which was not created, so no cell takes the lamp
        // and no item may be left behind in this chunk.
        Voxel.PlaceBlock(new VoxelInfo(-1, 3, 4, chunk), Lamp, 0);

        Assert.Empty(chunk.spawnedObjectsInfo!);
    }

    /// <summary>
    /// The receiver is the behaviour of the block now in the clicked cell, not of the held one, so
    /// that block must have a behaviour.
    /// </summary>
    private static void Click(ButtonTypes button, VoxelInfo info)
    {
        Engine.GetVoxelEvents(info.GetVoxel().data)!.OnButtonClick(button, info);
    }

    private static int CountOf(Chunk chunk, ushort id) => chunk.customVoxelData!.Count(v => v.data == id);
}
