/*
 * Checks that `Animator` plays named states on a UI image and that their effect shows in its
 * rectangle and drawn colour. The constructor registers a pulse, a stop and a looping fade, and
 * each test starts from that set. States advance with game time, so tests run frames of 1/30 s to
 * reach a known moment. Changes of state made by `Play` or `SetBool` are visible at once, without
 * a frame in between.
 */
using System.Numerics;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class UiAnimationTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly Image _icon;
    private readonly Animator _animator;

    public UiAnimationTests()
    {
        _icon = _scene.ImageElement("Icon", 100, 100, 80, 80);
        _animator = _icon.SceneObject.AddComponent<Animator>();
        // Order matters: the first state added is the one that plays at start, and the tests rely
        // on that being "Gift".
        _animator.AddState("Gift", new PulseState(amplitude: 0.2f, period: 1f));
        _animator.AddState("Gift_Idle", new StopState());
        _animator.AddState("Fade", new FadeState(1f, 0f, 1f, loop: true));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_first_state_plays_at_start_and_a_pulse_grows_and_shrinks_the_element_on_game_time()
    {
        _scene.Runtime.RunFrames(2);
        Assert.Equal("Gift", _animator.CurrentStateName);

        // A quarter period after the state began the pulse is at its largest (frames of 1/30 s sample near it).
        float largest = 0f;
        // Thirty frames cover one full period, so the peak is met wherever in the pulse the loop
        // begins. The peak falls at 7.5 frames, between two samples, so the range allows 95.2 to
        // 96 instead of exactly 80 × 1.2.
        for (int i = 0; i < 30; i++)
        {
            _scene.Runtime.RunFrame();
            largest = MathF.Max(largest, _icon.UiRect.ScreenRect.Width);
        }
        Assert.InRange(largest, 80f * 1.19f, 80f * 1.2f);

        _animator.Play("Gift_Idle");
        _scene.Runtime.RunFrame();
        // The stop state puts the scale back to one, so the size the pulse had reached does not
        // stick.
        Assert.Equal(Vector3.One, _icon.Transform.LocalScale);
        Assert.Equal(80f, _icon.UiRect.ScreenRect.Width, 3);
    }

    [Fact]
    public void A_fade_changes_the_drawn_alpha_and_keeps_the_image_colour()
    {
        _icon.color = new Color(256f, 256f, 256f, 0.5f);
        _animator.Play("Fade");
        _scene.Runtime.RunFrames(15);

        Assert.Equal(new Color(256f, 256f, 256f, 0.5f), _icon.color);
        Color drawn = _scene.Runtime.DrawList2D.Commands[0].Color;
        // The colour property keeps its 256, but the drawn channel is limited to 1.
        Assert.Equal(1f, drawn.R);
        // After 15 frames, or half a second, the one-second fade from 1 to 0 stands at 0.5. It
        // multiplies the image's own alpha of 0.5, giving about 0.25.
        Assert.Equal(0.5f * 0.5f, drawn.A, 2);
    }

    [Fact]
    public void Bool_parameters_move_the_animator_and_an_unknown_state_is_logged()
    {
        _animator.AddTransition("Available", true, "Gift");
        _animator.AddTransition("Available", false, "Gift_Idle");
        _scene.Runtime.RunFrame();

        _animator.SetBool("Available", false);
        Assert.Equal("Gift_Idle", _animator.CurrentStateName);
        Assert.False(_animator.GetBool("Available"));
        _animator.SetBool("Available", true);
        Assert.Equal("Gift", _animator.CurrentStateName);
        _animator.Play("FreeCoins");

        // The failed `Play` leaves the current state running and reports the missing name as a
        // warning.
        Assert.Equal("Gift", _animator.CurrentStateName);
        _scene.LogSink.ExpectWarning("no state \"FreeCoins\"");
    }

    [Fact]
    public void Playing_the_state_that_plays_keeps_it_going_and_clones_carry_the_states()
    {
        _scene.Runtime.RunFrames(3);
        float before = _animator.StateTime;
        _animator.Play("Gift");
        // Playing the current state again does not restart it, so its time is unchanged.
        Assert.Equal(before, _animator.StateTime);

        SceneObject copy = SceneObject.Instantiate(_icon.SceneObject, _scene.Canvas.Transform);
        Animator copied = copy.GetComponent<Animator>()!;
        // The copy knows "Gift_Idle" without any `AddState` call of its own, and switching it
        // leaves the source animator in "Gift".
        copied.Play("Gift_Idle");
        Assert.Equal("Gift_Idle", copied.CurrentStateName);
        Assert.Equal("Gift", _animator.CurrentStateName);
    }
}
