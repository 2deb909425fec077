using System.Numerics;
using Lumbra.Game.Surroundings;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Panels;

/// <summary>
/// Builds the menus of the game scene on a canvas above the HUD and wires them to the menu
/// component: the HUD's menu and pause buttons, the menu hub, the pause panel, and (in their own
/// files) the options and world panels. Every panel is centred, so it fits any window size.
/// </summary>
public static class MenuPanels
{
    /// <summary>The centre anchor.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Color s_shade = new(0f, 0f, 0f, 0.45f);

    /// <summary>Creates the menus and gives the menu component its panels and controls.</summary>
    public static void Create(UI_Controller ui, SceneObject hudPanel, DayNightController? clock)
    {
        ui.mainPanel = hudPanel;
        ui.m_DayNightController = clock;
        Transform hud = hudPanel.Transform;
        UiBuilder.Button("Btn_Menu", hud, new Rect(-136f, 16f, 120f, 56f), TextKey.Menu, 28f, anchor: new Vector2(1f, 0f)).onClick += () => ui.EnableMenu(true);
        UiBuilder.Button("Btn_Pause", hud, new Rect(-266f, 16f, 120f, 56f), TextKey.Pause, 28f, anchor: new Vector2(1f, 0f)).onClick += ui.Pause;

        Canvas canvas = UiBuilder.Canvas("Menus", sortingOrder: 10);
        ui.menuPanel = CreateHub(canvas.Transform, ui);
        ui.optionsPanel = OptionsPanel.Create(canvas.Transform, ui);
        ui.selectTerrainPanel = WorldPanels.CreateSelect(canvas.Transform, ui);
        ui.newTerrainPanel = WorldPanels.CreateNew(canvas.Transform, ui);
        ui.PausePanel = CreatePause(canvas.Transform, ui);
        CreateSaveNotice(canvas.Transform, ui.SceneObject);
        ui.loadingScreen = CreateLoadingCover(canvas.Transform);
    }

    /// <summary>
    /// The notice shown while the player waits for the ground to load; the player's start-up hides it.
    /// It lets clicks through and leaves the world in view, so nothing waits on it.
    /// </summary>
    private static SceneObject CreateLoadingCover(Transform canvas)
    {
        Image backing = UiBuilder.Panel("loadingScreen", canvas, new Rect(0f, -120f, 320f, 56f), new Color(0f, 0f, 0f, 0.55f), new Vector2(0.5f, 1f));
        backing.raycastTarget = false;
        UiBuilder.Text("Text", backing.Transform, new Rect(0f, 0f, 320f, 56f), TextKey.Loading, 26f, Color.White, TextAlignment.MiddleCenter).raycastTarget = false;
        return backing.SceneObject;
    }

    private static void CreateSaveNotice(Transform canvas, SceneObject menu)
    {
        Image backing = UiBuilder.Panel("SaveNotice", canvas, new Rect(0f, -24f, 760f, 56f), new Color(0.45f, 0.1f, 0.08f, 0.92f), new Vector2(0.5f, 1f));
        backing.raycastTarget = false;
        UiBuilder.Text("Text", backing.Transform, new Rect(0f, 0f, 760f, 56f), TextKey.SaveProblem, 24f, Color.White, TextAlignment.MiddleCenter).raycastTarget = false;
        backing.SceneObject.SetActive(false);
        menu.AddComponent<SaveProblemNotice>().notice = backing.SceneObject;
    }

    /// <summary>A hidden panel in the middle of the screen over a shade that keeps clicks from the world.</summary>
    public static Image Window(string name, Transform canvas, float width, float height, TextKey title)
    {
        Image shade = UiBuilder.Image(name, canvas, default, s_shade);
        shade.UiRect.Fill();
        Image panel = UiBuilder.Panel("Window", shade.Transform, new Rect(0f, 0f, width, height), anchor: Centre);
        UiBuilder.Text("Title", panel.Transform, new Rect(0f, 18f, width, 56f), title, 40f, alignment: TextAlignment.MiddleCenter);
        shade.SceneObject.SetActive(false);
        return panel;
    }

    private static SceneObject CreateHub(Transform canvas, UI_Controller ui)
    {
        Image panel = Window("menuPanel", canvas, 460f, 470f, TextKey.Menu);
        Transform t = panel.Transform;
        UiBuilder.Button("Btn_SelectTerrain", t, new Rect(60f, 100f, 340f, 64f), TextKey.SelectWorld).onClick += () => ui.EnableSelectTerrain(true);
        UiBuilder.Button("Btn_NewTerrain", t, new Rect(60f, 180f, 340f, 64f), TextKey.NewWorld).onClick += () => ui.EnableNewTerrain(true);
        UiBuilder.Button("Btn_Options", t, new Rect(60f, 260f, 340f, 64f), TextKey.Options).onClick += () => ui.EnableOptions(true);
        UiBuilder.Button("Btn_Close", t, new Rect(60f, 370f, 340f, 64f), TextKey.BackToGame, colour: UiPalette.Accent).onClick += () => ui.EnableMenu(false);
        return panel.Transform.Parent!.SceneObject;
    }

    private static SceneObject CreatePause(Transform canvas, UI_Controller ui)
    {
        Image panel = Window("PausePanel", canvas, 460f, 330f, TextKey.Pause);
        Transform t = panel.Transform;
        UiBuilder.Button("Btn_Resume", t, new Rect(60f, 110f, 340f, 64f), TextKey.Resume, colour: UiPalette.Accent).onClick += ui.EndPause;
        UiBuilder.Button("Btn_StartScreen", t, new Rect(60f, 200f, 340f, 64f), TextKey.StartScreen).onClick += ui.LoadLoadingScene;
        UiBuilder.Text("Hint", t, new Rect(0f, 280f, 460f, 36f), TextKey.PauseHint, 22f, UiPalette.Placeholder, TextAlignment.MiddleCenter);
        return panel.Transform.Parent!.SceneObject;
    }
}
