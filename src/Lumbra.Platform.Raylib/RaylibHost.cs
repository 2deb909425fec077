namespace Lumbra.Platform.Raylib;

/// <summary>Runs the runtime in a native window.</summary>
public static class RaylibHost
{
    /// <summary>Opens the window and runs frames until it closes; returns the exit code.</summary>
    public static int Run(Runtime runtime, WindowOptions options)
    {
        Console.Error.WriteLine("The window backend is not built yet; run with --headless --frames N.");
        return 3;
    }
}
