/*
 * Copies a file aside under a suffix and checks the name chosen, the reported result and what is
 * left in the folder. The suffix alone is tried first, then the suffix with a 2. Listing the whole
 * folder at the end shows stray files as well as missing ones. Each test works in its own folder,
 * made in the constructor and removed in Dispose.
 */
using Lumbra.Platform.Storage;

namespace Lumbra.Platform.Tests.Storage;

/// <summary>Copies aside: one per distinct content, never a partial or temporary file left behind.</summary>
public sealed class FileAsideTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumbra-aside-" + Guid.NewGuid().ToString("N"));

    public FileAsideTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheSameContentIsCopiedOnceAndNewContentGetsTheNextFreeName()
    {
        string path = Path.Combine(_folder, "region");
        File.WriteAllText(path, "damaged once");

        FileAsideResult first = FileAside.Copy(path, ".damaged");
        FileAsideResult again = FileAside.Copy(path, ".damaged");
        File.WriteAllText(path, "damaged twice");
        FileAsideResult changed = FileAside.Copy(path, ".damaged");
        // Back to the first content, although the newest copy holds the second: the copy must be
        // recognised among the earlier ones and not only against the last.
        File.WriteAllText(path, "damaged once");
        FileAsideResult back = FileAside.Copy(path, ".damaged");

        Assert.Equal((null, path + ".damaged", false), (first.Error, first.Target, first.AlreadyKept));
        // A repeat still reports the target, here the existing copy, and AlreadyKept tells that
        // nothing new was written.
        Assert.Equal((null, path + ".damaged", true), (again.Error, again.Target, again.AlreadyKept));
        Assert.Equal((null, path + ".damaged2", false), (changed.Error, changed.Target, changed.AlreadyKept));
        Assert.Equal((null, path + ".damaged", true), (back.Error, back.Target, back.AlreadyKept));
        Assert.Equal("damaged twice", File.ReadAllText(path + ".damaged2"));
        Assert.Equal(new[] { "region", "region.damaged", "region.damaged2" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ACopyThatFailsLeavesNothingAndATakenNameIsPassedOver()
    {
        string path = Path.Combine(_folder, "region");
        File.WriteAllText(path, "content");
        // A folder under the first name is passed over, never replaced.
        Directory.CreateDirectory(path + ".damaged");

        // The source does not exist, so the copy fails. That comes back in Error instead of as an
        // exception.
        FileAsideResult missing = FileAside.Copy(Path.Combine(_folder, "gone"), ".damaged");
        FileAsideResult copied = FileAside.Copy(path, ".damaged");

        Assert.NotNull(missing.Error);
        Assert.False(File.Exists(missing.Target));
        Assert.Equal(path + ".damaged2", copied.Target);
        // GetFiles lists no folders, so the one called "region.damaged" does not appear. The
        // failed copy has left no file of its own either.
        Assert.Equal(new[] { "region", "region.damaged2" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }
}
