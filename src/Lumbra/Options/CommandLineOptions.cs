using System.Globalization;

namespace Lumbra.Options;

/// <summary>The program's command-line options.</summary>
internal sealed class CommandLineOptions
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public int? RandomSeed { get; private set; }
    public string? RecordFile { get; private set; }
    public string? ReplayFile { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool ShowHelp { get; private set; }

    public const string Usage =
        "Usage: Lumbra [options]\n" +
        "  --headless            run without a window (frames of 1/30 s)\n" +
        "  --frames N            run N frames, then leave as closing the window does\n" +
        "  --data-dir DIR        keep worlds and settings in DIR\n" +
        "  --scene NAME          open a scene of the build list or a demo scene\n" +
        "  --random-seed N       start the shared random generator from N\n" +
        "  --record FILE         write every input event with its frame number, and the frame times, to FILE\n" +
        "  --replay FILE         feed the input events of FILE back, on its frame times\n" +
        "  --screenshot FILE     save the last frame to FILE (PNG; needs a window and --frames)\n" +
        "  --size WxH            window size (default 1280x720)\n";

    /// <summary>Parses the arguments; an error message comes back for anything it cannot take.</summary>
    public static CommandLineOptions Parse(string[] args, out string? error)
    {
        var options = new CommandLineOptions();
        error = options.ParseInto(args);
        return options;
    }

    private string? ParseInto(string[] args)
    {
        string? error = null;
        for (int i = 0; i < args.Length && error is null; i++)
        {
            string arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Length)
                {
                    return args[++i];
                }
                error = $"{arg} needs a value.";
                return null;
            }
            switch (arg)
            {
                case "--headless":
                    Headless = true;
                    break;
                case "--frames":
                    Frames = ParsePositive(Next(), arg, ref error);
                    break;
                case "--data-dir":
                    DataDirectory = Next();
                    if (DataDirectory is not null && string.IsNullOrWhiteSpace(DataDirectory))
                    {
                        // Most likely an unset script variable; the default would be the player's own worlds.
                        error = "--data-dir needs a directory, not an empty value.";
                    }
                    break;
                case "--scene":
                    Scene = Next();
                    break;
                case "--random-seed":
                    string? seed = Next();
                    if (seed is not null)
                    {
                        if (int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                        {
                            RandomSeed = value;
                        }
                        else
                        {
                            error = $"--random-seed needs a whole number, not \"{seed}\".";
                        }
                    }
                    break;
                case "--record":
                    RecordFile = Next();
                    break;
                case "--replay":
                    ReplayFile = Next();
                    break;
                case "--screenshot":
                    ScreenshotFile = Next();
                    break;
                case "--size":
                    string? size = Next();
                    string[] parts = size?.Split('x') ?? Array.Empty<string>();
                    if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 320 && h >= 200)
                    {
                        Width = w;
                        Height = h;
                    }
                    else if (size is not null)
                    {
                        error = $"--size needs WIDTHxHEIGHT (at least 320x200), not \"{size}\".";
                    }
                    break;
                case "--help" or "-h":
                    ShowHelp = true;
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    break;
            }
        }
        if (error is not null)
        {
            return error;
        }
        if (Headless && Frames is null)
        {
            return "--headless needs --frames N.";
        }
        if (ScreenshotFile is not null && Headless)
        {
            return "--screenshot needs a window; it does not go with --headless.";
        }
        if (ScreenshotFile is not null && Frames is null)
        {
            return "--screenshot needs --frames N (the screenshot is of the last frame).";
        }
        return null;
    }

    private static int? ParsePositive(string? text, string option, ref string? error)
    {
        if (text is null)
        {
            return null;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0)
        {
            return value;
        }
        error = $"{option} needs a positive whole number, not \"{text}\".";
        return null;
    }
}
