using System.Text;
using System.Text.Unicode;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Core;

/// <summary>
/// A region file: the 1000 chunk texts of a region in slot order, joined by U+FFFF, as UTF-8
/// without a byte-order mark. Damaged files are read as far as they go; nothing here throws.
/// </summary>
public static class RegionFile
{
    /// <summary>The unit between two chunk texts.</summary>
    public const char Separator = '\uFFFF';

    /// <summary>File name ending after the region index text.</summary>
    public const string Extension = ",.region";

    private static readonly byte[] s_separatorBytes = { 0xEF, 0xBF, 0xBF };
    private static readonly byte[] s_byteOrderMark = { 0xEF, 0xBB, 0xBF };

    /// <summary>The texts of a region that holds no saved chunk.</summary>
    public static string[] NewSlots()
    {
        var slots = new string[RegionGeometry.SlotCount];
        Array.Fill(slots, string.Empty);
        return slots;
    }

    /// <summary>The file's text for the given slots.</summary>
    public static string Join(string[] slots) => string.Join(Separator, slots);

    /// <summary>Replaces the file atomically with the given slots.</summary>
    public static void Write(string path, string[] slots) => AtomicFile.WriteAllText(path, Join(slots));

    /// <summary>
    /// Reads a region file through a bounded read. Slots that a readable file cannot give (cut short,
    /// not UTF-8, too few pieces) come back empty, with a log entry; nothing here throws.
    /// </summary>
    public static RegionRead Read(string path, long maxBytes)
    {
        string name = Path.GetFileName(path);
        BoundedRead read = BoundedFile.Read(path, maxBytes);
        switch (read.Outcome)
        {
            case BoundedReadOutcome.Missing:
                return new RegionRead(RegionReadOutcome.Missing, null);
            case BoundedReadOutcome.Read:
                string[] slots = Parse(read.Bytes, name, out bool damaged);
                return new RegionRead(damaged ? RegionReadOutcome.Damaged : RegionReadOutcome.Whole, slots);
            case BoundedReadOutcome.TooLarge:
                Log.Error($"Tessera: Region file {name} is larger than {maxBytes} bytes, more than a region can hold.");
                return new RegionRead(RegionReadOutcome.Unreadable, null);
            case BoundedReadOutcome.NothingToRead:
                Log.Error($"Tessera: Region file {name} is empty or not a regular file; it holds no region.");
                return new RegionRead(RegionReadOutcome.Unreadable, null);
            case BoundedReadOutcome.Folder:
                Log.Error($"Tessera: A folder stands where the region file {name} belongs.");
                return new RegionRead(RegionReadOutcome.Unavailable, null);
            default:
                Log.Error($"Tessera: Region file {name} could not be read ({read.Error}).");
                return new RegionRead(RegionReadOutcome.Unavailable, null);
        }
    }

    /// <summary>
    /// Splits the bytes of a region file into exactly 1000 texts (see <see cref="Read"/>);
    /// <paramref name="damaged"/> tells whether any text was lost.
    /// </summary>
    public static string[] Parse(ReadOnlySpan<byte> bytes, string name, out bool damaged)
    {
        if (bytes.StartsWith(s_byteOrderMark))
        {
            Log.Warning($"Tessera: Region file {name} starts with a byte-order mark; it is skipped.");
            bytes = bytes[s_byteOrderMark.Length..];
        }
        bool valid = Utf8.IsValid(bytes);
        List<string> pieces = valid
            ? new List<string>(Encoding.UTF8.GetString(bytes).Split(Separator))
            : SplitDamaged(bytes, name);
        damaged = !valid || pieces.Count != RegionGeometry.SlotCount;
        return ToSlots(pieces, name);
    }

    private static List<string> SplitDamaged(ReadOnlySpan<byte> bytes, string name)
    {
        var pieces = new List<string>(RegionGeometry.SlotCount);
        int dropped = 0;
        while (true)
        {
            int end = bytes.IndexOf(s_separatorBytes);
            ReadOnlySpan<byte> piece = end < 0 ? bytes : bytes[..end];
            if (Utf8.IsValid(piece))
            {
                pieces.Add(Encoding.UTF8.GetString(piece));
            }
            else
            {
                pieces.Add(string.Empty);
                dropped++;
            }
            if (end < 0)
            {
                break;
            }
            bytes = bytes[(end + s_separatorBytes.Length)..];
        }
        Log.Warning($"Tessera: Region file {name} is not valid UTF-8; {dropped} chunk text(s) that could not be read count as unsaved.");
        return pieces;
    }

    private static string[] ToSlots(List<string> pieces, string name)
    {
        if (pieces.Count < RegionGeometry.SlotCount)
        {
            Log.Warning($"Tessera: Region file {name} holds {pieces.Count} chunk texts instead of {RegionGeometry.SlotCount}; the missing slots count as unsaved.");
        }
        else if (pieces.Count > RegionGeometry.SlotCount)
        {
            Log.Warning($"Tessera: Region file {name} holds {pieces.Count} chunk texts instead of {RegionGeometry.SlotCount}; the extra ones are ignored.");
        }
        string[] slots = NewSlots();
        int count = Math.Min(pieces.Count, slots.Length);
        for (int i = 0; i < count; i++)
        {
            slots[i] = pieces[i];
        }
        return slots;
    }
}
