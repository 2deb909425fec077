using System.Runtime.InteropServices;

namespace Lumbra.Testing;

/// <summary>Puts an entry that is no regular file where a file is expected.</summary>
public static class SpecialFiles
{
    /// <summary>Makes "a pipe", "a link to an endless device" or "a folder" at the path.</summary>
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "a pipe":
                if (MakeFifo(path, 0b110_110_110) != 0)
                {
                    throw new IOException($"No pipe could be made at {path}.");
                }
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
