using System.Globalization;
using System.Text.Json;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Storage;

/// <summary>
/// A persistent store of int, float and string values by key, kept in one JSON file that is
/// replaced atomically on save. A key holds one value; reading it as another kind gives the default.
/// </summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _dirty;

    /// <summary>A store backed by the file at the path (read on first use).</summary>
    public StoredSettings(string filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The file the store is saved to.</summary>
    public string FilePath { get; }

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    /// <summary>The int stored under the key, or the default.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    /// <summary>The float stored under the key, or the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    /// <summary>The string stored under the key, or the default.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        EnsureLoaded();
        _dirty |= _values.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        EnsureLoaded();
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the store to its file if anything changed since the last save or the file is missing.</summary>
    public void Save()
    {
        EnsureLoaded();
        if (!_dirty && File.Exists(FilePath))
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            _dirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be saved to {FilePath}: {exception.Message}");
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out object? value) && value is T typed ? typed : defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        _values[key] = value;
        _dirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteStartArray("entries");
            foreach ((string key, object value) in _values.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject();
                writer.WriteString("key", key);
                switch (value)
                {
                    case int i:
                        writer.WriteString("type", "int");
                        writer.WriteString("value", i.ToString(CultureInfo.InvariantCulture));
                        break;
                    case float f:
                        writer.WriteString("type", "float");
                        writer.WriteString("value", f.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", (string)value);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (JsonElement entry in document.RootElement.GetProperty("entries").EnumerateArray())
            {
                string key = entry.GetProperty("key").GetString() ?? "";
                string text = entry.GetProperty("value").GetString() ?? "";
                object? value = entry.GetProperty("type").GetString() switch
                {
                    "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) => i,
                    "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => f,
                    "string" => text,
                    _ => null,
                };
                if (value is null)
                {
                    Log.Warning($"The stored setting \"{key}\" could not be read and was skipped.");
                    continue;
                }
                _values[key] = value;
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Keep the unreadable file beside the new one, so nothing the player had is silently lost.
            Log.Error($"The settings file {FilePath} is damaged ({exception.Message}); starting from defaults.");
            _values.Clear();
            TryKeepDamagedCopy();
            // The next save replaces the damaged file, so the error is not met again at every start.
            _dirty = true;
        }
    }

    private void TryKeepDamagedCopy()
    {
        try
        {
            File.Copy(FilePath, FilePath + ".damaged", overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The damaged settings file could not be kept: {exception.Message}");
        }
    }
}
