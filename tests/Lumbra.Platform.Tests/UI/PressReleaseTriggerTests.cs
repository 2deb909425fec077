/*
 * Checks that `PressReleaseTrigger` pairs one press with one release, however the pointer moves
 * and however many fingers are down. Each test logs both events into one list, so their order and
 * number are checked together.
 */
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class PressReleaseTriggerTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Holding_repeats_until_the_release_wherever_the_pointer_is_lifted()
    {
        PressReleaseTrigger up = _scene.Control<PressReleaseTrigger>("Btn_Up", 100, 100, 80, 80);
        var calls = new List<string>();
        up.onPress += () => calls.Add("press");
        up.onRelease += () => calls.Add("release");
        _scene.Down(0, 140, 140);
        Assert.True(up.IsHeld);
        // This point is far outside the 80 × 80 button, yet the release still reaches it. The five
        // held frames add no second "press" to the list.
        _scene.Move(0, 700, 500);
        _scene.Runtime.RunFrames(5);
        _scene.Up(0, 700, 500);

        Assert.False(up.IsHeld);
        Assert.Equal(new[] { "press", "release" }, calls);
    }

    [Fact]
    public void With_two_fingers_on_it_the_first_press_and_the_last_release_count()
    {
        PressReleaseTrigger down = _scene.Control<PressReleaseTrigger>("Btn_Down", 100, 100, 80, 80);
        var calls = new List<string>();
        down.onPress += () => calls.Add("press");
        down.onRelease += () => calls.Add("release");
        _scene.Down(0, 120, 120);
        _scene.Down(1, 160, 160);
        // Finger 1 is still down, so lifting finger 0 raises nothing.
        _scene.Up(0, 120, 120);
        Assert.Equal(new[] { "press" }, calls);
        _scene.Up(1, 160, 160);

        Assert.Equal(new[] { "press", "release" }, calls);
    }
}
