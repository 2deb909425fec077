/*
 * Plays finger and mouse events into a loaded game world and checks the view angles and pad axes
 * that result. A test queues events on the runtime's input, and the next world.Frames call has the
 * player act on them, so press, drag and release each get frames of their own. Sideways turning is
 * scaled by window width: the full 1280 pixels are 180 degrees, so a 128 pixel drag gives 18
 * degrees.
 */
using System.Numerics;
using Lumbra.Game.Player;
using Lumbra.Game.UI;
using Lumbra.Platform.Input;

namespace Lumbra.Game.Tests.Player;

/// <summary>Look drags and the movement pad in the game scene; the window is 1280 × 720 and the pad's centre is at (150, 570).</summary>
public sealed class TouchLookTests
{
    /// <summary>
    /// Screen y grows downwards, so an upward drag has a negative y while the pad's upward axis is
    /// positive.
    /// </summary>
    private static readonly Vector2 s_pad = new(150f, 570f);
    private static readonly Vector2 s_open = new(640f, 300f);

    private static float Yaw(PlayerWorld world) => world.Player.Transform.LocalEulerAngles.Y;

    /// <summary>
    /// Finger 1 starts on the pad and finger 2 on open screen, and both move in the same frame.
    /// Both rotators must hold finger 2, and the yaw must change by finger 2's 128 pixels alone.
    /// </summary>
    [Fact]
    public void AFingerOnThePadMovesWhileASecondFingerOnOpenScreenTurnsTheView()
    {
        using var world = new PlayerWorld();
        float yaw = Yaw(world);
        world.Runtime.Input.Enqueue(InputEvent.PointerDown(1, s_pad));
        world.Runtime.Input.Enqueue(InputEvent.PointerDown(2, s_open));
        world.Frames(1);
        world.Runtime.Input.Enqueue(InputEvent.PointerMove(1, s_pad + new Vector2(0f, -120f)));
        world.Runtime.Input.Enqueue(InputEvent.PointerMove(2, s_open + new Vector2(128f, 0f)));
        world.Frames(1);

        Assert.Equal(2, world.Player.simpleRotator!.fingerID);
        Assert.Equal(2, world.Player.cameraRotator!.fingerID);
        Assert.Equal(yaw + 18f, Yaw(world), 0.01f);
        Assert.Equal(new Vector2(0f, 1f), world.Player.moveTouchPad!.virtualAxes);
    }

    /// <summary>
    /// The same 128 pixels arrive in one frame or as 32 pixels in each of four, at 4.5 degrees a
    /// frame. Both must add up to 18 degrees, so the turn may not depend on the frame count.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void ACapturedMouseTurnsByItsMotionHoweverManyFramesItIsSpreadOver(int frames)
    {
        using var world = new PlayerWorld();
        float yaw = Yaw(world);
        world.Runtime.Input.MouseCaptured = true;
        for (int frame = 0; frame < frames; frame++)
        {
            world.Runtime.Input.Enqueue(InputEvent.CapturedMouseMoved(new Vector2(128f / frames, 0f)));
            world.Frames(1);
        }

        Assert.Equal(yaw + 18f, Yaw(world), 0.01f);
    }

    /// <summary>
    /// What counts is where the finger went down. The first move carries it off the pad and the
    /// second moves it 300 pixels over open screen, which would be about 42 degrees if the rotator
    /// had taken it up; a fingerID of -1 shows that it holds none.
    /// </summary>
    [Fact]
    public void AFingerThatBeganOnThePadNeverTurnsTheViewEvenOnOpenScreen()
    {
        using var world = new PlayerWorld();
        float yaw = Yaw(world);
        world.Runtime.Input.Enqueue(InputEvent.PointerDown(1, s_pad));
        world.Frames(1);
        world.Runtime.Input.Enqueue(InputEvent.PointerMove(1, s_open));
        world.Frames(1);
        world.Runtime.Input.Enqueue(InputEvent.PointerMove(1, s_open + new Vector2(300f, 0f)));
        world.Frames(1);

        Assert.Equal(-1, world.Player.simpleRotator!.fingerID);
        Assert.Equal(yaw, Yaw(world), 0.001f);
    }

    [Fact]
    public void AStillFingerDoesNotTurnAndTheNextMoveCountsFromItsLastMovedPlace()
    {
        using var world = new PlayerWorld();
        float yaw = Yaw(world);
        world.Runtime.Input.Enqueue(InputEvent.PointerDown(0, s_open));
        world.Frames(1);
        world.Runtime.Input.Enqueue(InputEvent.PointerMove(0, s_open + new Vector2(64f, 0f)));
        // One move followed by five frames must turn the view once, by 9 degrees, and not once per
        // frame.
        world.Frames(5);
        Assert.Equal(yaw + 9f, Yaw(world), 0.01f);

        // The finger is now 128 pixels from its press but only 64 from its last place, so 9 more
        // degrees are due. Counting from the press would end at 27 instead of 18.
        world.Runtime.Input.Enqueue(InputEvent.PointerMove(0, s_open + new Vector2(128f, 0f)));
        world.Frames(1);

        Assert.Equal(yaw + 18f, Yaw(world), 0.01f);
    }

