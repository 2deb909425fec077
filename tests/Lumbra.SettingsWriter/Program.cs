using Lumbra.Platform.Storage;

namespace Lumbra.SettingsWriter;

/// <summary>
/// Saves stored settings in a loop until it is killed: generation n holds "generation" = n and a
/// "payload" of a fixed length made of one letter that depends on n, so a half-written file shows.
/// The settings tests kill it in the middle of a save. Arguments: the settings file, the payload length.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string path = args[0];
        int length = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        var settings = new StoredSettings(path);
        for (int generation = 1; ; generation++)
        {
            settings.SetInt("generation", generation);
            settings.SetString("payload", new string(LetterOf(generation), length));
            settings.Save();
            Console.Out.WriteLine($"saved {generation}");
            Console.Out.Flush();
        }
    }

    /// <summary>The payload letter of a generation.</summary>
    public static char LetterOf(int generation) => (char)('a' + (generation % 26));
}
