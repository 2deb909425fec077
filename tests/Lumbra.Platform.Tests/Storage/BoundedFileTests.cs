/*
 * Puts one kind of entry at a path, reads it with a limit of four bytes, and checks the outcome,
 * the bytes and the error together. Each row gets its own new folder, because xUnit makes a new
 * instance for every case and Dispose removes the folder again.
 */
using Lumbra.Platform.Storage;
using Lumbra.Platform.Tests.Support;
using Lumbra.Testing;

namespace Lumbra.Platform.Tests.Storage;

/// <summary>A bounded read opens only entries that hold bytes and never reads past its limit.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumbra-bounded-" + Guid.NewGuid().ToString("N"));

    public BoundedFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("nothing", BoundedReadOutcome.Missing)]
    [InlineData("four bytes", BoundedReadOutcome.Read)]
    [InlineData("five bytes", BoundedReadOutcome.TooLarge)]
    [InlineData("an empty file", BoundedReadOutcome.NothingToRead)]
    [InlineData("a pipe", BoundedReadOutcome.NothingToRead)]
    [InlineData("a link to an endless device", BoundedReadOutcome.NothingToRead)]
    [InlineData("a folder", BoundedReadOutcome.Folder)]
    [InlineData("locked", BoundedReadOutcome.Failed)]
    public void EachKindOfEntryGetsItsOutcome(string kind, BoundedReadOutcome expected)
    {
        string path = Path.Combine(_folder, "file");
        switch (kind)
        {
            case "four bytes" or "locked":
                // Four ASCII characters become four bytes, exactly the limit, so this still counts
                // as readable; the row with five is the first size over it.
                File.WriteAllText(path, "1234");
                break;
            case "five bytes":
                File.WriteAllText(path, "12345");
                break;
            case "an empty file":
                File.WriteAllText(path, "");
                break;
            case "nothing":
                break;
            default:
                SpecialFiles.Make(path, kind);
                break;
        }

        BoundedRead read;
        // For "locked" an exclusive handle stays open during the read, the only difference from
        // the readable row. The other rows pass null, which a using statement accepts.
        using (kind == "locked" ? new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null)
        {
            read = BoundedFile.Read(path, maxBytes: 4);
        }

        Assert.Equal(expected, read.Outcome);
        // Bytes are present only for a full read: a file over the limit gives null, not its first
        // four bytes.
        Assert.Equal(expected == BoundedReadOutcome.Read ? "1234"u8.ToArray() : null, read.Bytes);
        Assert.Equal(expected == BoundedReadOutcome.Failed, read.Error is not null);
    }
}
