/*
 * Checks how the player walks, jumps, falls, flies and gets onto solid ground at the start, by
 * feeding input into a running game scene and measuring where the player ends up. The tests run at
 * 30 frames a second, so frame counts stand for time and distances for speeds. Those that need a
 * settled player let PlayerWorld finish loading and call PlaceAt first; those about loading pass
 * waitForLoading: false and step through that phase themselves. Input is only queued by Press and
 * Release, so frames must run before it shows.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.UI;
using Lumbra.Platform.Input;
using Lumbra.Platform.Physics;

namespace Lumbra.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Feet on the surface at the middle of a block column: blocks are centred on whole
    /// coordinates, so the block at y = 8 spans 7.5 to 8.5.
    /// </summary>
    private static readonly Vector3 s_spot = new(8f, PlayerWorld.Ground, 8f);

    /// <summary>
    /// Thirty frames are one second, so the expected offsets equal the speeds: 4 forward, 1 back
    /// and 1 sideways. Opposite keys do not cancel: W wins over S and D over A. On the diagonal the
    /// whole move is 0.7 long, which leaves 0.7 / √2 = 0.495 on each axis.
    /// </summary>
    [Theory]
    [InlineData("W", 0f, 4f)]
    [InlineData("S", 0f, -1f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("A", -1f, 0f)]
    [InlineData("W S", 0f, 4f)]
    [InlineData("D A", 1f, 0f)]
    // Diagonal: 0.7 on each axis, and with |x| = |y| the sideways speed applies to the whole move.
    [InlineData("W D", 0.4950f, 0.4950f)]
    public void KeysMoveThePlayerAtTheSpeedOfTheirDirectionForOneSecond(string keys, float x, float z)
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        foreach (string key in keys.Split(' '))
        {
            world.Press(Enum.Parse<Key>(key));
        }

        world.Frames(30);

        Vector3 moved = world.Position - s_spot;
        Assert.Equal(x, moved.X, 0.08f);
        Assert.Equal(z, moved.Z, 0.08f);
        Assert.Equal(0f, moved.Y, 0.02f);
    }

    /// <summary>
    /// W stays held throughout and alone would give z = 4, so even a deflection of 0.01 must
    /// suppress it. For (0.5, 0.5) the move is 0.5 long, or 0.5 / √2 = 0.3536 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f, 0.01f, 0f)]
    [InlineData(0.5f, 0.5f, 0.3536f, 0.3536f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void AnyPadDeflectionReplacesTheKeys(float padX, float padY, float x, float z)
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        world.Press(Key.W);
        world.Player.moveTouchPad!.virtualAxes = new Vector2(padX, padY);

        world.Frames(30);

        Vector3 moved = world.Position - s_spot;
        Assert.Equal(x, moved.X, 0.05f);
        Assert.Equal(z, moved.Z, 0.05f);
    }

    /// <summary>
    /// The key and the on-screen button must behave alike. The height range lets a jump clear a
    /// block of 1 unit but not a wall of 2.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HoldingJumpOnTheGroundJumpsAgainAndEachJumpClearsOneBlock(bool onScreenButton)
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        Vector2 button = Lumbra.Platform.Scenes.SceneObject.Find("Btn_Jump")!.GetComponent<Lumbra.Platform.UI.UiRect>()!.ScreenRect.Center;
        if (onScreenButton)
        {
            world.Runtime.Input.Enqueue(InputEvent.PointerDown(0, button));
        }
        else
        {
            world.Press(Key.Space);
        }
        int takeOffs = 0;
        float highest = 0f;
        bool wasGrounded = true;
        for (int frame = 0; frame < 90; frame++)
        {
            world.Frames(1);
            bool grounded = world.Player.characterController!.isGrounded;
            // Counts only the change from grounded to airborne, so a jump lasting many frames
            // counts once. PlaceAt has let the player settle, which is why wasGrounded starts as
            // true.
            if (wasGrounded && !grounded)
            {
                takeOffs++;
            }
            wasGrounded = grounded;
            highest = Math.Max(highest, world.Position.Y - PlayerWorld.Ground);
        }

        Assert.True(takeOffs >= 3, "take-offs: " + takeOffs);
        Assert.InRange(highest, 1.1f, 1.45f);

        if (onScreenButton)
        {
            world.Runtime.Input.Enqueue(InputEvent.PointerUp(0, button));
        }
        else
        {
            world.Release(Key.Space);
        }
        // Two seconds are enough to finish a jump still in progress at the release; a jump that
        // stayed held would keep canJump set.
        world.Frames(60);
        Assert.False(world.Player.canJump);
        Assert.Equal(PlayerWorld.Ground, world.Position.Y, 0.01f);
    }

    /// <summary>
    /// Jump(false) is never called here, so only the pause and resume can clear canJump.
    /// </summary>
    [Fact]
    public void APauseLetsAHeldJumpGo()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        world.Player.Jump(true);
        world.Frames(3);

        world.Runtime.Pause();
        world.Runtime.Resume();
        world.Frames(60);

        Assert.False(world.Player.canJump);
        Assert.Equal(PlayerWorld.Ground, world.Position.Y, 0.01f);
    }

    [Fact]
    public void AJumpWhileWalkingGetsOntoAOneBlockStep()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        // The step's top is at 8.5, one unit above the ground. It runs on to z = 20.5 so that the
        // player lands on it: 48 frames at 4 units a second reach only about z = 14.4.
        for (int z = 12; z <= 20; z++)
        {
            world.SetBlock(new Vector3(8f, 8f, z), BlockIds.Ground);
        }

        // Running up gives the jump its forward momentum.
        world.Press(Key.W);
        world.Frames(15);
        world.Press(Key.Space);
        world.Frames(3);
        world.Release(Key.Space);
        world.Frames(30);

        Assert.Equal(PlayerWorld.Ground + 1f, world.Position.Y, 0.05f);
        Assert.True(world.Position.Z > 12f, "z: " + world.Position.Z);
    }

    [Fact]
    public void WalkingAndJumpingIntoATwoBlockWallStopsAtTheWall()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        // The wall is five blocks wide, so the player cannot slip round it. Its near face is at z
        // = 9.5, and the player's middle must stop one radius before that; the lower bound of 9
        // proves that it got there.
        for (int x = 6; x <= 10; x++)
        {
            world.SetBlock(new Vector3(x, 8f, 10f), BlockIds.Ground);
            world.SetBlock(new Vector3(x, 9f, 10f), BlockIds.Ground);
        }

        world.Press(Key.W);
        world.Press(Key.Space);
        world.Frames(60);

        Assert.InRange(world.Position.Z, 9f, 9.5f - world.Player.characterController!.radius + 0.01f);
        Assert.True(world.Position.Y < PlayerWorld.Ground + 1.5f);
    }

    [Fact]
    public void ALongFallSettlesAtNineUnitsPerSecond()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot + new Vector3(0f, 30f, 0f));
        // Lets the fall reach its final speed before measuring. Even at 9 units a second, the 50
        // frames including PlaceAt's five cover only 15 of the 30 units, so the ground does not
        // cut the fall short.
        world.Frames(30);
        float before = world.Position.Y;

        world.Frames(15);

        Assert.Equal(-9f * 0.5f, world.Position.Y - before, 0.01f);
    }

    [Fact]
    public void FlyingRisesOnlyOnceLoadingIsOverHoldsItsHeightAndSinksWithShift()
    {
        // Flying is allowed by the stored option, which the menu applies before the first frame.
        using var world = new PlayerWorld(waitForLoading: false, beforeLoad: r => r.Settings.SetInt("Flying", 1));
        // Waits for the stage where the player can already stand and jump but bLoaded is still
        // false; the same key must not make it fly yet.
        world.RunUntil(() => world.Player.characterController!.enabled && world.Player.characterController!.isGrounded, 900);
        world.Press(Key.Space);
        world.Frames(20);
        Assert.False(world.Player.bLoaded);
        Assert.True(world.Position.Y < PlayerWorld.Ground + 1.5f, "a loading player only jumps: " + world.Position.Y);

        world.Release(Key.Space);
        world.RunUntil(() => world.Player.bLoaded, 300);
        world.Press(Key.Space);
        world.Frames(30);
        world.Release(Key.Space);
        float risen = world.Position.Y;
        world.Frames(30);

        Assert.True(risen > PlayerWorld.Ground + 6f, "risen to " + risen);
        Assert.Equal(risen, world.Position.Y, 0.01f);

        world.Press(Key.LeftShift);
        world.Frames(15);
        // Fifteen frames are half a second, and the player sinks at half of jumpSpeed, hence the
        // two factors of 0.5.
        Assert.Equal(risen - (world.Player.jumpSpeed * 0.5f * 0.5f), world.Position.Y, 0.05f);
    }

    [Fact]
    public void APlayerWhoseGroundHasNoCollidersYetWaitsInsteadOfFallingThrough()
    {
        // The world's chunks are held back for eight seconds, far longer than any fixed wait.
        using var world = new PlayerWorld(waitForLoading: false);
        // With the chunk manager disabled no ground appears, so the player must hang still with
        // its controller off, behind the loading screen, until the manager runs again.
        Engine.ChunkManagerInstance!.enabled = false;
        float start = world.Position.Y;
        world.Frames(240);
        Assert.Equal(start, world.Position.Y, 0.001f);
        Assert.False(world.Player.characterController!.enabled);
        Assert.True(Global.uiController!.loadingScreen!.ActiveSelf);

        Engine.ChunkManagerInstance!.enabled = true;
        world.RunUntil(() => world.Player.bLoaded, 900);
        world.Frames(60);

        Assert.Equal(PlayerWorld.Ground, world.Position.Y, 0.05f);
        Assert.False(Global.uiController!.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void APlayerThatStartsInsideTheGroundIsMovedUpOntoIt()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        world.Host.Log.ExpectWarning("The player started inside the ground and was moved up");
        // Puts the player 4.5 units below the surface before loading ends, so the loading steps
        // have to find the ground above it.
        world.Player.Transform.Position = new Vector3(8f, 3f, 8f);

        world.RunUntil(() => world.Player.bLoaded, 900);
        world.Frames(10);

        Assert.Equal(PlayerWorld.Ground, world.Position.Y, 0.05f);
    }
}
