using Lumbra.Game.Bridge;
using Lumbra.Game.Core;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.Worlds;
using Lumbra.Platform;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>The world selection panel: the worlds on disk by their real names, loaded or deleted by the selected entry.</summary>
public partial class UI_Controller
{
    public SceneObject? selectTerrainPanel;
    public SceneObject? hint_TerrainDelete;

    /// <summary>Previous, selected and next entry of the world list (scene).</summary>
    public Text?[] text_WorldNames = new Text?[3];

    /// <summary>The names of the world folders on disk.</summary>
    [NotConfigured]
    public string[] worldNames = Array.Empty<string>();

    /// <summary>The selected entry of <see cref="worldNames"/>.</summary>
    [NotConfigured]
    public int currentWorldIndex;

    /// <summary>The line of the world panels that tells the player what an operation did (scene).</summary>
    public Text? text_WorldMessage;

    /// <summary>The name of the world the selected entry shows, or "" when the index shows none.</summary>
    public string SelectedWorldName => currentWorldIndex >= 0 && currentWorldIndex < worldNames.Length ? worldNames[currentWorldIndex] : "";

    /// <summary>Reads the world folders and selects the world being played when it has one.</summary>
    public void InitializeSelectableTerrains()
    {
        worldNames = WorldLibrary.List(Engine.DataPath);
        for (int i = 0; i < worldNames.Length; i++)
        {
            if (worldNames[i] == Engine.WorldName)
            {
                currentWorldIndex = i;
                SelectCurrentWorld();
            }
        }
    }

    /// <summary>Shows the selected entry and its neighbours; a neighbour past an end of the list is blank.</summary>
    public void SelectCurrentWorld()
    {
        SetText(0, currentWorldIndex >= 1 && currentWorldIndex - 1 < worldNames.Length ? worldNames[currentWorldIndex - 1] : "");
        SetText(1, SelectedWorldName);
        SetText(2, currentWorldIndex >= -1 && currentWorldIndex < worldNames.Length - 1 ? worldNames[currentWorldIndex + 1] : "");
    }

    public void SelectPreviousWorld()
    {
        currentWorldIndex = Math.Max(0, currentWorldIndex - 1);
        SelectCurrentWorld();
    }

    public void SelectNextWorld()
    {
        currentWorldIndex = Math.Min(currentWorldIndex + 1, worldNames.Length - 1);
        SelectCurrentWorld();
    }

    /// <summary>Shows or hides the world selection panel; opening it reads the folders again.</summary>
    public void EnableSelectTerrain(bool enable)
    {
        AdMoments.BlockListChanged();
        selectTerrainPanel?.SetActive(enable);
        menuPanel?.SetActive(!enable);
        ShowWorldMessage("");
        if (enable)
        {
            InitializeSelectableTerrains();
        }
    }

    /// <summary>Saves the world being played and goes to the selected world.</summary>
    public void LoadSelectedWorld()
    {
        string name = SelectedWorldName;
        if (!WorldFolderName.IsSafe(name))
        {
            ShowWorldMessage(Texts.Get(TextKey.ChooseWorldFirst));
            return;
        }
        Engine.SaveWorldInstant();
        Settings.SetString(StoredKeys.WorldName, name);
        Settings.Save();
        Global.loadType = LoadType.Existed;
        Runtime.Current.Scenes.Load(0);
    }

    /// <summary>Deletes the selected world and its player record; the world being played is refused with the hint.</summary>
    public void DeleteSelectedWorld()
    {
        string name = SelectedWorldName;
        if (name == Engine.WorldName)
        {
            // Hidden and shown again, so its appearance starts over.
            hint_TerrainDelete?.SetActive(false);
            hint_TerrainDelete?.SetActive(true);
            return;
        }
        if (name.Length == 0)
        {
            return;
        }
        ShowWorldMessage(WorldLibrary.Delete(Engine.DataPath, name).Message);
        InitializeSelectableTerrains();
        currentWorldIndex = Math.Min(currentWorldIndex, worldNames.Length - 1);
        SelectCurrentWorld();
    }

    private void SetText(int slot, string value)
    {
        if (slot < text_WorldNames.Length && text_WorldNames[slot] is Text text)
        {
            text.text = value;
        }
    }

    private void ShowWorldMessage(string message)
    {
        if (text_WorldMessage is not null)
        {
            text_WorldMessage.text = message;
        }
    }
}
