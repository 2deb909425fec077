using Lumbra.Game.Content.Models;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Player;

/// <summary>
/// Which third-person character the stored choice ("SelectedCharacterID") names, once checked: it
/// must exist and be owned (free, or in the bought list "Characters"); otherwise the default
/// character, with a warning.
/// </summary>
public static class CharacterChoice
{
    /// <summary>The stored character's number, or the default character's when none or a bad one is stored.</summary>
    public static int Stored()
    {
        if (!Settings.HasKey(StoredKeys.SelectedCharacterID))
        {
            return PlayerCharacters.DefaultNumber;
        }
        int number = Settings.GetInt(StoredKeys.SelectedCharacterID, int.MinValue);
        if (!PlayerCharacters.Exists(number))
        {
            Log.Warning($"The stored character is not one of the characters; character {PlayerCharacters.DefaultNumber} is used.");
            return PlayerCharacters.DefaultNumber;
        }
        if (!IsOwned(number, Settings.GetString(StoredKeys.Characters)))
        {
            Log.Warning($"The stored character {number} was never bought; character {PlayerCharacters.DefaultNumber} is used.");
            return PlayerCharacters.DefaultNumber;
        }
        return number;
    }

    /// <summary>Whether a character is free or listed in a bought list (numbers each followed by ",").</summary>
    public static bool IsOwned(int number, string boughtList)
    {
        if (PlayerCharacters.Exists(number) && PlayerCharacters.All[number].Price == 0)
        {
            return true;
        }
        foreach (string part in boughtList.Split(','))
        {
            if (int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int bought) && bought > 0 && bought == number)
            {
                return true;
            }
        }
        return false;
    }
}
