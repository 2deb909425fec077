namespace Lumbra.Platform.Storage;

/// <summary>Static access to the current runtime's stored settings.</summary>
public static class Settings
{
    private static StoredSettings Store => Runtime.Current.Settings;

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The int under the key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>The float under the key, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>The string under the key, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores an int.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes the store to disk.</summary>
    public static void Save() => Store.Save();
}
