using System.Text.Json;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Storage;

/// <summary>
/// A persistent store of int, float and string values by key, kept in one JSON file that is
/// replaced atomically on save. A key holds one value; reading it as another kind gives the default.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>No settings file of the game comes near this size; a larger one is not read.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _dirty;

    // Set when the file exists but could not be read: saving would replace settings that were never seen.
    private bool _heldBack;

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

    /// <summary>
    /// Writes the store to its file if anything changed since the last save or the file is missing;
    /// never in a session whose file existed but could not be read.
    /// </summary>
    public void Save()
    {
        EnsureLoaded();
        if (_heldBack || (!_dirty && File.Exists(FilePath)))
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
                StoredEntry.Write(writer, key, value);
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
        AtomicFile.RemoveLeftovers(Path.GetDirectoryName(Path.GetFullPath(FilePath)) ?? ".");
        BoundedRead read = BoundedFile.Read(FilePath, MaxFileBytes);
        switch (read.Outcome)
        {
            case BoundedReadOutcome.Missing:
                return;
            case BoundedReadOutcome.Read:
                break;
            case BoundedReadOutcome.NothingToRead:
                // An empty file or a pipe or device holds no setting, so writing the file later loses nothing.
                Log.Warning($"The settings file {FilePath} is empty or not a regular file; the settings start from defaults.");
                return;
            case BoundedReadOutcome.TooLarge:
                SetAsideOversized();
                return;
            case BoundedReadOutcome.Folder:
                // No setting is lost in a folder, and every save that it makes fail says so.
                Log.Error($"The settings file {FilePath} could not be read (a folder is in its place); the settings start from defaults.");
                return;
            default:
                // The file may be whole and only out of reach for now: replacing it would lose every setting.
                Log.Error($"The settings file {FilePath} could not be read ({read.Error}); the settings start from defaults and are not saved in this session, so the file stays as it is.");
                _heldBack = true;
                return;
        }
        byte[] bytes = read.Bytes!;
        int skipped = ReadEntries(bytes);
        if (skipped != 0)
        {
            // Kept beside the new file, so nothing the player had is silently lost; without a copy the file is left alone.
            if (KeepDamagedCopy())
            {
                // The next save rewrites the file without what was skipped, so the warnings are not met at every start.
                _dirty = true;
            }
            else
            {
                _heldBack = true;
            }
        }
    }

    /// <summary>Reads every good entry into the store; the number of entries skipped, or -1 when the whole file is unusable.</summary>
    private int ReadEntries(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException exception)
        {
            Log.Error($"The settings file {FilePath} is damaged ({exception.Message}); starting from defaults.");
            return -1;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("entries", out JsonElement entries)
                || entries.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"The settings file {FilePath} is damaged (it holds no list of entries); starting from defaults.");
                return -1;
            }
            int skipped = 0;
            int index = 0;
            foreach (JsonElement entry in entries.EnumerateArray())
            {
                index++;
                if (StoredEntry.TryRead(entry, out string key, out object? value, out string problem))
                {
                    _values[key] = value!;
                    continue;
                }
                skipped++;
                string name = key.Length > 0 ? $"\"{key}\"" : $"number {index}";
                Log.Warning($"The stored setting {name} could not be read ({problem}) and was skipped.");
            }
            return skipped;
        }
    }

    // No settings file of the game is that large; renamed, it is kept whole and no longer stands in the way.
    private void SetAsideOversized()
    {
        FileAsideResult aside = FileAside.Move(FilePath, ".damaged");
        if (aside.Error is { } error)
        {
            Log.Error($"The settings file {FilePath} is larger than {MaxFileBytes} bytes and could not be set aside ({error}); the settings start from defaults and are not saved in this session, so the file stays as it is.");
            _heldBack = true;
            return;
        }
        Log.Error($"The settings file {FilePath} is larger than {MaxFileBytes} bytes, more than settings can be; it was renamed to {aside.Target} and the settings start from defaults.");
    }

    private bool KeepDamagedCopy()
    {
        FileAsideResult aside = FileAside.Copy(FilePath, ".damaged");
        if (aside.Error is { } error)
        {
            Log.Error($"The damaged settings file could not be copied aside ({error}); the settings are not saved in this session, so the file stays as it is.");
            return false;
        }
        Log.Warning(aside.AlreadyKept
            ? $"The damaged settings file is already kept as {aside.Target}."
            : $"A copy of the damaged settings file was kept as {aside.Target}.");
        return true;
    }
}
