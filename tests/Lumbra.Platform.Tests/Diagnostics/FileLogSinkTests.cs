using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumbra-tests", Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(_folder, "lumbra.log");

    private string PreviousPath => Path.Combine(_folder, "lumbra.previous.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EachStartKeepsThePreviousSessionsLogAndStartsAFreshOne()
    {
        Session("first");
        Assert.False(File.Exists(PreviousPath));
        Session("second");
        Session("third");

        Assert.Equal(PreviousPath, FileLogSink.PreviousPath(LogPath));
        Assert.Equal(["third"], Entries(LogPath));
        Assert.Equal(["second"], Entries(PreviousPath));
    }

    [Fact]
    public void ALogThatCannotBeKeptAsThePreviousOneIsContinuedWithAWarning()
    {
        Session("first");
        Directory.CreateDirectory(PreviousPath);
        TextWriter console = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Session("second");
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Contains("[Warning] The previous log could not be kept as " + PreviousPath, captured.ToString(), StringComparison.Ordinal);
        Assert.Equal(["first", "second"], Entries(LogPath));
    }

    private void Session(string message)
    {
        using var sink = new FileLogSink(LogPath);
        sink.Write(LogLevel.Info, message);
    }

    // The message of each line, after its time stamp and level.
    private static string[] Entries(string path)
        => File.ReadAllLines(path).Select(static line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();
}
