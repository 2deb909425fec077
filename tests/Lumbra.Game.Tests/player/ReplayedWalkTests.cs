using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Testing;
using Lumbra.Platform.Input;

namespace Lumbra.Game.Tests.Player;

/// <summary>
/// A recorded walk replayed headless over a small course: a step to jump onto, then a wall with a
/// ladder. The recording's walk starts at frame 600, once the world has loaded and the course stands.
/// </summary>
public sealed class ReplayedWalkTests
{
    private const ushort LadderBlock = 168;

    [Fact]
    public void TheRecordedWalkJumpsOntoTheStepClimbsTheLadderAndEndsTheSameEveryTime()
    {
        (Vector3 first, float highestOnStep) = Replay();
        (Vector3 second, _) = Replay();

        Assert.Equal(PlayerWorld.Ground + 1f, highestOnStep, 0.05f);
        Assert.True(first.Y >= PlayerWorld.Ground + 5f - 0.05f, "the walk ends on top of the wall: " + first);
        Assert.Equal(first, second);
    }

    private static (Vector3 End, float OnStep) Replay()
    {
        using var world = new PlayerWorld(beforeLoad: runtime => runtime.Input.Replay = InputReplay.FromFile(
            Repository.PathOf("tests", "Lumbra.Game.Tests", "player", "recordings", "walk-step-ladder.txt")));
        world.PlaceAt(new Vector3(8f, PlayerWorld.Ground, 8f));
        BuildCourse(world);
        Assert.True(Lumbra.Platform.Timing.Time.FrameCount < 590, "the course is ready at frame " + Lumbra.Platform.Timing.Time.FrameCount);
        float onStep = 0f;
        while (Lumbra.Platform.Timing.Time.FrameCount < 820)
        {
            world.Frames(1);
            if (world.Position.Z is > 13f and < 15f && world.Player.characterController!.isGrounded)
            {
                onStep = world.Position.Y;
            }
        }
        return (world.Position, onStep);
    }

    // The step: one block high from z = 12 to 24; on it a wall four blocks high from z = 17, with a ladder in front.
    private static void BuildCourse(PlayerWorld world)
    {
        for (int z = 12; z <= 24; z++)
        {
            world.SetBlock(new Vector3(8f, 8f, z), BlockIds.Ground);
        }
        for (int y = 9; y <= 12; y++)
        {
            for (int z = 17; z <= 24; z++)
            {
                world.SetBlock(new Vector3(8f, y, z), BlockIds.Ground);
            }
            world.SetBlock(new Vector3(8f, y, 16f), LadderBlock);
        }
    }
}
