using System.Globalization;
using System.Text.Json;

namespace Lumbra.Platform.Storage;

/// <summary>
/// One stored setting in the settings file: {"key": "...", "type": "int" | "float" | "string", "value": "..."}.
/// The value is always text, so a number keeps its exact digits whatever reads the file.
/// </summary>
internal static class StoredEntry
{
    /// <summary>Writes the entry of a key and its int, float or string value.</summary>
    public static void Write(Utf8JsonWriter writer, string key, object value)
    {
        writer.WriteStartObject();
        writer.WriteString("key", key);
        (string type, string text) = value switch
        {
            int i => ("int", i.ToString(CultureInfo.InvariantCulture)),
            float f => ("float", f.ToString("R", CultureInfo.InvariantCulture)),
            _ => ("string", (string)value),
        };
        writer.WriteString("type", type);
        writer.WriteString("value", text);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads an entry; false with what is wrong when it is not one. The key is given whenever the
    /// entry has one, so a skipped entry can be named.
    /// </summary>
    public static bool TryRead(JsonElement entry, out string key, out object? value, out string problem)
    {
        key = "";
        value = null;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = "it is not an object";
            return false;
        }
        if (!TryGetText(entry, "key", out key, out problem)
            || !TryGetText(entry, "type", out string type, out problem)
            || !TryGetText(entry, "value", out string text, out problem))
        {
            return false;
        }
        value = type switch
        {
            "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) => i,
            "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => f,
            "string" => text,
            _ => null,
        };
        problem = value is null
            ? type is "int" or "float" ? $"\"{text}\" is no {type}" : $"the type \"{type}\" is unknown"
            : "";
        return value is not null;
    }

    private static bool TryGetText(JsonElement entry, string name, out string text, out string problem)
    {
        text = "";
        if (!entry.TryGetProperty(name, out JsonElement property))
        {
            problem = $"it has no \"{name}\"";
            return false;
        }
        if (property.ValueKind != JsonValueKind.String)
        {
            problem = $"its \"{name}\" is not text";
            return false;
        }
        text = property.GetString()!;
        problem = "";
        return true;
    }
}
