/*
 * Checks that the frame rate label smooths frame times, settles at the test runtime's steady 30
 * frames a second and keeps working while game time stands still.
 */
using Lumbra.Game.Surroundings;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Surroundings;

public sealed class FrameRateDisplayTests
{
    [Fact]
    public void TheLabelStartsHighAndSettlesAtTheSteadyRate()
    {
        using var runtime = new TestRuntime();
        FrameRateDisplay display = new SceneObject("FPS").AddComponent<FrameRateDisplay>();
        display.text_FPS = new SceneObject("Label").AddComponent<Text>();

        runtime.RunFrame();
        // The first frame keeps 90 % of nothing: a tenth of the frame time, ten times the rate.
        Assert.Equal("300 fps", display.text_FPS.text);

        // The starting zero loses a tenth of its weight per frame, so after 200 frames nothing
        // visible is left of it.
        runtime.RunFrames(200);
        Assert.Equal("30 fps", display.text_FPS.text);
    }

    [Fact]
    public void WhileTheGameIsPausedTheLabelShowsTheRateOfRealFrames()
    {
        using var runtime = new TestRuntime();
        FrameRateDisplay display = new SceneObject("FPS").AddComponent<FrameRateDisplay>();
        display.text_FPS = new SceneObject("Label").AddComponent<Text>();
        runtime.RunFrames(200);

        // Game time now advances by zero per frame, so the label can only stay right by measuring
        // unscaled time.
        Time.Scale = 0f;
        runtime.RunFrames(50);

        Assert.Equal("30 fps", display.text_FPS.text);
        Time.Scale = 1f;
    }
}
