using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

/// <summary>The player. Its owner (player movement) fills it in; world saves call SavePlayerData.</summary>
public class PlayerController : Component
{
    /// <summary>Stores the player record of the current world.</summary>
    public void SavePlayerData() { }
}
