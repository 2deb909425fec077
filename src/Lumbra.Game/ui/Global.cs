using Lumbra.Game.Creatures;
using Lumbra.Game.Player;

namespace Lumbra.Game.UI;

/// <summary>
/// Static holder through which every part reaches the single menu component, player and creature store. Each
/// component sets its own reference when created; one left from an unloaded scene compares equal to null.
/// </summary>
public static class Global
{
    public static UI_Controller? uiController;
    public static PlayerController? playerController;
    public static CharacterData? characterData;
    public static LoadType loadType;

    /// <summary>The sound switch.</summary>
    public static bool bAudioOn = true;
}
