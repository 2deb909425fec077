namespace Lumbra.Window.Tests.Support;

/// <summary>
/// A test that opens the real window under Xvfb. Skipped when xvfb-run or xdotool is missing, unless
/// LUMBRA_REQUIRE_WINDOW_TESTS=1 (as in CI), where it runs and fails instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowProcess.XvfbAvailable && Environment.GetEnvironmentVariable("LUMBRA_REQUIRE_WINDOW_TESTS") != "1")
        {
            Skip = "xvfb-run or xdotool is not installed (set LUMBRA_REQUIRE_WINDOW_TESTS=1 to make this a failure).";
        }
    }
}
