using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>The game's player in water placed by a click.</summary>
public sealed class WaterContactTests
{
    [Theory]
    [InlineData(BlockIds.SurfaceWater, 1.2f, false)]
    [InlineData(BlockIds.SurfaceWater, 0.8f, true)]
    [InlineData(BlockIds.WaterBody, 1.2f, true)]
    [InlineData(BlockIds.WaterSidePiece, 1.2f, false)]
    public void ThePlayerSwimsAndSeesTheOverlayOnlyBelowTheSurface(ushort id, float feet, bool overlay)
    {
        using var world = new WaterWorld();
        world.Place(8, 1, 8, id);
        PlayerController player = PlayerRig.Create(new Vector3(8f, feet, 8f), Vector3.Zero);
        VoxelEvents water = Engine.GetVoxelEvents(id)!;

        water.OnBlockEnter(player.SceneObject, world.At(8, 1, 8));
        Assert.True(player.bSwim);
        Assert.Equal(overlay, player.bShowCameraEffect);

        water.OnBlockStay(player.SceneObject, world.At(8, 1, 8));
        Assert.True(player.bSwim);
        Assert.Equal(overlay, player.bShowCameraEffect);
    }
}
