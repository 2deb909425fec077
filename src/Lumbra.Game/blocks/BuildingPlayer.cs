using System.Numerics;
using Lumbra.Game.Player;
using Lumbra.Game.UI;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Blocks;

/// <summary>
/// What the building rules read from the player. A click may come while there is no player
/// (tests, a scene switch): then no facing is known and the view point is the main camera's.
/// </summary>
internal static class BuildingPlayer
{
    /// <summary>The player of the running scene, or null.</summary>
    public static PlayerController? Current
    {
        get
        {
            PlayerController? player = Global.playerController;
            return player != null && player!.IsAlive ? player : null;
        }
    }

    /// <summary>The direction the player's body faces, without the camera's pitch; null without a player.</summary>
    public static Vector3? BodyForward => Current?.Transform.Forward;

    /// <summary>The point the player looks from; the main camera's position, or null without one.</summary>
    public static Vector3? ViewPoint
    {
        get
        {
            Camera? camera = Camera.Main;
            return camera != null ? camera!.Transform.Position : null;
        }
    }
}
