using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Platform.Input;
using Lumbra.Platform.Timing;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>
/// The blocks scene opened from the build list and stepped headless with a recorded session: E
/// opens the door ahead, a sidestep to the bed and E lies down, E again stands up, a sidestep to
/// the dynamite and E lights the row, which goes off as a chain.
/// </summary>
public sealed class BlocksSceneTests
{
    private const int Top = BlocksSceneLayout.Floor + 1;

    [Fact]
    public void TheRecordedSessionOpensTheDoorLiesOnTheBedAndStandsBackAndSetsOffTheRowTheSameEveryTime()
    {
        Session first = Replay();
        Session second = Replay();

        Assert.Equal(143, first.DoorAfterToggle);
        Assert.Equal(Condition.Lie, first.ConditionOnBed);
        Assert.Equal(new Vector3(BlocksSceneLayout.Bed.X, Top + 0.5f, BlocksSceneLayout.Bed.Z), first.LyingAt);
        Assert.Equal(first.StandingBefore, first.StandingAfter);
        Assert.True(first.ChainCleared, "every charge of the row went off");
        Assert.Equal(first, second);
    }

    private sealed record Session(ushort DoorAfterToggle, Condition ConditionOnBed, Vector3 LyingAt, Vector3 StandingBefore, Vector3 StandingAfter, bool ChainCleared, Vector3 End);

    private static Session Replay()
    {
        using GameWorld world = GameWorld.Create(new WorldParts { Scene = BlocksScene.Name, RandomSeed = 5 }, start: false);
        world.Runtime.Input.Replay = InputReplay.FromFile(Repository.PathOf("tests", "Lumbra.Game.Tests", "blocks", "recordings", "door-bed-dynamite.txt"));
        world.Start();

        RunTo(world, 200);
        Chunk chunk = ChunkManager.GetChunkComponent(0, 0, 0)!;
        ushort door = chunk.GetVoxel(BlocksSceneLayout.Door.X, Top, BlocksSceneLayout.Door.Z).data;
        RunTo(world, 275);
        Vector3 standing = Global.playerController!.Transform.Position;
        RunTo(world, 320);
        Condition onBed = Global.playerController!.currentCondition;
        Vector3 lying = Global.playerController!.Transform.Position;
        RunTo(world, 350);
        Vector3 stood = Global.playerController!.Transform.Position;
        RunTo(world, 650);
        bool cleared = Enumerable.Range(BlocksSceneLayout.FirstCharge.Z, 8).All(z => chunk.GetVoxel(BlocksSceneLayout.FirstCharge.X, Top, z).data == 0);
        return new Session(door, onBed, lying, standing, stood, cleared, Global.playerController!.Transform.Position);
    }

    private static void RunTo(GameWorld world, int frame) => world.RunUntil(() => Time.FrameCount >= frame, frame);
}
