namespace Lumbra.Platform.Diagnostics;

/// <summary>Writes entries to standard error, so standard output stays free for summaries.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The lowest level written.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
#pragma warning disable RS0030 // This sink is the log's way to the console.
            Console.Error.WriteLine($"[{level}] {message}");
#pragma warning restore RS0030
        }
    }
}
