using Lumbra.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumbra.Platform.Raylib;

/// <summary>Saves what the window shows as a PNG.</summary>
internal static class Screenshots
{
    /// <summary>Saves the frame drawn so far (call before it is shown) into an existing folder; false with a log message on failure.</summary>
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Rlgl.DrawRenderBatchActive();
            Image image = LoadImageFromScreen();
            bool saved = ExportImage(image, full);
            UnloadImage(image);
            if (saved)
            {
                Log.Info($"Screenshot saved to \"{full}\".");
            }
            else
            {
                Log.Error($"The screenshot could not be written to \"{full}\".");
            }
            return saved;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to \"{path}\": {exception.Message}");
            return false;
        }
    }

    /// <summary>The first free "screenshot-N.png" in a folder.</summary>
    public static string NextFreeName(string folder)
    {
        for (int n = 1; ; n++)
        {
            string candidate = Path.Combine(folder, $"screenshot-{n}.png");
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }
}
