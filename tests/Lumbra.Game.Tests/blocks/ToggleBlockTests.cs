/*
 * Toggles doors, beds and sofas in a PlayerWorld and checks both the block and the player's pose.
 * A test places the player, puts the block two steps ahead with Put, sends a click through Toggle
 * and runs frames before reading a lying or sitting pose. Doors swap between two block ids,
 * whereas beds and sofas change the player's condition. The VoxelInfo returned by Put is kept and
 * read again later, since GetVoxel shows what the cell holds at that moment.
 */
using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Tests.Player;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>Doors, beds and sofas in the game scene, toggled with the player standing beside them.</summary>
public sealed class ToggleBlockTests
{
    private static readonly Vector3 s_spot = new(8f, PlayerWorld.Ground, 8f);

    /// <summary>A cell on the ground two steps ahead of the player.</summary>
    private static readonly Vector3 s_block = new(8f, 8f, 10f);

    /// <summary>
    /// Needs a loaded chunk at the position, as the lookup result is used without a null check. One
    /// frame runs so that the placed block has settled before it is toggled.
    /// </summary>
    private static VoxelInfo Put(PlayerWorld world, Vector3 position, ushort id, ushort dir)
    {
        VoxelInfo cell = Engine.PositionToVoxelInfo(position)!;
        Voxel.PlaceBlock(cell, id, dir);
        world.Frames(1);
        return cell;
    }

    /// <summary>
    /// Finds the events by the block now in the cell, so the second toggle of a door goes to the
    /// events of 143, not 141.
    /// </summary>
    private static void Toggle(VoxelInfo cell) => Engine.GetVoxelEvents(cell.GetVoxel().data)!.OnButtonClick(ButtonTypes.toggle, cell);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product. The
    /// bound of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertTurnedTo(Vector3 degrees, Quaternion rotation) =>
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(degrees), rotation)) > 0.9999f, "turned to " + degrees + ", not " + EulerAngles.FromQuaternion(rotation));

    /// <summary>
    /// The door goes 141, 143, 141 with its turn unchanged. The grass in the cell above must be
    /// gone after the first toggle.
    /// </summary>
    [Fact]
    public void ADoorToggledTwiceOpensAndClosesInPlaceKeepingItsTurnAndTheFirstToggleRemovesAPlantOnTop()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        VoxelInfo door = Put(world, s_block, 141, (ushort)MeshRotation.right);
        Put(world, s_block + Vector3.UnitY, BlockIds.TallGrass, 0);

        Toggle(door);
        Assert.Equal(new CustomVoxelData(143, (ushort)MeshRotation.right), door.GetVoxel());
        Assert.Equal(0, Engine.PositionToVoxelInfo(s_block + Vector3.UnitY)!.GetVoxel().data);

        Toggle(door);
        Assert.Equal(new CustomVoxelData(141, (ushort)MeshRotation.right), door.GetVoxel());
    }

    /// <summary>
    /// The pitch stays at 270 while the yaw follows the bed's turn. Turn 7 is outside the four
    /// normal values and has to give the same yaw as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 270f, 90f)]
    [InlineData(1, 270f, 270f)]
    [InlineData(2, 270f, 0f)]
    [InlineData(3, 270f, 180f)]
    [InlineData(7, 270f, 90f)]
    public void LyingOnABedFacesAlongItAndStandingUpReturnsToTheExactPlace(ushort dir, float pitch, float yaw)
    {
        using var world = new PlayerWorld();
        // The uneven offset, and the 21 degree turn below, make a return to the cell's centre or
        // to a default facing show up as a failure.
        world.PlaceAt(s_spot + new Vector3(0.3f, 0f, -0.2f));
        world.Player.Transform.LocalEulerAngles = new Vector3(0f, 21f, 0f);
        Vector3 standing = world.Position;
        Quaternion standingTurn = world.Player.Transform.LocalRotation;
        VoxelInfo bed = Put(world, s_block, 150, dir);

        Toggle(bed);
        world.Frames(10);

        Assert.Equal(Condition.Lie, world.Player.currentCondition);
        Assert.Equal(s_block + new Vector3(0f, 0.5f, 0f), world.Position);
        AssertTurnedTo(new Vector3(pitch, yaw, 0f), world.Player.Transform.LocalRotation);
        // Beds have no partner: the block stays as it was.
        Assert.Equal(new CustomVoxelData(150, dir), bed.GetVoxel());

        // The zero vectors are not where the player goes: standing up has to restore the place and
        // turn held before lying down.
        world.Player.ChangeCondition(Condition.Stand, Vector3.Zero, Vector3.Zero);
        Assert.Equal(standing, world.Position);
        Assert.Equal(standingTurn, world.Player.Transform.LocalRotation);
    }

    /// <summary>
    /// For the same turn, a sofa's yaw is 90 degrees less than a bed's: turn 0 gives 0 here and 90
    /// there, and turn 2 gives 270 against 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 180f)]
    [InlineData(2, 270f)]
    [InlineData(3, 90f)]
    public void SittingOnASofaFacesTheWayItFaces(ushort dir, float yaw)
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        VoxelInfo sofa = Put(world, s_block, 156, dir);

        Toggle(sofa);
        world.Frames(5);

        Assert.Equal(Condition.Sit, world.Player.currentCondition);
        Assert.Equal(s_block + new Vector3(0f, 0.2f, 0f), world.Position);
        AssertTurnedTo(new Vector3(0f, yaw, 0f), world.Player.Transform.LocalRotation);
    }

    /// <summary>
    /// The ground block goes on top of the bed first and must remain when the bed is deleted,
    /// unlike a plant. The player still standing at the end shows that neither click was taken for
    /// a toggle.
    /// </summary>
    [Fact]
    public void AddAndDeleteClicksBuildOnAndBreakToggleBlocksAsOnAnyBlock()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        VoxelInfo bed = Put(world, s_block, 151, 0);
        Inventory.HeldBlock = BlockIds.Ground;

        Engine.GetVoxelEvents(151)!.OnButtonClick(ButtonTypes.add, new VoxelInfo(bed.index, bed.chunk.GetAdjacentIndex(bed.index, Direction.up), bed.chunk));
        Engine.GetVoxelEvents(151)!.OnButtonClick(ButtonTypes.delete, bed);

        Assert.Equal(0, bed.GetVoxel().data);
        Assert.Equal(BlockIds.Ground, Engine.PositionToVoxelInfo(s_block + Vector3.UnitY)!.GetVoxel().data);
        Assert.Equal(Condition.Stand, world.Player.currentCondition);
    }
}
