namespace Lumbra.Platform.Hosting;

/// <summary>Static access to the current runtime's application state.</summary>
public static class Application
{
    /// <summary>The persistent data directory.</summary>
    public static string PersistentDataPath => Runtime.Current.Application.DataDirectory;

    /// <summary>Whether files written there survive the process.</summary>
    public static bool HasPersistentFileSystem => Runtime.Current.Application.HasPersistentFileSystem;

    /// <summary>
    /// True while the application is paused (the window minimised or out of focus), already inside
    /// the pause calls. Frames, game time, tasks and drawing run on while paused; a component that
    /// stops something on pause reads this when it starts, since it hears no pause call then.
    /// </summary>
    public static bool IsPaused => Runtime.Current.Application.IsPaused;

    /// <summary>Frames per second the window aims for.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.Application.TargetFrameRate;
        set => Runtime.Current.Application.TargetFrameRate = value;
    }

    /// <summary>Pauses (so the game saves) and asks the host to stop.</summary>
    public static void Quit() => Runtime.Current.Quit();
}
