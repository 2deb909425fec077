using System.Globalization;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Core;

/// <summary>The world seed and its file "seed" in the world folder.</summary>
public sealed partial class Engine
{
    public const string SeedFileName = "seed";

    /// <summary>Reads the world's seed file, or draws a seed from 1 up to 65535 and writes it.</summary>
    public static void GetSeed()
    {
        if (!Application.HasPersistentFileSystem)
        {
            WorldSeed = SharedRandom.Range(0, 65535);
            return;
        }
        string path = WorldPath + SeedFileName;
        if (File.Exists(path))
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The file is there but unreadable: play with a drawn seed and leave the file alone.
                Log.Error("Tessera: Cannot read the seed file " + path + ": " + exception.Message);
                DrawSeed();
                return;
            }
            if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int seed) && seed > 0)
            {
                WorldSeed = seed;
                return;
            }
            Log.Warning("Tessera: The seed file " + path + " does not hold a positive whole number; a new seed is drawn.");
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

    private static void DrawSeed()
    {
        WorldSeed = 0;
        while (WorldSeed == 0)
        {
            WorldSeed = SharedRandom.Range(0, 65535);
        }
    }
}
