using System.Text.Json;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.UI.Languages;

/// <summary>
/// The language file, "language.json" in the data directory: a JSON object whose "language" is
/// "zh" (Chinese) or "en" (English). A file that cannot be used keeps Chinese, is copied aside and
/// gets a warning; a file that fails to read is held back.
/// </summary>
public static class LanguageFile
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "language.json";

    /// <summary>The largest file read; a larger one keeps Chinese.</summary>
    public const long MaxBytes = 4 * 1024;

    private const string Kind = "language";
    private const string Fallback = "the interface stays in Chinese";
    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 2 };

    /// <summary>The language stored in the folder, or Chinese (with a warning when the file is bad).</summary>
    public static LanguageSettings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        string? text = OwnSettingsFile.ReadText(path, MaxBytes, Kind, Fallback, out bool writable);
        if (text is null)
        {
            return new LanguageSettings { Writable = writable };
        }
        if (TryRead(text, out Language language, out string? problem))
        {
            return new LanguageSettings(language);
        }
        OwnSettingsFile.SetAside(path, Kind, problem, Fallback);
        return new LanguageSettings();
    }

    /// <summary>Writes the choice atomically; false (logged) when it failed or the file is held back.</summary>
    public static bool Save(string folder, LanguageSettings settings)
    {
        if (!settings.Writable)
        {
            return false;
        }
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(path, Write(settings.Language));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The language could not be saved to {path}: {exception.Message}");
            return false;
        }
    }

    /// <summary>Reads a file's text; false with the reason when it names no language.</summary>
    public static bool TryRead(string text, out Language language, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        language = Language.Chinese;
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, s_options);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("language", out JsonElement value) || value.ValueKind != JsonValueKind.String)
            {
                problem = "not a JSON object with a \"language\" text";
                return false;
            }
            string? code = value.GetString();
            Language? known = code switch
            {
                "zh" => Language.Chinese,
                "en" => Language.English,
                _ => null,
            };
            if (known is null)
            {
                problem = "naming no known language (\"zh\" or \"en\")";
                return false;
            }
            language = known.Value;
            problem = null;
            return true;
        }
        catch (JsonException exception)
        {
            problem = "not valid JSON: " + exception.Message;
            return false;
        }
    }

    /// <summary>The file's text for a language.</summary>
    public static string Write(Language language)
        => "{\n  \"language\": \"" + (language == Language.English ? "en" : "zh") + "\"\n}\n";
}
