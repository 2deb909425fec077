/*
 * Builds the hidden options window and hands its switches and sliders to the menu component, which
 * keeps them in its fields. Create lays everything out in fixed panel coordinates through Switch,
 * Row and LanguageChoice, then returns the shade behind the window. Language buttons act on
 * LanguageSettings at the click, without passing through SaveOptions; their highlight follows
 * through a RelabelCall.
 */
using Lumbra.Game.Player;
using Lumbra.Game.UI.Controls;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Panels;

/// <summary>The options panel: seven switches, the language, the sensitivity, world size and time-of-day sliders, the controls panel's button, and save.</summary>
public static class OptionsPanel
{
    /// <summary>The world size slider's range, in chunks of spawn distance.</summary>
    public const int MinWorldSize = 2;
    public const int MaxWorldSize = 12;

    /// <summary>Builds the panel and gives the menu component its controls.</summary>
    public static SceneObject Create(Transform canvas, UI_Controller ui)
    {
        Image panel = MenuPanels.Window("optionsPanel", canvas, 900f, 600f, TextKey.Options);
        Transform t = panel.Transform;
        ui.toggleSound = Switch(t, "Toggle_Sound", 0, 0, TextKey.Sound);
        ui.toggleAutoSave = Switch(t, "Toggle_AutoSave", 0, 1, TextKey.AutoSave);
        ui.toggleFlying = Switch(t, "Toggle_Flying", 0, 2, TextKey.Flying);
        ui.toggleNotifications = Switch(t, "Toggle_Notifications", 0, 3, TextKey.Notifications);
        ui.toggleThirdPerson = Switch(t, "Toggle_ThirdPerson", 1, 0, TextKey.ThirdPerson);
        ui.toggleNaturalRotation = Switch(t, "Toggle_NaturalRotation", 1, 1, TextKey.NaturalRotation);
        ui.togglePrivacy = Switch(t, "Toggle_Privacy", 1, 2, TextKey.Privacy);
        // The privacy switch is shown but does not react to the player.
        ui.togglePrivacy.interactable = false;
        // The handler captures this local, so it keeps passing this very toggle even if the menu's
        // field is set to another one later.
        Toggle third = ui.toggleThirdPerson;
        third.onValueChanged += _ => ui.ActiveNaturalRotationToggle(third);

        // Takes the free place of column 1, row 3 in the switch grid: x is 80 + 400 = 480, y is
        // 100 + 3 * 64 = 292.
        LanguageChoice(t, new Rect(480f, 100f + (3 * 64f), 340f, 44f));

        ui.sliderSensitivity = Row(t, "Slider_Sensitivity", 0, TextKey.Sensitivity, LookSensitivity.Minimum, LookSensitivity.Maximum, false);
        ui.sliderWorldSize = Row(t, "Slider_WorldSize", 1, TextKey.WorldSize, MinWorldSize, MaxWorldSize, true);
        ui.sliderTime = Row(t, "Slider_Time", 2, TextKey.TimeOfDay, 0f, 1f, false);
        ui.sliderTime.onValueChanged += _ => ui.OnValChange();

        UiBuilder.Button("Btn_Controls", t, new Rect(40f, 520f, 190f, 56f), TextKey.Controls).onClick += () => ControlsOptions.Open();
        UiBuilder.Button("Btn_Cancel", t, new Rect(250f, 520f, 190f, 56f), TextKey.Cancel).onClick += () => ui.EnableOptions(false);
        UiBuilder.Button("Btn_Save", t, new Rect(460f, 520f, 190f, 56f), TextKey.Save, colour: UiPalette.Accent).onClick += ui.SaveOptions;
        // Window returns the inner panel, but its parent, the shade, is what starts inactive and
        // must be switched on and off.
        return panel.Transform.Parent!.SceneObject;
    }

    /// <summary>The language row: a label and one button per language; the chosen one is lit, and a click shows every text in its language at once.</summary>
    private static void LanguageChoice(Transform panel, Rect area)
    {
        UiRect row = UiBuilder.Element("Language", panel, area);
        UiBuilder.Text("Label", row.Transform, new Rect(0f, 0f, 120f, area.Height), TextKey.Language, 26f, alignment: TextAlignment.MiddleLeft);
        (Language Language, TextKey Name)[] choices = { (Language.Chinese, TextKey.LanguageChinese), (Language.English, TextKey.LanguageEnglish) };
        var buttons = new Button[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            // Declared inside the loop so each click handler captures its own language; capturing
            // i instead would leave every handler with its final value, 2, past the end of
            // choices.
            Language language = choices[i].Language;
            buttons[i] = UiBuilder.Button("Btn_" + language, row.Transform, new Rect(120f + (i * 112f), 0f, 104f, area.Height), choices[i].Name, 24f);
            buttons[i].onClick += () => LanguageSettings.Current.Choose(language);
        }
        // Compares with Texts.Language rather than the clicked button, so the highlight is also
        // right when the language is changed elsewhere.
        void Light()
        {
            for (int i = 0; i < choices.Length; i++)
            {
                buttons[i].GetComponent<Image>()!.color = choices[i].Language == Texts.Language ? UiPalette.Accent : UiPalette.Control;
            }
        }
        // RelabelCall runs Light on each later language change; the call after it sets the first
        // colours, since no change has happened yet.
        row.SceneObject.AddComponent<RelabelCall>().relabel = Light;
        Light();
    }

    /// <summary>
    /// Places a switch on a grid of 400 by 64 steps: column 1, row 2 lands at (480, 228).
    /// </summary>
    private static Toggle Switch(Transform panel, string name, int column, int row, TextKey label)
        => UiBuilder.LabelledToggle(name, panel, new Rect(80f + (column * 400f), 100f + (row * 64f), 340f, 44f), label);

    private static Slider Row(Transform panel, string name, int row, TextKey label, float min, float max, bool whole)
    {
        // Rows are 48 apart, so row 2 gives y = 466. The label is 40 high and starts 8 higher than
        // the 24-high slider, which centres both on 478.
        float y = 370f + (row * 48f);
        UiBuilder.Text(name + "_Label", panel, new Rect(80f, y - 8f, 180f, 40f), label, 26f, alignment: TextAlignment.MiddleLeft);
        return UiBuilder.Slider(name, panel, new Rect(280f, y, 520f, 24f), min, max, whole);
    }
}
