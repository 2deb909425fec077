/*
 * Checks the player's states and what moves it between them: swimming, climbing, lying down,
 * flying high and being lifted out of a block. Each test opens a PlayerWorld, then either calls
 * the player's own methods, such as Swim and ChangeCondition, or places ladders and blocks for it
 * to meet. It runs frames, at 30 a second, and reads back the player's flags, velocity and
 * position. Timers and volume contacts only advance with frames, while calls such as Swim and
 * DisableSwim take effect at once and are checked before the next frame.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Player;

/// <summary>Water, ladders and posture, in the game scene on flat ground.</summary>
public sealed class PlayerStateTests
{
    private static readonly Vector3 s_spot = new(8f, PlayerWorld.Ground, 8f);

    /// <summary>
    /// Counts by name in the current runtime, so a world must be open. Templates are left out
    /// because only instantiated splashes count.
    /// </summary>
    private static int Splashes() => Lumbra.Platform.Runtime.Current.AllObjects.Count(o => o.Name.StartsWith("ps_Splash", StringComparison.Ordinal) && !o.IsTemplate);

    [Fact]
    public void EnteringWaterStopsTheFallAndSplashesOnceHoweverLongThePlayerStays()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot + new Vector3(0f, 20f, 0f));
        // Builds up a real falling speed first, otherwise the zero velocity after Swim would prove
        // nothing.
        world.Frames(20);
        Assert.True(world.Player.velocity.Y < -3f);

        // The water behaviour reports the player every frame it stays in a water cell.
        world.Player.Swim(true);
        Assert.Equal(Vector3.Zero, world.Player.velocity);
        for (int frame = 0; frame < 20; frame++)
        {
            world.Player.Swim(true);
            world.Frames(1);
        }

        Assert.Equal(1, Splashes());
        Assert.True(world.Player.bSwim);
        Assert.False(world.Player.bStartSwim);
    }

    /// <summary>
    /// The push is 0.7 × 9.81 = 6.867 upward with jump held, and nothing without it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.7f * 9.81f)]
    [InlineData(false, 0f)]
    public void LeavingWaterWithJumpHeldPushesUpOnce(bool jumpHeld, float push)
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot + new Vector3(0f, 10f, 0f));
        world.Player.Swim(true);
        world.Player.Jump(jumpHeld);
        world.Frames(1);
        // Set by hand so that DisableSwim starts from a swimming player, whatever the frame before
        // did. No frame runs between reading the velocity and checking it, so gravity does not
        // enter the difference.
        world.Player.bSwim = true;
        float before = world.Player.velocity.Y;

        world.Player.DisableSwim();

        Assert.False(world.Player.bSwim);
        Assert.Equal(before + push, world.Player.velocity.Y, 0.001f);
        // Half a second outlasts the 0.3 second swim timer, so nothing left over from Swim may
        // turn swimming back on.
        world.Frames(15);
        Assert.False(world.Player.bSwim);
    }

    /// <summary>
    /// Eight frames are 0.267 seconds, still within the limit; eleven are 0.367 seconds, past it.
    /// </summary>
    [Fact]
    public void SwimmingStopsThreeTenthsOfASecondAfterTheWaterLastReportedThePlayer()
    {
        using var world = new PlayerWorld();
        world.Player.Swim(true);
        world.Frames(8);
        Assert.True(world.Player.bSwim);

        world.Frames(3);

        Assert.False(world.Player.bSwim);
        Assert.False(world.Player.bShowCameraEffect);
    }

    /// <summary>
    /// ladderCount counts the volumes the player is in, so losing one of two must not end the
    /// climb. A destroyed volume has to be taken off the count as well, although the player never
    /// walked out of it.
    /// </summary>
    [Fact]
    public void TwoOverlappingLadderVolumesKeepTheClimbUntilBothAreLeftOrGone()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        SceneObject template = Ladder.CreateVolumeTemplate();
        Vector3 chest = s_spot + new Vector3(0f, 1f, 0f);
        SceneObject first = SceneObject.Instantiate(template, chest, Quaternion.Identity);
        SceneObject second = SceneObject.Instantiate(template, chest + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        world.Frames(2);
        Assert.Equal(2, world.Player.ladderCount);

        SceneObject.Destroy(first);
        world.Frames(2);
        Assert.Equal(1, world.Player.ladderCount);
        world.Press(Key.W);
        world.Frames(6);
        Assert.True(world.Position.Y > PlayerWorld.Ground + 0.2f, "climbing: " + world.Position.Y);

        SceneObject.Destroy(second);
        world.Frames(2);
        Assert.Equal(0, world.Player.ladderCount);
        // One more leave than there were entries must not take the count below zero, or the next
        // ladder would not register as a climb.
        world.Player.MoveToLadder(false);
        Assert.Equal(0, world.Player.ladderCount);
    }

    [Fact]
    public void WalkingIntoALadderBlockClimbsIt()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        // A wall at z = 11 backs the climbable column at z = 10. The player reaches that cell, at
        // z = 9.5, in about 0.4 of the 1.5 seconds, and has the rest to climb more than two units.
        for (int y = 8; y <= 11; y++)
        {
            world.SetBlock(new Vector3(8f, y, 11f), BlockIds.Ground);
            world.SetBlock(new Vector3(8f, y, 10f), 168);
        }

        world.Press(Key.W);
        world.Frames(45);

        Assert.True(world.Player.ladderCount > 0);
        Assert.True(world.Position.Y > PlayerWorld.Ground + 2f, "climbed to " + world.Position.Y);
    }

    [Fact]
    public void LyingDownAndStandingUpReturnsToTheExactPlaceAndASaveMeanwhileKeepsTheStandingPlace()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot + new Vector3(0.25f, 0f, 0.75f));
        world.Player.Transform.LocalEulerAngles = new Vector3(0f, 33f, 0f);
        Vector3 position = world.Position;
        // Read back instead of reusing 33, so that the exact comparison later is with what the
        // transform itself reports.
        Vector3 angles = world.Player.Transform.LocalEulerAngles;

        world.Player.ChangeCondition(Condition.Lie, new Vector3(12f, 8f, 12f), new Vector3(0f, 90f, 0f));
        world.Frames(10);
        // Lying puts the player half a unit above the given point.
        Assert.Equal(new Vector3(12f, 8.5f, 12f), world.Position);
        world.Player.SavePlayerData();
        PlayerPosition saved = PlayerPosition.Parse(world.Runtime.Settings.GetString("Player test"))!;

        // The zero vectors are not used as a destination: standing up returns to the place
        // remembered when the player lay down.
        world.Player.ChangeCondition(Condition.Stand, Vector3.Zero, Vector3.Zero);

        Assert.Equal(position, world.Position);
        Assert.Equal(angles, world.Player.Transform.LocalEulerAngles);
        Assert.Equal(position, saved.Position);
        Assert.True(world.Player.characterController!.enabled);
    }

    [Fact]
    public void APlayerFlyingHighAboveTheLandKeepsTheGroundBelowLoaded()
    {
        using var world = new PlayerWorld();
        Engine.ChunkSpawnDistance = 4;
        Lumbra.Game.Core.Index ground = Engine.PositionToChunkIndex(s_spot);
        // Must come before PlaceAt, which runs five frames in which a player unable to fly would
        // start to fall.
        world.Player.bCanFly = true;
        world.PlaceAt(s_spot + new Vector3(0f, 52f, 0f));
        Assert.True(Engine.PositionToChunkIndex(world.Position).y - ground.y > Engine.HeightRange, "the player is above the usual band");

        // Waits for both the manager's Done flag and an empty queue, so that the ground chunk is
        // looked up only after loading around the new height has settled.
        world.RunUntil(() => Engine.ChunkManagerInstance!.Done && Engine.ChunkManagerInstance!.SpawnQueue == 0, 900);
        world.Frames(30);

        Assert.NotNull(Lumbra.Game.Streaming.ChunkManager.GetChunkComponent(ground));
    }

    [Fact]
    public void LiftingOutOfABlockRaisesThePlayerFifteenTimesThenLetsItMoveAgain()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        world.Player.velocity = new Vector3(0f, -3f, 0f);
        float start = world.Position.Y;

        world.Player.StartTask(world.Player.JumpOver(10f));
        // The task's first part runs inside StartTask, so the controller is already off before any
        // frame.
        Assert.False(world.Player.characterController!.enabled);
        // Twelve frames are 0.4 seconds, or 20 physics steps of 0.02. Fifteen lifts fit only
        // because they do not wait for one drawn frame each; the rise must lie between 2.95 and
        // 5.05 units.
        world.Frames(12);

        // Fifteen lifts of force × frame time, frame times between the physics step and the frame.
        Assert.True(world.Player.characterController!.enabled);
        Assert.InRange(world.Position.Y - start, 15f * 10f * 0.02f - 0.05f, 15f * 10f / 30f + 0.05f);
        Assert.True(world.Player.velocity.Y <= 0f);
    }
}
