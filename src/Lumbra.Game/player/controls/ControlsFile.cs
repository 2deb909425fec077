using System.Text;
using System.Text.Json;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Input;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Player.Controls;

/// <summary>
/// The controls file, "controls.json" in the data directory: a JSON object with "bindings" (each
/// action's name and a list of up to two binding names), "fieldOfView", "invertY" and "hintSeen".
/// A file that cannot be used at all keeps every default, is copied aside and gets a warning; a bad
/// entry keeps that entry's default, with a warning; a file that fails to read is held back.
/// </summary>
public static class ControlsFile
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "controls.json";

    /// <summary>The largest file read; a larger one keeps the defaults.</summary>
    public const long MaxBytes = 64 * 1024;

    private const string Kind = "controls";
    private const string Fallback = "the default controls are used";

    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 4 };

    /// <summary>The settings stored in the folder, or the defaults (with a warning when the file is bad).</summary>
    public static ControlSettings Load(string folder)
    {
        var settings = new ControlSettings();
        string path = Path.Combine(folder, FileName);
        string? text = OwnSettingsFile.ReadText(path, MaxBytes, Kind, Fallback, out bool writable);
        settings.Writable = writable;
        if (text is null)
        {
            return settings;
        }
        var problems = new List<string>();
        if (!TryRead(text, settings, problems))
        {
            OwnSettingsFile.SetAside(path, Kind, problems[^1], Fallback);
            return new ControlSettings();
        }
        foreach (string problem in problems)
        {
            Log.Warning($"The controls file {path}: {problem}.");
        }
        return settings;
    }

    /// <summary>Writes the settings atomically; false (logged) when it failed or the file is held back.</summary>
    public static bool Save(string folder, ControlSettings settings)
    {
        if (!settings.Writable)
        {
            return false;
        }
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(path, Write(settings));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The controls could not be saved to {path}: {exception.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads a file's text into <paramref name="settings"/>. False (the reason last in
    /// <paramref name="problems"/>) when it is no JSON object; otherwise each bad entry is a problem and keeps its default.
    /// </summary>
    public static bool TryRead(string text, ControlSettings settings, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_options);
        }
        catch (JsonException exception)
        {
            problems.Add("not valid JSON: " + exception.Message);
            return false;
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("not a JSON object");
                return false;
            }
            if (root.TryGetProperty("bindings", out JsonElement bindings))
            {
                ReadBindings(bindings, settings.Bindings, problems);
            }
            if (root.TryGetProperty("fieldOfView", out JsonElement fov))
            {
                if (fov.ValueKind == JsonValueKind.Number && fov.TryGetSingle(out float degrees) && float.IsFinite(degrees))
                {
                    settings.FieldOfView = Math.Clamp(degrees, ControlSettings.MinFieldOfView, ControlSettings.MaxFieldOfView);
                    if (settings.FieldOfView != degrees)
                    {
                        problems.Add($"the field of view {degrees} is outside {ControlSettings.MinFieldOfView} to {ControlSettings.MaxFieldOfView}; {settings.FieldOfView} is used");
                    }
                }
                else
                {
                    problems.Add("\"fieldOfView\" is not a number; the default is used");
                }
            }
            settings.InvertY = ReadSwitch(root, "invertY", problems);
            settings.HintSeen = ReadSwitch(root, "hintSeen", problems);
            return true;
        }
    }

    /// <summary>The file's text for these settings.</summary>
    public static string Write(ControlSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("bindings");
            foreach (ActionInfo info in ActionInfo.All)
            {
                writer.WriteStartArray(info.Action.ToString());
                foreach (InputBinding binding in settings.Bindings.Bound(info.Action))
                {
                    writer.WriteStringValue(binding.ToString());
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
            writer.WriteNumber("fieldOfView", settings.FieldOfView);
            writer.WriteBoolean("invertY", settings.InvertY);
            writer.WriteBoolean("hintSeen", settings.HintSeen);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void ReadBindings(JsonElement bindings, BindingTable table, List<string> problems)
    {
        if (bindings.ValueKind != JsonValueKind.Object)
        {
            problems.Add("\"bindings\" is not an object; the default bindings are used");
            return;
        }
        foreach (JsonProperty entry in bindings.EnumerateObject())
        {
            if (!Enum.TryParse(entry.Name, out DesktopAction action) || !Enum.IsDefined(action) || entry.Name != action.ToString())
            {
                problems.Add($"\"{entry.Name}\" is no action; it is ignored");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Array || entry.Value.GetArrayLength() > ActionInfo.Slots
                || !entry.Value.EnumerateArray().All(static b => b.ValueKind == JsonValueKind.String && InputBinding.TryParse(b.GetString(), out _)))
            {
                problems.Add($"\"{entry.Name}\" is not a list of at most {ActionInfo.Slots} key names; its default is kept");
                continue;
            }
            int slot = 0;
            foreach (JsonElement name in entry.Value.EnumerateArray())
            {
                InputBinding.TryParse(name.GetString(), out InputBinding binding);
                table.Set(action, slot++, binding);
            }
            for (; slot < ActionInfo.Slots; slot++)
            {
                table.Set(action, slot, InputBinding.None);
            }
        }
    }

    private static bool ReadSwitch(JsonElement root, string name, List<string> problems)
    {
        if (!root.TryGetProperty(name, out JsonElement value))
        {
            return false;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        problems.Add($"\"{name}\" is not true or false; false is used");
        return false;
    }
}
