using System.CommandLine.Parsing;
using System.Globalization;

namespace Lumbra.Options;

/// <summary>Turns the text of one option into its value, or adds the message that says what it should be.</summary>
internal static class OptionParsers
{
    /// <summary>The largest window the program opens; beyond it the X server refuses the window.</summary>
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    public static string? Text(ArgumentResult result)
        => TryTake(result, out string text) ? text : null;

    public static string? Directory(ArgumentResult result)
    {
        if (!TryTake(result, out string text))
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            // Most likely an unset script variable; the default would be the player's own worlds.
            result.AddError($"{OptionName(result)} needs a directory, not an empty value.");
            return null;
        }
        return text;
    }

    public static int? Positive(ArgumentResult result)
    {
        if (!TryTake(result, out string text))
        {
            return null;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0)
        {
            return value;
        }
        result.AddError($"{OptionName(result)} needs a positive whole number, not \"{text}\".");
        return null;
    }

    public static int? Whole(ArgumentResult result)
    {
        if (!TryTake(result, out string text))
        {
            return null;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }
        result.AddError($"{OptionName(result)} needs a whole number, not \"{text}\".");
        return null;
    }

    public static (int Width, int Height)? Size(ArgumentResult result)
    {
        if (!TryTake(result, out string text))
        {
            return null;
        }
        string[] parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= 320 and <= MaxWidth && height is >= 200 and <= MaxHeight)
        {
            return (width, height);
        }
        result.AddError($"{OptionName(result)} needs WIDTHxHEIGHT (at least 320x200, at most {MaxWidth}x{MaxHeight}), not \"{text}\".");
        return null;
    }

    /// <summary>A PNG file in a folder that exists: the program never creates folders for a screenshot.</summary>
    public static string? PngFile(ArgumentResult result)
    {
        if (!TryTake(result, out string text))
        {
            return null;
        }
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(text).Length <= ".png".Length)
        {
            result.AddError($"{OptionName(result)} needs a file name ending in .png, not \"{text}\".");
            return null;
        }
        string folder = Path.GetDirectoryName(Path.GetFullPath(text)) ?? "";
        if (!System.IO.Directory.Exists(folder))
        {
            result.AddError($"The screenshot \"{text}\" cannot be written: the folder \"{folder}\" does not exist.");
            return null;
        }
        return text;
    }

    // Options take zero or one value so that a missing value gets this message, not the library's arity text.
    private static bool TryTake(ArgumentResult result, out string text)
    {
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{OptionName(result)} needs a value.");
            text = "";
            return false;
        }
        text = result.Tokens[0].Value;
        return true;
    }

    private static string OptionName(ArgumentResult result)
        => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
