using System.Runtime.InteropServices;

namespace Lumbra.Platform.Hosting;

/// <summary>
/// Turns the system's end signals (SIGTERM, SIGINT from Ctrl+C, SIGHUP) into a close request, so the
/// program leaves as closing the window does: pause (the game saves), then quit. A second signal
/// keeps the system's default and ends the program at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly ApplicationState _application;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    /// <summary>Starts listening for the end signals on behalf of the application.</summary>
    public QuitSignals(ApplicationState application)
    {
        _application = application;
        _registrations = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, OnSignal))
            .ToArray();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    // Runs on a thread of its own: it only sets a flag that the host reads before each frame.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) == 1)
        {
            context.Cancel = true;
            _application.CloseRequested = true;
        }
    }
}
