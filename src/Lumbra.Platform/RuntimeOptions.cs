namespace Lumbra.Platform;

/// <summary>How a runtime is set up.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data directory; null resolves the default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Whether files written to the data directory survive the process.</summary>
    public bool HasPersistentFileSystem { get; init; } = true;
}
