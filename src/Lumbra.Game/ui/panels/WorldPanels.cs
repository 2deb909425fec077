/*
 * Builds the two world windows, both hidden at first, and wires their buttons to the menu
 * component's methods. The builders hold no world logic: they store the texts, fields and hint in
 * the component, which must exist beforehand, and return the shade that MenuPanels.Create keeps as
 * the panel to show or hide. Positions are fixed coordinates inside each window.
 */
using Lumbra.Game.Core;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.Worlds;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Panels;

/// <summary>The world selection panel (list, load, delete and the world tools) and the new-world panel.</summary>
public static class WorldPanels
{
    /// <summary>
    /// Shared by the delete hint and the message lines of both panels.
    /// </summary>
    private static readonly Color s_warning = new(1f, 0.8f, 0.35f);

    /// <summary>Builds the world selection panel and gives the menu component its texts and hint.</summary>
    public static SceneObject CreateSelect(Transform canvas, UI_Controller ui)
    {
        // The name row below spans 40 to 960 of the 1000 width with gaps of 10, so changing one
        // width means moving its neighbours too.
        Image panel = MenuPanels.Window("selectTerrainPanel", canvas, 1000f, 620f, TextKey.SelectWorld);
        Transform t = panel.Transform;
        UiBuilder.Button("Btn_Previous", t, new Rect(40f, 110f, 70f, 70f), "<", 40f).onClick += ui.SelectPreviousWorld;
        UiBuilder.Button("Btn_Next", t, new Rect(890f, 110f, 70f, 70f), ">", 40f).onClick += ui.SelectNextWorld;
        var faint = new Color(0.75f, 0.78f, 0.85f);
        // Slots 0, 1 and 2 of text_WorldNames are the previous, selected and next world, matching
        // left to right on screen. The array needs at least three slots before this runs, as it is
        // filled here and not created.
        ui.text_WorldNames[0] = UiBuilder.Text("Text_Previous", t, new Rect(120f, 110f, 240f, 70f), "", 26f, faint, TextAlignment.MiddleCenter);
        Image selected = UiBuilder.Panel("Selected", t, new Rect(370f, 100f, 260f, 90f), UiPalette.Control);
        // A child of the Selected backing, so its rectangle starts at (0, 0) and covers the
        // backing's full 260 by 90.
        ui.text_WorldNames[1] = UiBuilder.Text("Text_Selected", selected.Transform, new Rect(0f, 0f, 260f, 90f), "", 32f, UiPalette.Ink, TextAlignment.MiddleCenter);
        ui.text_WorldNames[2] = UiBuilder.Text("Text_Next", t, new Rect(640f, 110f, 240f, 70f), "", 26f, faint, TextAlignment.MiddleCenter);

        UiBuilder.Button("Btn_Load", t, new Rect(290f, 220f, 200f, 64f), TextKey.EnterWorld, colour: UiPalette.Accent).onClick += ui.LoadSelectedWorld;
        UiBuilder.Button("Btn_Delete", t, new Rect(510f, 220f, 200f, 64f), TextKey.DeleteWorld).onClick += ui.DeleteSelectedWorld;
        Text hint = UiBuilder.Text("hint_TerrainDelete", t, new Rect(0f, 292f, 1000f, 34f), TextKey.CannotDeletePlayed, 24f, s_warning, TextAlignment.MiddleCenter);
        // Hidden until needed; the component gets the scene object, not the text, because it is
        // the object that is switched on and off.
        hint.SceneObject.SetActive(false);
        ui.hint_TerrainDelete = hint.SceneObject;

        // Uses the same length limit as the name field of the new-world panel, so a name that fits
        // one field fits the other.
        ui.inputField_WorldName = UiBuilder.InputField("InputField_WorldName", t, new Rect(60f, 340f, 340f, 56f), TextKey.NewNamePlaceholder, WorldFolderName.MaxLength);
        UiBuilder.Button("Btn_Rename", t, new Rect(420f, 340f, 160f, 56f), TextKey.Rename, 24f).onClick += ui.RenameSelectedWorld;
        UiBuilder.Button("Btn_Copy", t, new Rect(600f, 340f, 160f, 56f), TextKey.Copy, 24f).onClick += ui.CopySelectedWorld;
        UiBuilder.Button("Btn_Restore", t, new Rect(780f, 340f, 160f, 56f), TextKey.RestoreBackup, 24f).onClick += ui.RestoreSelectedWorld;
        UiBuilder.Button("Btn_Export", t, new Rect(420f, 412f, 250f, 56f), TextKey.ExportZip, 24f).onClick += ui.ExportSelectedWorld;
        UiBuilder.Button("Btn_Import", t, new Rect(690f, 412f, 250f, 56f), TextKey.ImportZip, 24f).onClick += ui.ImportWorlds;
        // Starts empty and sits between the tool buttons, which end at 468, and the back button at
        // 540.
        ui.text_WorldMessage = UiBuilder.Text("Text_Message", t, new Rect(40f, 480f, 920f, 50f), "", 22f, s_warning, TextAlignment.MiddleCenter);

        UiBuilder.Button("Btn_Back", t, new Rect(400f, 540f, 200f, 56f), TextKey.Back).onClick += () => ui.EnableSelectTerrain(false);
        // The parent is the shade that Window made inactive; returning the inner panel would leave
        // it hidden under an inactive parent when shown.
        return panel.Transform.Parent!.SceneObject;
    }

    /// <summary>Builds the new-world panel: the name field, the terrain type (landscape or flat) and create.</summary>
    public static SceneObject CreateNew(Transform canvas, UI_Controller ui)
    {
        Image panel = MenuPanels.Window("newTerrainPanel", canvas, 640f, 470f, TextKey.NewWorld);
        Transform t = panel.Transform;
        UiBuilder.Text("Label_Name", t, new Rect(60f, 100f, 520f, 36f), TextKey.WorldName, 26f);
        ui.inputField_TerrainName = UiBuilder.InputField("InputField_TerrainName", t, new Rect(60f, 140f, 520f, 56f), WorldNames.DefaultName, WorldFolderName.MaxLength);
        UiBuilder.Text("Label_Type", t, new Rect(60f, 210f, 520f, 36f), TextKey.TerrainType, 26f);
        // The order of the keys fixes the meaning of the chosen index: 0 is landscape and 1 is
        // flat. Reordering them changes what an index stands for.
        ui.dropDown_TerrainType = UiBuilder.Dropdown("DropDown_TerrainType", t, new Rect(60f, 250f, 520f, 56f), new[] { TextKey.TerrainLandscape, TextKey.TerrainFlat });
        // A message line of its own, separate from the selection panel's text_WorldMessage.
        ui.text_NewWorldMessage = UiBuilder.Text("Text_Message", t, new Rect(30f, 318f, 580f, 50f), "", 22f, s_warning, TextAlignment.MiddleCenter);
        UiBuilder.Button("Btn_Back", t, new Rect(100f, 380f, 200f, 60f), TextKey.Back).onClick += () => ui.EnableNewTerrain(false);
        UiBuilder.Button("Btn_Create", t, new Rect(340f, 380f, 200f, 60f), TextKey.Create, colour: UiPalette.Accent).onClick += ui.CreateNewTerrain;
        return panel.Transform.Parent!.SceneObject;
    }
}
