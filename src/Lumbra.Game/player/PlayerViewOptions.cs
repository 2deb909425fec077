using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player.Controls;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Player;

/// <summary>
/// The player's stored view options, on the player: at start the stored view ("ThirdPerson"), the
/// stored character (checked) and look sensitivity (checked) are applied and the held block is put
/// in the hand; the camera-view key (F5) switches between first and third person and stores the choice under the same
/// key as the options' third-person toggle.
/// </summary>
public sealed class PlayerViewOptions : Component
{
    /// <summary>The view stored in the settings: third person when "ThirdPerson" is 1.</summary>
    public static CameraMode StoredMode => Settings.GetInt(StoredKeys.ThirdPerson) == 1 ? CameraMode.ThirdPerson : CameraMode.FirstPerson;

    /// <summary>Stores a view and shows it.</summary>
    public static void Choose(PlayerController player, CameraMode mode)
    {
        Settings.SetInt(StoredKeys.ThirdPerson, mode == CameraMode.ThirdPerson ? 1 : 0);
        player.SetCameraMode(mode);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        PlayerController? player = GetComponent<PlayerController>();
        if (player is null)
        {
            return;
        }
        player.SetThirdPersonCharacter((ushort)CharacterChoice.Stored());
        player.SetCameraMode(StoredMode);
        player.MultiplySensitivity(LookSensitivity.Stored());
        player.SetCurrentBlock(Inventory.HeldBlock);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        PlayerController? player = GetComponent<PlayerController>();
        if (player is not null && ControlSettings.Current.Bindings.WentDown(DesktopAction.CameraView))
        {
            Choose(player, player.cameraMode == CameraMode.ThirdPerson ? CameraMode.FirstPerson : CameraMode.ThirdPerson);
        }
    }
}
