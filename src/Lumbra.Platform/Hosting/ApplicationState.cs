using Lumbra.Platform.Input;

namespace Lumbra.Platform.Hosting;

/// <summary>The application as the game sees it: where its data lives, paused or not, quitting or not.</summary>
public sealed class ApplicationState
{
    // Set from the signal thread, read by the main thread.
    private bool _closeRequested;

    internal ApplicationState(string dataDirectory, bool hasPersistentFileSystem)
    {
        DataDirectory = dataDirectory;
        HasPersistentFileSystem = hasPersistentFileSystem;
    }

    /// <summary>The persistent data directory (created on first use by whoever writes there).</summary>
    public string DataDirectory { get; }

    /// <summary>Whether files written to the data directory survive the process.</summary>
    public bool HasPersistentFileSystem { get; }

    /// <summary>True between a pause and the next resume.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>True once quitting was asked for; the host stops after the current frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>True once the system asked the program to end (a signal); the host then quits as closing the window does.</summary>
    public bool CloseRequested
    {
        get => Volatile.Read(ref _closeRequested);
        internal set => Volatile.Write(ref _closeRequested, value);
    }

    /// <summary>Frames per second the window aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>What the window host toggles full screen with; the game sets them from its bindings.</summary>
    public IReadOnlyList<InputBinding> FullScreenBindings { get; set; } = new[] { InputBinding.Of(Key.F11) };

    /// <summary>What the window host saves a screenshot with; the game sets them from its bindings.</summary>
    public IReadOnlyList<InputBinding> ScreenshotBindings { get; set; } = new[] { InputBinding.Of(Key.F2) };

    /// <summary>Whether one of the bindings went down this frame.</summary>
    public static bool AnyWentDown(IReadOnlyList<InputBinding> bindings, InputState input)
    {
        foreach (InputBinding binding in bindings)
        {
            if (binding.WentDown(input))
            {
                return true;
            }
        }
        return false;
    }
}
