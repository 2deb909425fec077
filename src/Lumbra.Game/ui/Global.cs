using Lumbra.Game.Creatures;
using System.Numerics;
using Lumbra.Game.Player;
using Lumbra.Platform.UI;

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

    private static readonly List<UiRayCastHit> s_hits = new();

    /// <summary>
    /// Whether a UI element that blocks look input lies under a screen point (window pixels):
    /// texts and elements tagged "IgnoreUIRayCast" let the look through.
    /// </summary>
    public static bool IsPointerOverUIObject(Vector2 screenPosition)
    {
        s_hits.Clear();
        EventSystem.Current.RayCastAll(screenPosition, s_hits);
        foreach (UiRayCastHit hit in s_hits)
        {
            if (!hit.IsText && hit.Tag != "IgnoreUIRayCast")
            {
                return true;
            }
        }
        return false;
    }
}
