using System.Runtime.InteropServices;

namespace Lumbra.Platform.Tests.Support;

/// <summary>Puts an entry that is no regular file where a file is expected (shared by the platform and game tests).</summary>
internal static class SpecialFiles
{
    /// <summary>Makes "a pipe", "a link to an endless device" or "a folder" at the path.</summary>
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "a pipe":
                Assert.Equal(0, MakeFifo(path, 0b110_110_110));
                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException("unknown kind " + kind, nameof(kind));
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
