using System.Numerics;
using Lumbra.Testing;
using Lumbra.Platform.Input;

namespace Lumbra.Game.Tests.Player;

/// <summary>
/// A recorded walk replayed headless through a pool placed ahead of the player: it walks in, sinks
/// below the surface, swims up with jump held and climbs out over the shelf. The walk starts at frame 600.
/// </summary>
public sealed class ReplayedSwimTests
{
    [Fact]
    public void TheRecordedWalkSwimsUnderTheSurfaceClimbsOutAndEndsTheSameEveryTime()
    {
        (Vector3 first, bool swam, bool tinted, bool stillWet) = Replay();
        (Vector3 second, _, _, _) = Replay();

        Assert.True(swam && tinted, "the walk swam under the surface");
        Assert.False(stillWet);
        Assert.True(first.Z > PoolCourse.Shelf + 1f, "the walk ends beyond the pool: " + first);
        Assert.Equal(PlayerWorld.Ground, first.Y, 0.01f);
        Assert.Equal(first, second);
    }

    private static (Vector3 End, bool Swam, bool Tinted, bool StillWet) Replay()
    {
        using var world = new PlayerWorld(beforeLoad: runtime => runtime.Input.Replay = InputReplay.FromFile(
            Repository.PathOf("tests", "Lumbra.Game.Tests", "player", "recordings", "walk-swim-pool.txt")));
        world.PlaceAt(new Vector3(8f, PlayerWorld.Ground, 8f));
        PoolCourse.Build(world);
        Assert.True(Lumbra.Platform.Timing.Time.FrameCount < 590, "the pool is ready at frame " + Lumbra.Platform.Timing.Time.FrameCount);
        bool swam = false, tinted = false;
        while (Lumbra.Platform.Timing.Time.FrameCount < 800)
        {
            world.Frames(1);
            swam |= world.Player.bSwim;
            tinted |= world.Player.bShowCameraEffect;
        }
        return (world.Position, swam, tinted, world.Player.bSwim || world.Player.bShowCameraEffect);
    }
}
