using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>The game's player in water placed by a click.</summary>
public sealed class WaterContactTests
{
    // A column of water at (8, 8): cell 1 holds `lower`, cell 2 `upper` (0 = air). The eyes are 1.6
    // above the feet; a surface cell's water is drawn up to 0.375 above its centre.
    [Theory]
    [InlineData(BlockIds.SurfaceWater, 0, 0.8f, false)]
    [InlineData(BlockIds.WaterBody, BlockIds.SurfaceWater, 0.6f, true)]
    [InlineData(BlockIds.WaterBody, BlockIds.SurfaceWater, 0.85f, false)]
    [InlineData(BlockIds.WaterBody, BlockIds.WaterBody, 0.85f, true)]
    [InlineData(BlockIds.WaterSidePiece, 0, 1.2f, false)]
    public void ThePlayerSwimsAndSeesTheOverlayOnlyWithItsEyesUnderWater(ushort lower, ushort upper, float feet, bool overlay)
    {
        using var world = new WaterWorld();
        world.Place(8, 1, 8, lower);
        if (upper != 0)
        {
            world.Place(8, 2, 8, upper);
        }
        PlayerController player = PlayerRig.Create(new Vector3(8f, feet, 8f), Vector3.Zero);
        VoxelEvents water = Engine.GetVoxelEvents(lower)!;

        water.OnBlockEnter(player.SceneObject, world.At(8, 1, 8));
        Assert.True(player.bSwim);
        Assert.Equal(overlay, player.bShowCameraEffect);

        water.OnBlockStay(player.SceneObject, world.At(8, 1, 8));
        Assert.True(player.bSwim);
        Assert.Equal(overlay, player.bShowCameraEffect);
    }
}
