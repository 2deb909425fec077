using System.Text;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.UI;

/// <summary>
/// The reading of the small files that hold the player's own settings (the controls, the language)
/// in the data directory: a bounded read of UTF-8 text; a file that fails to read, or is no regular
/// file, is held back (not written over); one that cannot be used is copied aside as ".damaged".
/// </summary>
public static class OwnSettingsFile
{
    /// <summary>
    /// The file's text, or null when there is none to use (then the defaults apply, with a warning
    /// unless the file is simply missing). <paramref name="writable"/> is false when the file must be left as it is.
    /// </summary>
    /// <param name="kind">The file's kind in messages ("controls").</param>
    /// <param name="fallback">What is used instead, in messages ("the default controls are used").</param>
    public static string? ReadText(string path, long maxBytes, string kind, string fallback, out bool writable)
    {
        writable = true;
        BoundedRead read = BoundedFile.Read(path, maxBytes);
        switch (read.Outcome)
        {
            case BoundedReadOutcome.Missing:
                return null;
            case BoundedReadOutcome.Read:
                break;
            case BoundedReadOutcome.Failed:
                Log.Warning($"The {kind} file {path} could not be read ({read.Error}); {fallback} and the file is left as it is.");
                writable = false;
                return null;
            default:
                // What was not read is not written over either.
                Log.Warning($"The {kind} file {path} is {Describe(read.Outcome, maxBytes)}; {fallback} and the file is left as it is.");
                writable = false;
                return null;
        }
        string? text = Decode(read.Bytes!);
        if (text is null)
        {
            SetAside(path, kind, "not UTF-8 text", fallback);
        }
        return text;
    }

    /// <summary>Copies a file that cannot be used aside as ".damaged", with a warning that says why.</summary>
    public static void SetAside(string path, string kind, string reason, string fallback)
    {
        FileAsideResult aside = FileAside.Copy(path, ChunkDataFiles.DamagedExtension);
        if (aside.Error is not null)
        {
            Log.Warning($"The {kind} file {path} could not be kept aside: {aside.Error}");
        }
        Log.Warning($"The {kind} file {path} is {reason}; {fallback}.");
    }

    private static string? Decode(byte[] bytes)
    {
        try
        {
            // A byte-order mark, as some editors write, is no part of the text.
            ReadOnlySpan<byte> text = bytes.AsSpan();
            if (text.StartsWith(Encoding.UTF8.Preamble))
            {
                text = text[Encoding.UTF8.Preamble.Length..];
            }
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(text);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static string Describe(BoundedReadOutcome outcome, long maxBytes) => outcome switch
    {
        BoundedReadOutcome.Folder => "a folder",
        BoundedReadOutcome.TooLarge => $"larger than {maxBytes} bytes",
        _ => "empty or not a regular file",
    };
}
