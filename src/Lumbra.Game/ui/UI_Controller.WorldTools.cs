using Lumbra.Game.Core;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.Worlds;
using Lumbra.Platform;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>
/// The world panel's tools beyond loading and deleting: rename, copy, export, import and restore
/// of the selected world, and the snapshot taken when a world is loaded.
/// </summary>
public partial class UI_Controller
{
    /// <summary>The world panel's name field for rename and copy (scene).</summary>
    public InputField? inputField_WorldName;

    /// <summary>Renames the selected world to the typed name; never the world being played, whose next save would go to the old folder.</summary>
    public void RenameSelectedWorld()
    {
        if (RefusePlayedWorld())
        {
            return;
        }
        Finish(WorldLibrary.Rename(Engine.DataPath, SelectedWorldName, inputField_WorldName?.text ?? ""));
    }

    /// <summary>Copies the selected world to the typed name (empty: its own name with a number).</summary>
    public void CopySelectedWorld()
    {
        // The world being played is saved first, so the copy holds what the player sees.
        if (SelectedWorldName == Engine.WorldName)
        {
            Engine.SaveWorldInstant();
        }
        Finish(WorldLibrary.Copy(Engine.DataPath, SelectedWorldName, inputField_WorldName?.text ?? ""));
    }

    /// <summary>Writes the selected world as a .zip into the export folder.</summary>
    public void ExportSelectedWorld()
    {
        if (SelectedWorldName == Engine.WorldName)
        {
            Engine.SaveWorldInstant();
        }
        Finish(WorldTransfer.Export(Engine.DataPath, SelectedWorldName));
    }

    /// <summary>Makes new worlds from the archives in the import folder.</summary>
    public void ImportWorlds() => Finish(WorldTransfer.ImportAll(Engine.DataPath));

    /// <summary>Puts the selected world back as its newest snapshot; never the world being played.</summary>
    public void RestoreSelectedWorld()
    {
        if (RefusePlayedWorld())
        {
            return;
        }
        Finish(WorldBackups.Restore(Engine.DataPath, SelectedWorldName, Engine.WorldName));
    }

    // Packing a large world takes long, so it runs off the main thread; each region file it reads
    // is whole, since saves replace them by rename.
    private void KeepSnapshotOfCurrentWorld()
    {
        string worlds = Engine.DataPath;
        string name = Engine.WorldName;
        Runtime.Current.Work.Run(() => WorldBackups.Snapshot(worlds, name));
    }

    private bool RefusePlayedWorld()
    {
        if (SelectedWorldName != Engine.WorldName)
        {
            return false;
        }
        ShowWorldMessage(Texts.Get(TextKey.NotWhilePlayed));
        return true;
    }

    private void Finish(WorldResult result)
    {
        InitializeSelectableTerrains();
        int index = Array.IndexOf(worldNames, result.Name);
        if (result.Ok && index >= 0)
        {
            currentWorldIndex = index;
        }
        currentWorldIndex = Math.Min(currentWorldIndex, worldNames.Length - 1);
        SelectCurrentWorld();
        ShowWorldMessage(result.Message);
    }
}
