using Lumbra.Platform;

namespace Lumbra.Game.UI;

/// <summary>
/// One of the player's own settings objects, read from its file the first time the current runtime
/// asks for it, and again whenever the runtime or its data directory is another one.
/// </summary>
public sealed class OwnSettings<T>(Func<string, T> load)
    where T : class
{
    private T? _current;
    private Runtime? _loadedIn;
    private string? _loadedFrom;

    /// <summary>The settings of the current runtime's data directory.</summary>
    public T Current
    {
        get
        {
            string folder = Runtime.Current.Application.DataDirectory;
            if (_current is null || !ReferenceEquals(_loadedIn, Runtime.Current) || _loadedFrom != folder)
            {
                _current = load(folder);
                _loadedIn = Runtime.Current;
                _loadedFrom = folder;
            }
            return _current;
        }
    }
}
