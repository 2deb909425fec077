using System.Globalization;

namespace Lumbra.Platform.Hosting;

/// <summary>Runs the runtime without a window: a number of frames, then the same exit as closing the window.</summary>
public static class HeadlessHost
{
    /// <summary>Runs the frames, quits (pause, so the game saves, then stop) and returns the summary line.</summary>
    public static string Run(Runtime runtime, int frames)
    {
        runtime.Reproducible = true;
        int ran = 0;
        while (ran < frames && !runtime.Application.QuitRequested && !runtime.Application.CloseRequested)
        {
            runtime.RunFrame();
            ran++;
        }
        runtime.Quit();
        return string.Create(CultureInfo.InvariantCulture,
            $"Lumbra headless: {ran} frames, {runtime.Time.Elapsed:F2} s simulated, {runtime.ObjectCount} objects alive");
    }
}