    [Fact]
    public void ALongUpwardDragStopsAtTheVerticalLimit()
    {
        using var world = new PlayerWorld();
        SimpleMouseRotator look = world.Player.cameraRotator!;
        // One swipe can cover no more than the window's height, so the finger is lifted and set
        // down again at the bottom to push well past the limit.
        for (int swipe = 0; swipe < 4; swipe++)
        {
            world.Runtime.Input.Enqueue(InputEvent.PointerDown(0, new Vector2(640f, 700f)));
            world.Frames(1);
            world.Runtime.Input.Enqueue(InputEvent.PointerMove(0, new Vector2(640f, 0f)));
            world.Frames(1);
            world.Runtime.Input.Enqueue(InputEvent.PointerUp(0, new Vector2(640f, 0f)));
            world.Frames(1);
        }

        // The angle must equal the limit exactly, because it is clamped. The sine then shows that
        // the camera itself points up by that angle, not just the stored number.
        Assert.Equal(look.maximumY, look.rotationX);
        Assert.Equal(MathF.Sin(look.maximumY * MathF.PI / 180f), look.Transform.Forward.Y, 0.001f);
    }

    /// <summary>
    /// The expected values fit a travel of 60 pixels: -30 upwards gives 0.5. The circle shortens a
    /// long diagonal to length 1, hence 0.7071 on both axes, while the square limits each axis
    /// alone and reaches (1, 1). The drag of 30.7 counts as 30 whole pixels, since 30.7 / 60 would
    /// miss 0.5 by more than the tolerance.
    /// </summary>
    [Theory]
    [InlineData(JoystickType.circle, 120f, 0f, 1f, 0f)]
    [InlineData(JoystickType.circle, 0f, -30f, 0f, 0.5f)]
    [InlineData(JoystickType.circle, -300f, 300f, -0.7071f, -0.7071f)]
    [InlineData(JoystickType.square, 200f, -200f, 1f, 1f)]
    [InlineData(JoystickType.square, 30.7f, 0f, 0.5f, 0f)]
    [InlineData(JoystickType.square, -15f, 90f, -0.25f, -1f)]
    public void ThePadTurnsTheDragIntoAxesAndReleaseReturnsThemToZero(JoystickType shape, float dx, float dy, float x, float y)
    {
        using var world = new PlayerWorld();
        Joystick pad = world.Player.moveTouchPad!;
        pad.JoystickZoneType = shape;
        world.Runtime.Input.Enqueue(InputEvent.PointerDown(1, s_pad));
        world.Frames(1);
        world.Runtime.Input.Enqueue(InputEvent.PointerMove(1, s_pad + new Vector2(dx, dy)));
        world.Frames(1);

        Assert.Equal(x, pad.virtualAxes.X, 0.001f);
        Assert.Equal(y, pad.virtualAxes.Y, 0.001f);

        world.Runtime.Input.Enqueue(InputEvent.PointerUp(1, s_pad + new Vector2(dx, dy)));
        world.Frames(1);
        Assert.Equal(Vector2.Zero, pad.virtualAxes);
        // The knob has to return to its resting place along with the axes.
        Assert.Equal(pad.startPosition, pad.m_JoystickButton!.anchoredPosition);
    }

    /// <summary>
    /// A travel or a window size of zero would otherwise be a divisor, so both must give no
    /// movement at all.
    /// </summary>
    [Fact]
    public void APadWithoutTravelAndAWindowWithoutSizeNeitherMoveNorTurn()
    {
        using var world = new PlayerWorld();
        Joystick pad = world.Player.moveTouchPad!;
        pad.joystickZone = 0;
        world.Runtime.Input.Enqueue(InputEvent.PointerDown(1, s_pad));
        world.Frames(1);
        world.Runtime.Input.Enqueue(InputEvent.PointerMove(1, s_pad + new Vector2(50f, 0f)));
        world.Frames(1);
        Assert.Equal(Vector2.Zero, pad.virtualAxes);

        float yaw = Yaw(world);
        world.Player.simpleRotator!.Turn(new Vector2(100f, 100f), orbit: false);
        world.Runtime.ScreenSize = Vector2.Zero;
        world.Player.simpleRotator!.Turn(new Vector2(100f, 100f), orbit: false);
        // Only the first Turn counts, with 180 * 100 / 1280 = 14.0625 degrees; the second, made
        // with a screen size of zero, must add nothing.
        Assert.Equal(yaw + (180f * 100f / 1280f), Yaw(world), 0.01f);
    }

    /// <summary>
    /// An untagged image blocks the look, the tag lifts that, and a text never blocks even without
    /// the tag.
    /// </summary>
    [Theory]
    [InlineData("Untagged", false, true)]
    [InlineData("IgnoreUIRayCast", false, false)]
    [InlineData("Untagged", true, false)]
    public void OnlyElementsThatAreNeitherTextsNorTaggedBlockTheLook(string tag, bool text, bool blocks)
    {
        using var world = new PlayerWorld();
        Lumbra.Platform.UI.Canvas canvas = UiBuilder.Canvas("Probe");
        var area = new Lumbra.Platform.Mathematics.Rect(0f, 0f, 200f, 200f);
        Lumbra.Platform.UI.Graphic element = text
            ? UiBuilder.Text("Label", canvas.Transform, area, "label", 20f)
            : UiBuilder.Image("Panel", canvas.Transform, area, Lumbra.Platform.Mathematics.Color.White);
        element.SceneObject.Tag = tag;
        world.Frames(1);

        Assert.Equal(blocks, Global.IsPointerOverUIObject(new Vector2(100f, 100f)));
        // This point lies outside the 200 × 200 element, so the answer has to depend on position
        // as well as on kind.
        Assert.False(Global.IsPointerOverUIObject(new Vector2(900f, 100f)));
    }
}
