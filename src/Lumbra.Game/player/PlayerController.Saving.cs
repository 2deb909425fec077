using System.Globalization;
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Writes the player's placement under the current world's name and flushes the stored settings.</summary>
    public void SavePlayerData()
    {
        string key = Engine.WorldName;
        if (!WorldFolderName.IsSafe(key))
        {
            Log.Error("The player's placement is not stored: \"" + key + "\" cannot name a world.");
            return;
        }
        // A lying or seated player is stored where it stood, so a reload starts it on its feet.
        Vector3 position = currentCondition == Condition.Stand ? Transform.Position : standPos;
        Quaternion rotation = currentCondition == Condition.Stand ? Transform.Rotation : StandingRotation();
        Settings.SetString(key, PlayerPosition.From(position, rotation).ToJson());
        Settings.Save();
    }

    /// <summary>Places the player where the current world's record says; without a usable record, records the current placement.</summary>
    public void LoadPlayerData()
    {
        string key = Engine.WorldName;
        if (!WorldFolderName.IsSafe(key))
        {
            Log.Error("The player's placement is not read: \"" + key + "\" cannot name a world.");
            return;
        }
        string text = Settings.GetString(key);
        PlayerPosition? record = PlayerPosition.Parse(text);
        if (record is null)
        {
            if (!string.IsNullOrEmpty(text))
            {
                Log.Warning("The stored placement of the player in \"" + key + "\" is not usable; the scene's starting place is used.");
            }
            SavePlayerData();
            return;
        }
        Vector3 position = record.Position;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{position.X} {position.Y} {position.Z}"));
        Transform.Position = position;
        Transform.Rotation = record.Rotation;
    }

    /// <summary>Removes the stored placement of a world that is being deleted, so a later world of that name starts afresh.</summary>
    public static void DeletePlayerData(string worldName)
    {
        if (WorldFolderName.IsSafe(worldName))
        {
            Settings.DeleteKey(worldName);
        }
    }

    private Quaternion StandingRotation()
    {
        Quaternion parent = Transform.Parent?.Rotation ?? Quaternion.Identity;
        return Quaternion.Concatenate(Lumbra.Platform.Mathematics.EulerAngles.ToQuaternion(standRot), parent);
    }
}
