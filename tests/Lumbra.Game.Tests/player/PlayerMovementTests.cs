using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Platform.Input;

namespace Lumbra.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    [Fact]
    public void ThePlayerLandsOnTheGroundAndWalksForwardAtItsForwardSpeed()
    {
        using var world = new PlayerWorld();
        Assert.InRange(world.Position.Y, PlayerWorld.Ground - 0.1f, PlayerWorld.Ground + 0.1f);
        world.PlaceAt(new Vector3(8f, PlayerWorld.Ground, 8f));
        Vector3 start = world.Position;

        world.Press(Key.W);
        world.Frames(30);

        Vector3 moved = world.Position - start;
        Assert.InRange(moved.Z, 3.8f, 4.1f);
        Assert.InRange(Math.Abs(moved.X) + Math.Abs(moved.Y), 0f, 0.05f);
    }
}
