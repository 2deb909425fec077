/*
 * Checks how a creature's block id becomes a moving creature in the store instead of a voxel in
 * the chunk. StartDirection is first tested alone on plain view vectors. The other tests build a
 * CreatureWorld, place, change or spawn through it, then read the store's list and run frames to
 * see how the creature moves or waits.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Tests.Player;

namespace Lumbra.Game.Tests.Creatures;

public sealed class SpawningTests
{
    /// <summary>
    /// The larger horizontal part of the view picks the side, so (0.6, 0, 0.8) gives 1 just as a
    /// straight +Z view does. Where the vertical part outweighs both, as in (0.2, -0.9, 0.3), the
    /// result is -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1)]
    [InlineData(0f, 0f, -1f, 0)]
    [InlineData(1f, 0f, 0f, 2)]
    [InlineData(-1f, 0f, 0f, 3)]
    [InlineData(0.6f, 0f, 0.8f, 1)]
    [InlineData(0.2f, -0.9f, 0.3f, -1)]
    [InlineData(0f, 1f, 0f, -1)]
    public void TheStartDirectionIsTheSideThePlayerLooksFromAndNoneWhenLookingUpOrDown(float x, float y, float z, int dir)
    {
        Assert.Equal(dir, VoxelCharacterEvents.StartDirection(new Vector3(x, y, z), new Index(3, 4, 5)));
    }

    [Fact]
    public void WithoutAPlayerACreatureGetsNoStartDirection()
    {
        Assert.Equal(-1, VoxelCharacterEvents.StartDirection(null, new Index(0, 0, 0)));
    }

    [Fact]
    public void PlacingACreatureWritesNoVoxelAndListsACreatureFacingAwayFromThePlayer()
    {
        using var world = new CreatureWorld();
        world.World.PlaceAt(new Vector3(8.5f, PlayerWorld.Ground, 8.5f));
        var cell = new Vector3(8.5f, PlayerWorld.Ground + 0.5f, 11.5f);
        VoxelInfo info = Engine.PositionToVoxelInfo(cell)!;

        // The cell lies three units along +Z from the player, and 1 is the direction that belongs
        // to a +Z view.
        Voxel.PlaceBlock(info, CreatureWorld.Pig, 0);

        Assert.Equal(0, info.GetVoxel().data);
        Animal_AI pig = Assert.IsType<Animal_AI>(Assert.Single(world.Store.m_Data));
        Assert.Equal(CreatureWorld.Pig, pig.voxelID);
        Assert.Equal(info.chunk.VoxelIndexToPosition(info.index), pig.Transform.Position);
        Assert.True(pig.bStartRotationInitialized);
        Assert.Equal(1, pig.currentDir);
        world.World.Frames(2);
        // It walks along its backward vector: away from the player.
        Assert.True(pig.Transform.Position.Z > cell.Z);
    }

    [Fact]
    public void AFishPutIntoWaterSwimsThereAndTheCellKeepsItsWater()
    {
        using var world = new CreatureWorld();
        var cell = new Vector3(12f, PlayerWorld.Ground - 0.5f, 12f);
        world.World.SetBlock(cell, 208);
        VoxelInfo info = Engine.PositionToVoxelInfo(cell)!;

        // The cell already holds block 208, so a creature id written as a voxel would replace it
        // and show up in the first assertion.
        Voxel.ChangeBlock(info, CreatureWorld.Clownfish, 0);

        Assert.Equal(208, info.GetVoxel().data);
        Assert.IsType<Fish_AI>(Assert.Single(world.Store.m_Data));
    }

    [Fact]
    public void ACreatureLoadedAboveGroundWithoutCollidersIsHeldUntilTheGroundHasThem()
    {
        using var world = new CreatureWorld();
        world.World.PlaceAt(new Vector3(8.5f, PlayerWorld.Ground, 8.5f));
        // This pig is more than 290 units from the player along Z, hence the stopDistance of 1000
        // set on it next.
        Character_AI unloaded = world.Spawn(CreatureWorld.Pig, new Vector3(8.5f, 40f, 300f));
        ((Animal_AI)unloaded).stopDistance = 1000f;
        Character_AI loaded = world.Spawn(CreatureWorld.Pig, new Vector3(10.5f, 12f, 10.5f));
        world.World.Frames(30);

        Assert.Equal(new Vector3(8.5f, 40f, 300f), unloaded.Transform.Position);
        Assert.True(unloaded.bHoldForGround);
        Assert.False(loaded.bHoldForGround);
        Assert.True(loaded.Transform.Position.Y < 12f);
    }
}
