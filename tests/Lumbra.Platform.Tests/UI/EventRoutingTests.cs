/*
 * Checks which UI element hears a pointer. The tests place elements in a UiScene, play presses,
 * moves and releases by pointer number, and compare what the elements recorded. The element under
 * a press keeps that pointer until its release, and a click follows if the release lands on it
 * while it is still shown. xUnit builds a new instance of the class for each test, so the tests do
 * not share a scene, and Dispose ends it.
 */
using System.Numerics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Input;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_press_is_followed_by_its_drags_and_release_even_outside_the_element_and_then_no_click()
    {
        PointerRecorder pad = _scene.Control<PointerRecorder>("Pad", 100, 400, 200, 200);
        PointerRecorder other = _scene.Control<PointerRecorder>("Other", 600, 400, 200, 200);
        _scene.Down(0, 200, 500);
        _scene.Move(0, 250, 520);
        // This point lies on Other, which hears nothing: the drag still goes to Pad, where the
        // press began.
        _scene.Move(0, 700, 500);
        _scene.Up(0, 700, 500);

        Assert.Equal(new[] { "down 0", "drag 0", "drag 0", "up 0" }, pad.Events);
        Assert.Empty(other.Events);
        Assert.Equal(new Vector2(200, 500), pad.Drags[^1].Press);
        // Delta runs from the previous position (250, 520) to (700, 500), while Press stays at the
        // point where the pointer went down.
        Assert.Equal(new Vector2(450, -20), pad.Drags[^1].Delta);
    }

    [Fact]
    public void A_release_on_the_pressed_element_is_a_click()
    {
        PointerRecorder button = _scene.Control<PointerRecorder>("Button", 100, 100, 200, 80);
        _scene.Down(0, 150, 120);
        _scene.Move(0, 160, 130);
        _scene.Up(0, 160, 130);

        Assert.Equal(new[] { "down 0", "drag 0", "up 0", "click 0" }, button.Events);
    }

    [Fact]
    public void Two_fingers_work_two_elements_at_once()
    {
        PointerRecorder pad = _scene.Control<PointerRecorder>("Pad", 50, 450, 200, 200);
        PointerRecorder jump = _scene.Control<PointerRecorder>("Jump", 1100, 550, 120, 120);
        _scene.Down(1, 150, 550);
        _scene.Move(1, 180, 540);
        _scene.Down(2, 1150, 600);
        _scene.Move(1, 200, 530);
        _scene.Up(2, 1150, 600);
        // A y of 400 is outside the pad, which spans 450 to 650, so pointer 1 still drags it but
        // ends without a click.
        _scene.Move(1, 210, 400);
        _scene.Up(1, 210, 400);

        Assert.Equal(new[] { "down 1", "drag 1", "drag 1", "drag 1", "up 1" }, pad.Events);
        Assert.Equal(new[] { "down 2", "up 2", "click 2" }, jump.Events);
    }

    [Fact]
    public void The_top_most_element_takes_the_press_and_a_label_passes_it_to_its_control()
    {
        PointerRecorder below = _scene.Control<PointerRecorder>("Below", 100, 100, 300, 300);
        PointerRecorder above = _scene.Control<PointerRecorder>("Above", 200, 200, 300, 300);
        UiRect label = _scene.Element("Label", 0, 0, 100, 40, above.Transform);
        label.SceneObject.AddComponent<Text>().text = "Go";
        _scene.Runtime.RunFrame();

        // (250, 250) lies in the overlap of both controls, (150, 150) in Below alone, and (210,
        // 210) on the label, so Above gets two clicks and Below one.
        _scene.Click(250, 250);
        _scene.Click(150, 150);
        _scene.Click(210, 210);

        Assert.Equal(new[] { "down 0", "up 0", "click 0", "down 0", "up 0", "click 0" }, above.Events);
        Assert.Equal(new[] { "down 0", "up 0", "click 0" }, below.Events);
    }

    [Fact]
    public void An_element_hidden_while_pressed_still_hears_the_release()
    {
        PointerRecorder hold = _scene.Control<PointerRecorder>("Hold", 100, 100, 100, 100);
        _scene.Down(0, 150, 150);
        hold.SceneObject.SetActive(false);
        _scene.Up(0, 150, 150);

        // The release still arrives, though without a click, so a control that tracks being held
        // can let go.
        Assert.Equal(new[] { "down 0", "up 0" }, hold.Events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        Button button = _scene.Control<Button>("Broken", 100, 100, 100, 100);
        button.onClick += () => throw new InvalidOperationException("boom");
        PointerRecorder other = _scene.Control<PointerRecorder>("Other", 300, 100, 100, 100);
        // Both pointers go down in one step and up in the next, so the handler that throws for
        // pointer 0 runs in the same step as the click of pointer 1.
        _scene.Step(InputEvent.PointerDown(0, new Vector2(150, 150)), InputEvent.PointerDown(1, new Vector2(350, 150)));
        _scene.Step(InputEvent.PointerUp(0, new Vector2(150, 150)), InputEvent.PointerUp(1, new Vector2(350, 150)));

        _scene.LogSink.ExpectError("boom");
        Assert.Equal(new[] { "down 1", "up 1", "click 1" }, other.Events);
    }

    [Fact]
    public void A_press_on_open_screen_reaches_no_element()
    {
        PointerRecorder button = _scene.Control<PointerRecorder>("Button", 100, 100, 100, 100);
        _scene.Down(0, 640, 360);
        // Moving onto the button with the pointer already down does not make it the pressed
        // element, so the release there gives it neither an up nor a click.
        _scene.Move(0, 150, 150);
        _scene.Up(0, 150, 150);

        Assert.Empty(button.Events);
    }
}
