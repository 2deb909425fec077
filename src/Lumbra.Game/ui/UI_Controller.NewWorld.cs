using Lumbra.Game.Bridge;
using Lumbra.Game.Core;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.Worlds;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>The new-world panel: a name under the name rules and a terrain type, landscape or flat.</summary>
public partial class UI_Controller
{
    public SceneObject? newTerrainPanel;
    public InputField? inputField_TerrainName;
    public Dropdown? dropDown_TerrainType;

    /// <summary>The new-world panel's line for a refused name (scene).</summary>
    public Text? text_NewWorldMessage;

    public void EnableNewTerrain(bool enable)
    {
        menuPanel?.SetActive(!enable);
        newTerrainPanel?.SetActive(enable);
        if (text_NewWorldMessage is not null)
        {
            text_NewWorldMessage.text = "";
        }
        AdMoments.BlockListChanged();
    }

    /// <summary>
    /// Creates a world in a folder of its own and goes to it. The typed name is used when it is a
    /// safe one (empty gives "新世界", a taken one gets a number); a bad name creates nothing.
    /// </summary>
    public void CreateNewTerrain()
    {
        WorldResult name = WorldNames.Choose(inputField_TerrainName?.text, Engine.DataPath);
        if (name.Ok)
        {
            try
            {
                Directory.CreateDirectory(Path.Combine(Engine.DataPath, name.Name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("The folder of the new world \"" + name.Name + "\" cannot be made: " + e.Message);
                name = WorldResult.Failed(Texts.Format(TextKey.CannotCreate, e.Message));
            }
        }
        if (!name.Ok)
        {
            if (text_NewWorldMessage is not null)
            {
                text_NewWorldMessage.text = name.Message;
            }
            return;
        }
        if (inputField_TerrainName is not null)
        {
            inputField_TerrainName.text = name.Name;
        }
        Engine.SaveWorldInstant();
        int terrainType = dropDown_TerrainType?.value ?? 0;
        Settings.SetInt(StoredKeys.TerrainType, terrainType);
        Engine.TerrainType = terrainType;
        Settings.SetString(StoredKeys.WorldName, name.Name);
        Settings.Save();
        Global.loadType = LoadType.New;
        Log.Info("The menu creates the world \"" + name.Name + "\" with terrain type " + terrainType + ".");
        Runtime.Current.Scenes.Load(0);
    }
}
