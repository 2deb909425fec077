namespace Lumbra.Game.Core;

/// <summary>
/// Whether a world name can be used as its folder's name: the world's files must land in a folder
/// of its own directly inside the worlds folder, whatever the stored settings hold.
/// </summary>
public static class WorldFolderName
{
    /// <summary>The longest name a world may have.</summary>
    public const int MaxLength = 64;

    /// <summary>
    /// True for a non-empty name of at most 64 characters, not "." or "..", without separators or
    /// control characters, and not a fixed stored-settings key (the player record is stored under it).
    /// </summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name is "." or ".." || StoredKeys.IsFixed(name))
        {
            return false;
        }
        foreach (char c in name)
        {
            if (c is '/' or '\\' || char.IsControl(c))
            {
                return false;
            }
        }
        return true;
    }
}
