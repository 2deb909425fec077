using Lumbra.Game.Blocks;
using Lumbra.Game.Player;
using Lumbra.Game.Surroundings;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Panels;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>Building in the game scene: the selection marker, the menu component with the HUD, the look sender and the desktop controls.</summary>
public static partial class GameScene
{
    /// <summary>The held block when the scene starts, until the block picker chooses one.</summary>
    public const ushort StartBlock = 25;

    /// <summary>Adds building to the object the player looks from.</summary>
    public static void CreateBuilding(SceneObject player)
    {
        SelectionMarker.Create();
        // The look sender finds the marker by name when it is created.
        CameraEventsSender sender = player.AddComponent<CameraEventsSender>();
        player.AddComponent<Inventory>();
        Inventory.HeldBlock = StartBlock;

        BuildingHud hud = BuildingHud.Create(sender, player.GetComponent<PlayerController>());
        var menu = new SceneObject("UI_Controller");
        menu.SetActive(false);
        UI_Controller ui = menu.AddComponent<UI_Controller>();
        ui.btn_Toggle = hud.Toggle;
        MenuPanels.Create(ui, hud.Panel, SceneObject.Find("Sun")?.GetComponent<DayNightController>());
        FrameRateDisplay frameRate = menu.AddComponent<FrameRateDisplay>();
        frameRate.text_FPS = hud.FrameRate;
        DesktopControls controls = menu.AddComponent<DesktopControls>();
        controls.sender = sender;
        controls.hud = hud;
        menu.SetActive(true);
    }
}
