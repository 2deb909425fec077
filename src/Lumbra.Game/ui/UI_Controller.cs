using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>
/// The menu component of the game scene: the HUD's toggle button, which the look sender shows while
/// the player looks at a toggling block or lies or sits, the menu hub, the world panels, the options
/// and the pause panel (in the partial files by concern).
/// </summary>
public partial class UI_Controller : Component
{
    /// <summary>The HUD toggle button: an image with its icon as first child (scene).</summary>
    public SceneObject? btn_Toggle;

    /// <summary>Whether the toggle button is shown; false at creation.</summary>
    [NotConfigured]
    public bool bButtonToggleEnabled;

    /// <summary>Shows or hides the HUD toggle button; acts only when the state changes.</summary>
    public void EnableToggle(bool enable)
    {
        if (btn_Toggle == null || enable == bButtonToggleEnabled)
        {
            return;
        }
        bButtonToggleEnabled = enable;
        Image? image = btn_Toggle!.GetComponent<Image>();
        if (image is not null)
        {
            image.enabled = enable;
        }
        if (btn_Toggle.Transform.ChildCount > 0)
        {
            btn_Toggle.Transform.GetChild(0).SceneObject.SetActive(enable);
        }
    }

    /// <summary>Whether the HUD toggle button is shown.</summary>
    public bool GetButtonToggleEnabled() => bButtonToggleEnabled;

    protected override void OnCreate() => Global.uiController = this;

    protected override void OnStart()
    {
        Initialize();
        InitializeSelectableTerrains();
        KeepSnapshotOfCurrentWorld();
    }
}
