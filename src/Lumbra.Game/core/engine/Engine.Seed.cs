using System.Globalization;
using System.Text;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Core;

/// <summary>The world seed and its file "seed" in the world folder.</summary>
public sealed partial class Engine
{
    public const string SeedFileName = "seed";

    /// <summary>The seed file holds a number of a few characters; a larger file is no seed file.</summary>
    private const long MaxSeedFileBytes = 64;

    /// <summary>
    /// Reads the world's seed file, or draws a seed from 1 up to 65535 and writes it. Any int32 but 0
    /// is a seed (sign and surrounding white space allowed); a file that holds no seed is kept as
    /// "seed.damaged" before the new seed replaces it.
    /// </summary>
    public static void GetSeed()
    {
        if (!Application.HasPersistentFileSystem)
        {
            WorldSeed = SharedRandom.Range(0, 65535);
            return;
        }
        string path = WorldPath + SeedFileName;
        BoundedRead read = BoundedFile.Read(path, MaxSeedFileBytes);
        switch (read.Outcome)
        {
            case BoundedReadOutcome.Missing:
                break;
            case BoundedReadOutcome.Read when ParseSeed(read.Bytes!) is int seed:
                WorldSeed = seed;
                return;
            case BoundedReadOutcome.Read or BoundedReadOutcome.TooLarge:
                Log.Warning("Tessera: The seed file " + path + " does not hold a whole number other than 0; a new seed is drawn.");
                if (!KeepDamagedSeed(path))
                {
                    DrawSeed();
                    return;
                }
                break;
            case BoundedReadOutcome.NothingToRead:
                // Nothing is in it to keep, so the new seed may replace it.
                Log.Warning("Tessera: The seed file " + path + " is empty or not a regular file; a new seed is drawn.");
                break;
            default:
                // The file may hold the seed and only be out of reach for now: play with a drawn seed and leave it alone.
                string why = read.Outcome == BoundedReadOutcome.Folder ? "a folder is in its place" : read.Error ?? "it could not be read";
                Log.Error("Tessera: Cannot read the seed file " + path + ": " + why);
                DrawSeed();
                return;
        }
        DrawSeed();
        try
        {
            Directory.CreateDirectory(WorldPath);
            AtomicFile.WriteAllText(path, WorldSeed.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Tessera: Cannot write the seed file " + path + ": " + exception.Message);
        }
    }

    /// <summary>The seed a file's bytes hold: a decimal int32 other than 0, sign and surrounding white space allowed.</summary>
    private static int? ParseSeed(ReadOnlySpan<byte> bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        const NumberStyles style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        return int.TryParse(text, style, CultureInfo.InvariantCulture, out int seed) && seed != 0 ? seed : null;
    }

    // The old text stays readable beside the world, so the terrain it gave is not lost for good.
    private static bool KeepDamagedSeed(string path)
    {
        FileAsideResult aside = FileAside.Copy(path, ChunkDataFiles.DamagedExtension);
        if (aside.Error is { } error)
        {
            Log.Error("Tessera: The seed file " + path + " could not be copied aside (" + error + "); it stays as it is and this session plays with a drawn seed.");
            return false;
        }
        Log.Warning(aside.AlreadyKept
            ? "Tessera: The seed file's text is already kept as " + Path.GetFileName(aside.Target) + "."
            : "Tessera: The seed file's text was kept as " + Path.GetFileName(aside.Target) + ".");
        return true;
    }

    private static void DrawSeed()
    {
        WorldSeed = 0;
        while (WorldSeed == 0)
        {
            WorldSeed = SharedRandom.Range(0, 65535);
        }
    }
}
