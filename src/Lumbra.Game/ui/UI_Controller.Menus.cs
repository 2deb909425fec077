using Lumbra.Game.Bridge;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Platform;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.UI;

/// <summary>The menu hub and the pause panel; on the desktop Esc opens and closes the pause panel.</summary>
public partial class UI_Controller
{
    public SceneObject? mainPanel;
    public SceneObject? loadingScreen;
    public SceneObject? menuPanel;
    public SceneObject? PausePanel;

    /// <summary>Whether the pause panel is open.</summary>
    public bool IsPaused => PausePanel != null && PausePanel!.ActiveSelf;

    /// <summary>Shows the menu hub instead of the HUD, or the HUD again.</summary>
    public void EnableMenu(bool enable)
    {
        mainPanel?.SetActive(!enable);
        menuPanel?.SetActive(enable);
        if (enable)
        {
            AdMoments.MenuChanged();
        }
    }

    /// <summary>Shows the pause panel and stops game time.</summary>
    public void Pause()
    {
        PausePanel?.SetActive(true);
        Time.Scale = 0f;
        AdMoments.Paused();
    }

    /// <summary>Hides the pause panel; game time runs again.</summary>
    public void EndPause()
    {
        PausePanel?.SetActive(false);
        Time.Scale = 1f;
    }

    /// <summary>Saves the world, then goes back to the start screen.</summary>
    public void LoadLoadingScene()
    {
        // The scene's chunks are destroyed with it: what is not saved now would be lost.
        Engine.SaveWorldInstant();
        Runtime.Current.Scenes.Load(StartScene.Name);
        EndPause();
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        if (IsPaused)
        {
            EndPause();
        }
        else
        {
            // Esc leaves any open menu panel for the HUD under the pause panel.
            CloseMenuPanels();
            Pause();
        }
    }

    private void CloseMenuPanels()
    {
        foreach (SceneObject? panel in new[] { menuPanel, optionsPanel, selectTerrainPanel, newTerrainPanel })
        {
            panel?.SetActive(false);
        }
        mainPanel?.SetActive(true);
    }
}
