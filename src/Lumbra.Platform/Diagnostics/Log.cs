namespace Lumbra.Platform.Diagnostics;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress.</summary>
    Info,
    /// <summary>Something unexpected that the game handled.</summary>
    Warning,
    /// <summary>A failure; the game went on with a default.</summary>
    Error,
}

/// <summary>Receives log entries.</summary>
public interface ILogSink
{
    /// <summary>Takes one entry.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>The log: info, warnings and errors go to every registered sink.</summary>
public static class Log
{
    private static readonly object s_lock = new();
    private static ILogSink[] s_sinks = { new ConsoleLogSink() };

    /// <summary>Replaces the sinks.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (s_lock)
        {
            s_sinks = sinks.ToArray();
        }
    }

    /// <summary>Adds a sink.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (s_lock)
        {
            s_sinks = s_sinks.Append(sink).ToArray();
        }
    }

    /// <summary>Removes a sink.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock)
        {
            s_sinks = s_sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Logs ordinary progress.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs something unexpected that was handled.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a failure.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A request to pause in a debugger; it does nothing in a release run.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    public static void DebugPause()
    {
        if (System.Diagnostics.Debugger.IsAttached)
        {
            System.Diagnostics.Debugger.Break();
        }
    }

    /// <summary>Writes an entry to every sink; mesh workers log from their own threads.</summary>
    public static void Write(LogLevel level, string message)
    {
        ILogSink[] sinks = s_sinks;
        foreach (ILogSink sink in sinks)
        {
            sink.Write(level, message);
        }
    }
}
