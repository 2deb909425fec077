using System.Numerics;
using Lumbra.Game.Player;
using Lumbra.Game.UI;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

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

    /// <summary>The point the player looks from: its camera rotator, else the main camera; null without either.</summary>
    public static Vector3? ViewPoint
    {
        get
        {
            SimpleMouseRotator? rotator = Current?.cameraRotator;
            if (rotator != null)
            {
                return rotator!.Transform.Position;
            }
            Camera? camera = Camera.Main;
            return camera != null ? camera!.Transform.Position : null;
        }
    }

    /// <summary>The player's debris template for a broken block, or null.</summary>
    public static SceneObject? DeleteEffect => Alive(Current?.ps_DeleteBlock);

    /// <summary>The player's sound template for a placed block, or null.</summary>
    public static SceneObject? PlaceSound => Alive(Current?.audioSrc_AddBlock);

    private static SceneObject? Alive(SceneObject? template) => template != null && template!.IsAlive ? template : null;
}
