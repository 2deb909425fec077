/*
 * Puts a controls file in the data folder before the world loads, then holds one key for 30 frames
 * and measures the way walked along z. Up and S are both bound to forward and must each cover 4
 * units, while W, no longer bound to it, must leave the player standing.
 */
using System.Numerics;
using Lumbra.Game.Player.Controls;
using Lumbra.Platform.Input;

namespace Lumbra.Game.Tests.Player.Controls;

/// <summary>The player walks and flies by the keys of the controls file, not by the defaults.</summary>
public sealed class ReboundWalkTests
{
    private static readonly Vector3 s_spot = new(8f, PlayerWorld.Ground, 8f);

    [Theory]
    [InlineData(Key.Up, 4f)]
    [InlineData(Key.W, 0f)]
    [InlineData(Key.S, 4f)]
    public void TheReboundForwardKeyWalksAndTheOldOneNoLonger(Key pressed, float forward)
    {
        using var world = new PlayerWorld(beforeLoad: runtime => File.WriteAllText(
            Path.Combine(runtime.Application.DataDirectory, ControlsFile.FileName),
            "{\"bindings\":{\"MoveForward\":[\"Up\",\"S\"],\"MoveBack\":[\"Down\"]}}"));
        world.PlaceAt(s_spot);
        world.Press(pressed);

        world.Frames(30);

        Assert.Equal(forward, (world.Position - s_spot).Z, 0.08f);
    }
}
