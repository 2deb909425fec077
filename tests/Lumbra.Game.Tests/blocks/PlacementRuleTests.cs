/*
 * Tests where blocks may be built, by asking CanPlace of the held block's events and by real add
 * clicks. Hit builds the VoxelInfo of a click on one face of the block at (5, 5, 5). A click is
 * sent to the looked-at block, with the block to build taken from the static Inventory.HeldBlock,
 * so the tests that click set it first.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>Which faces the game's doors, fences, windows and ladders may be built on, and grass that places silently.</summary>
public sealed class PlacementRuleTests
{
    private const ushort Stone = BlockIds.Ground, Door = 141, Fence = 162, Window = 171, Ladder = 168, Torch = 209;

    /// <summary>A click on a face of the block at (5, 5, 5): the hit with the cell in front of that face.</summary>
    private static VoxelInfo Hit(BlastWorld world, Direction face)
    {
        VoxelInfo cell = world.At(5, 5, 5);
        // The adjacent index depends on the face: up gives (5, 6, 5) and left gives (4, 5, 5).
        return new VoxelInfo(cell.index, cell.chunk.GetAdjacentIndex(cell.index, face), cell.chunk);
    }

    /// <summary>
    /// Doors, fences and windows need the top of a solid block, but a side face of tall grass also
    /// serves a door or fence, because they take over the plant's cell. Ladders are the reverse:
    /// the four sides are allowed, top and bottom are not, and a torch or tall grass cannot carry
    /// one, though leaves can. The last row shows that plain stone has no such rule, even
    /// underneath.
    /// </summary>
    [Theory]
    [InlineData(Door, Stone, Direction.up, true)]
    [InlineData(Door, Stone, Direction.right, false)]
    [InlineData(Door, Stone, Direction.down, false)]
    [InlineData(Door, BlockIds.TallGrass, Direction.back, true)]
    [InlineData(Fence, Stone, Direction.up, true)]
    [InlineData(Fence, Stone, Direction.forward, false)]
    [InlineData(Fence, BlockIds.TallGrass, Direction.left, true)]
    [InlineData(Window, Stone, Direction.up, true)]
    [InlineData(Window, Stone, Direction.left, false)]
    [InlineData(Window, BlockIds.TallGrass, Direction.up, true)]
    [InlineData(Ladder, Stone, Direction.back, true)]
    [InlineData(Ladder, Stone, Direction.forward, true)]
    [InlineData(Ladder, Stone, Direction.left, true)]
    [InlineData(Ladder, Stone, Direction.right, true)]
    [InlineData(Ladder, Stone, Direction.up, false)]
    [InlineData(Ladder, Stone, Direction.down, false)]
    [InlineData(Ladder, BlockIds.Leaves, Direction.right, true)]
    [InlineData(Ladder, Torch, Direction.right, false)]
    [InlineData(Ladder, BlockIds.TallGrass, Direction.back, false)]
    [InlineData(Stone, Stone, Direction.down, true)]
    public void EachKindIsBuiltOnlyAgainstItsFaces(ushort held, ushort lookedAt, Direction face, bool allowed)
    {
        using var world = new BlastWorld();
        world.Set(5, 5, 5, lookedAt);

        Assert.Equal(allowed, Engine.GetVoxelEvents(held)!.CanPlace(Hit(world, face)));
    }

    /// <summary>
    /// The stone receives both clicks, yet the ladder's own rule decides: the click on top builds
    /// nothing and the click on the left side fills (4, 5, 5).
    /// </summary>
    [Fact]
    public void AClickedLadderGoesInFrontOfTheSideWithItsClimbingVolumeAndNotOnTop()
    {
        using var world = new BlastWorld();
        world.Set(5, 5, 5, Stone);
        Inventory.HeldBlock = Ladder;
        VoxelEvents stone = Engine.GetVoxelEvents(Stone)!;

        stone.OnButtonClick(ButtonTypes.add, Hit(world, Direction.up));
        stone.OnButtonClick(ButtonTypes.add, Hit(world, Direction.left));

        Assert.Equal(0, world.Id(5, 6, 5));
        Assert.Equal(Ladder, world.Id(4, 5, 5));
        // The climbing volume is the object spawned for the ladder's cell, so it is looked up by
        // the same index as the block.
        SceneObject? volume = world.At(4, 5, 5).chunk.GetSpawnedObject(new Index(4, 5, 5));
        Assert.NotNull(volume!.GetComponent<Lumbra.Game.Player.Ladder>());
    }

    [Fact]
    public void AFenceClickedOnTallGrassTakesThePlantsCell()
    {
        using var world = new BlastWorld();
        world.Set(5, 4, 5, Stone);
        world.Set(5, 5, 5, BlockIds.TallGrass);
        Inventory.HeldBlock = Fence;

        // The hit names (6, 5, 5) as the cell in front, but a plant is replaced where it stands,
        // so that cell has to stay empty.
        Engine.GetVoxelEvents(BlockIds.TallGrass)!.OnButtonClick(ButtonTypes.add, Hit(world, Direction.right));

        Assert.Equal(Fence, world.Id(5, 5, 5));
        Assert.Equal(0, world.Id(6, 5, 5));
    }

    /// <summary>
    /// Grass reaches a cell in two ways here. A click places it without running the default placing
    /// reaction, while Voxel.ChangeBlock still runs it.
    /// </summary>
    [Fact]
    public void GrassPlacedByClickSpawnsNothingButAChangeToGrassStillRunsTheDefault()
    {
        using var world = new BlastWorld();
        var grass = (DefaultVoxelEvents)Engine.GetVoxelEvents(BlockIds.GrassTop)!;
        // The item serves as a probe: whether it appears in a cell shows whether the default
        // reaction ran there.
        grass.SpawnableItem = SceneObject.CreateTemplate("Grass item");
        world.Set(5, 5, 5, Stone);
        world.Set(7, 5, 5, BlockIds.TallGrass);
        Inventory.HeldBlock = BlockIds.GrassTop;

        Engine.GetVoxelEvents(Stone)!.OnButtonClick(ButtonTypes.add, Hit(world, Direction.up));
        Voxel.ChangeBlock(world.At(7, 5, 5), BlockIds.GrassTop, 0);

        Assert.Equal(BlockIds.GrassTop, world.Id(5, 6, 5));
        Assert.Null(world.At(5, 6, 5).chunk.GetSpawnedObject(new Index(5, 6, 5)));
        Assert.NotNull(world.At(7, 5, 5).chunk.GetSpawnedObject(new Index(7, 5, 5)));
    }
}
