using System.Globalization;
using Lumbra.Game.Core;
using Lumbra.Game.UI.Languages;

namespace Lumbra.Game.UI.Worlds;

/// <summary>
/// The rules for a world name a player types: a safe folder name, never a fixed stored key, and
/// never an existing world; a taken name gets " (2)", " (3)" … so no world is overwritten.
/// </summary>
public static class WorldNames
{
    /// <summary>The name of a world created with an empty name field.</summary>
    public const string DefaultName = "新世界";

    /// <summary>
    /// The name for a new or renamed world from <paramref name="typed"/> (trimmed; empty gives the
    /// default name), unique among the folders of <paramref name="worldsFolder"/>; a failure when
    /// the typed name cannot name a folder.
    /// </summary>
    public static WorldResult Choose(string? typed, string worldsFolder)
    {
        string name = (typed ?? "").Trim();
        if (name.Length == 0)
        {
            name = DefaultName;
        }
        if (!WorldFolderName.IsSafe(name))
        {
            return WorldResult.Failed(Texts.Format(TextKey.NameUnusable, WorldFolderName.MaxLength));
        }
        string candidate = name;
        for (int n = 2; Taken(worldsFolder, candidate); n++)
        {
            candidate = name + " (" + n.ToString(CultureInfo.InvariantCulture) + ")";
            if (candidate.Length > WorldFolderName.MaxLength || StoredKeys.IsFixed(candidate))
            {
                return WorldResult.Failed(Texts.Get(TextKey.NameTaken));
            }
        }
        return WorldResult.Done(candidate, "");
    }

    private static bool Taken(string worldsFolder, string name)
    {
        string path = Path.Combine(worldsFolder, name);
        return Directory.Exists(path) || File.Exists(path) || StoredKeys.IsFixed(name);
    }
}
