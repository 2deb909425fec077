/*
 * Drives the key bindings, the view options and the help overlay through a whole game scene. Most
 * tests open the panel with OpenPanel, send input with Tap or Click, and then read both the
 * panel's widgets and ControlSettings.Current, which the panel, the overlay and the player share.
 * Input is only queued until world.Frames runs, so the number of frames between two steps is part
 * of what is tested. Expected labels are Chinese, as no test here chooses another language.
 */
using Lumbra.Game.Player;
using Lumbra.Game.Player.Controls;
using Lumbra.Game.Tests.Player;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Controls;
using Lumbra.Platform.Input;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Tests.UI.Controls;

/// <summary>The controls panel and overlay in the game scene, driven by input frame by frame.</summary>
public sealed class ControlsPanelTests
{
    [Fact]
    public void ChoosingAKeyBindsItStoresItAndShowsTheConflictItMakes()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        ControlsOptions panel = OpenPanel(world);

        panel.BeginChoosing(DesktopAction.Jump, 1);
        // The full screen key is unbound while a key is awaited, so that pressing it could be
        // taken as a choice. It is back one frame after the choice, as checked below.
        Assert.Empty(world.Runtime.Application.FullScreenBindings);
        // This frame has to pass first, because a key pressed in the frame where choosing began is
        // ignored.
        world.Frames(1);
        Tap(world, Key.F5);

        Assert.Null(panel.Choosing);
        // The key chosen did not act as well.
        Assert.Equal(CameraMode.FirstPerson, world.Player.cameraMode);
        Assert.Equal("空格 / F5", ControlSettings.Current.Bindings.Describe(DesktopAction.Jump));
        world.Frames(1);
        Assert.Equal(new[] { InputBinding.Of(Key.F11) }, world.Runtime.Application.FullScreenBindings);
        Assert.Contains("冲突", panel.status!.text);
        // Space in slot 0 has no rival, while F5 in slot 1 is also the camera view's first key.
        // Both F5 slots must share the conflict colour, and the space slot must differ from it.
        Assert.NotEqual(SlotColour(panel, DesktopAction.Jump, 0), SlotColour(panel, DesktopAction.Jump, 1));
        Assert.Equal(SlotColour(panel, DesktopAction.Jump, 1), SlotColour(panel, DesktopAction.CameraView, 0));
        Assert.Contains("\"F5\"", File.ReadAllText(Path.Combine(world.Runtime.Application.DataDirectory, ControlsFile.FileName)));

