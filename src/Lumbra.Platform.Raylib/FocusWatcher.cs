using static Raylib_cs.Raylib;

namespace Lumbra.Platform.Raylib;

/// <summary>
/// Pauses the application while the window is minimised or has lost the focus it had, and resumes
/// it when the window comes back. A window that never had focus (as under a bare X server) runs on.
/// </summary>
internal sealed class FocusWatcher
{
    private bool _hadFocus;
    private bool _pausedByWindow;

    /// <summary>Checks the window once per frame.</summary>
    public void Follow(Runtime runtime)
    {
        bool focused = IsWindowFocused();
        _hadFocus |= focused;
        bool away = IsWindowMinimized() || (_hadFocus && !focused);
        if (away && !_pausedByWindow && !runtime.Application.IsPaused)
        {
            _pausedByWindow = true;
            runtime.Pause();
        }
        else if (!away && _pausedByWindow)
        {
            _pausedByWindow = false;
            runtime.Resume();
        }
    }
}