        panel.ResetBindings();
        Assert.Equal("空格", ControlSettings.Current.Bindings.Describe(DesktopAction.Jump));
        Assert.DoesNotContain("冲突", panel.status!.text);
    }

    /// <summary>
    /// Toggle starts with the middle button and E, and its second slot is the one being chosen.
    /// Escape therefore keeps E, Backspace leaves the middle button alone, and the right button
    /// replaces E.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, "鼠标中键 / E")]
    [InlineData(Key.Backspace, "鼠标中键")]
    [InlineData(Key.MouseRight, "鼠标中键 / 鼠标右键")]
    public void EscLeavesTheBindingBackspaceEmptiesItAndAMouseButtonIsAKey(Key pressed, string toggle)
    {
        using var world = new PlayerWorld(waitForLoading: false);
        ControlsOptions panel = OpenPanel(world);

        panel.BeginChoosing(DesktopAction.Toggle, 1);
        // The frame of the click that chose the slot does not count.
        Tap(world, Key.Q, frames: 0);
        world.Frames(1);
        Tap(world, pressed);

        Assert.Null(panel.Choosing);
        Assert.Equal(toggle, ControlSettings.Current.Bindings.Describe(DesktopAction.Toggle));
        Assert.True(panel.IsOpen);
    }

    /// <summary>
    /// Waiting for a key suspends other bindings, so a scene change in that state must end the
    /// wait. Otherwise W would not move the player and the screenshot key would stay unbound in the
    /// new scene.
    /// </summary>
    [Fact]
    public void LeavingTheSceneWhileAKeyIsAwaitedLeavesEveryActionWorking()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        ControlsOptions panel = OpenPanel(world);
        panel.BeginChoosing(DesktopAction.Jump, 1);
        world.Runtime.Scenes.Load(Lumbra.Game.Scenes.GameScene.Name);
        world.Frames(2);

        world.Press(Key.W);
        world.Frames(1);
        Assert.True(ControlSettings.Current.Bindings.IsHeld(DesktopAction.MoveForward));
        Assert.NotEmpty(world.Runtime.Application.ScreenshotBindings);
    }

    [Fact]
    public void TheOptionsButtonOpensThePanelAndThePauseKeyLeavesItForThePauseMenu()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        world.Frames(1);
        Global.uiController!.EnableOptions(true);
        world.Frames(1);
        Click(world, SceneObject.Find("Btn_Controls")!);
        ControlsOptions panel = SceneObject.Find("controlsPanel")!.GetComponent<ControlsOptions>()!;
        Assert.True(panel.IsOpen);
        // With Pause moved to P, Escape must leave the panel open and P must close it, which shows
        // that the panel follows the binding and not a fixed key.
        ControlSettings.Current.Bindings.Set(DesktopAction.Pause, 0, InputBinding.Of(Key.P));

        Tap(world, Key.Escape);
        Assert.True(panel.IsOpen);
        Tap(world, Key.P);

        Assert.False(panel.IsOpen);
        Assert.True(Global.uiController!.IsPaused);
    }

    [Fact]
    public void TheFieldOfViewAndInvertYApplyAtOnceAndHoldToTheirRange()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        ControlsOptions panel = OpenPanel(world);

        // Twenty steps are more than the range holds, so the value has to stop at the maximum,
        // shown as 110 degrees.
        for (int i = 0; i < 20; i++)
        {
            panel.StepFieldOfView(1);
        }
        panel.invertY!.isOn = true;
        world.Frames(1);

        Assert.Equal(ControlSettings.MaxFieldOfView, Camera.Main!.fieldOfView);
        Assert.True(ControlSettings.Current.InvertY);
        Assert.Equal("110 度", panel.fieldOfViewText!.text);
        // No frame runs between this change and its check, so the toggle must write the setting at
        // the moment it changes.
        panel.invertY.isOn = false;
        Assert.False(ControlSettings.Current.InvertY);
    }

    [Theory]
    [InlineData(false, 12f)]
    [InlineData(true, -12f)]
    public void InvertYTurnsACapturedMouseMovingUpIntoALookDown(bool inverted, float pitch)
    {
        using var world = new PlayerWorld();
        ControlSettings.Current.InvertY = inverted;
        SimpleMouseRotator look = world.Player.cameraRotator!;
        float before = look.rotationX;
        // The turn is 72 / 720 * 120 = 12 degrees. A larger rotationX is a look up, so the
        // inverted case expects -12.
        world.Runtime.Input.MouseCaptured = true;
        // 72 pixels up of 720, at 120 degrees a screen height.
        world.Runtime.Input.Enqueue(InputEvent.CapturedMouseMoved(new System.Numerics.Vector2(0f, -72f)));
        world.Frames(1);

        Assert.Equal(before + pitch, look.rotationX, 0.01f);
    }

    [Fact]
    public void HelpListsTheCurrentBindingsAndRetiresTheFirstStartHint()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        world.Frames(1);
        ControlsHelp help = SceneObject.Find("UI_Controller")!.GetComponent<ControlsHelp>()!;
        Assert.True(help.hintLine!.ActiveSelf);
        Assert.Equal("按 F1 查看操作说明", help.hint!.text);
        // Set before the overlay is opened, so that its line must come from the current bindings
        // and not from the defaults.
        ControlSettings.Current.Bindings.Set(DesktopAction.Sink, 1, InputBinding.Of(Key.C));

        Tap(world, Key.F1);

        Assert.True(help.IsShown);
        Assert.Contains(help.lines, line => line.text == "下降: 左Shift / C");
        Assert.False(help.hintLine.ActiveSelf);
        Assert.True(ControlSettings.Current.HintSeen);
        Tap(world, Key.F1);
        Assert.False(help.IsShown);
    }

    /// <summary>
    /// Runs one frame before opening, then finds the panel by its object name. Callers get a panel
    /// already checked to be open.
    /// </summary>
    private static ControlsOptions OpenPanel(PlayerWorld world)
    {
        world.Frames(1);
        Assert.True(ControlsOptions.Open());
        ControlsOptions panel = SceneObject.Find("controlsPanel")!.GetComponent<ControlsOptions>()!;
        Assert.True(panel.IsOpen);
        return panel;
    }

    /// <summary>
    /// Presses and releases at the centre of the control's screen rectangle, with a frame after
    /// each, so the press is handled before the release arrives.
    /// </summary>
    private static void Click(PlayerWorld world, SceneObject control)
    {
        System.Numerics.Vector2 centre = control.GetComponent<UiRect>()!.ScreenRect.Center;
        world.Runtime.Input.Enqueue(InputEvent.PointerDown(0, centre));
        world.Frames(1);
        world.Runtime.Input.Enqueue(InputEvent.PointerUp(0, centre));
        world.Frames(1);
    }

    /// <summary>
    /// Queues the press and the release together, then runs one frame more than asked: frames: 0
    /// gives a single frame, the default gives two.
    /// </summary>
    private static void Tap(PlayerWorld world, Key key, int frames = 1)
    {
        world.Press(key);
        world.Release(key);
        world.Frames(frames + 1);
    }

    /// <summary>
    /// The slots lie in one flat list, action by action: slot 1 of the action numbered 3 is at 3 *
    /// ActionInfo.Slots + 1.
    /// </summary>
    private static Lumbra.Platform.Mathematics.Color SlotColour(ControlsOptions panel, DesktopAction action, int slot)
        => panel.slots[((int)action * ActionInfo.Slots) + slot].GetComponent<Image>()!.color;
}
