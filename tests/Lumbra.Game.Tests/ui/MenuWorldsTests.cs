/*
 * Checks the menu's world list: moving through it, deleting, creating, and falling back from an
 * unknown terrain type. MenuScene makes a folder for each listed world before the menu starts, and
 * the menu reads its names from those folders. The tests call the menu's methods directly, then
 * check the three texts, the folders on disk and the stored settings.
 */
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Tests.UI;

public sealed class MenuWorldsTests
{
    [Fact]
    public void WithoutWorldFoldersTheTextsKeepTheirValuesAndNextShowsNothing()
    {
        using var scene = new MenuScene();
        Assert.Equal(new[] { "", "", "" }, scene.Texts);

        scene.Ui.SelectNextWorld();

        Assert.Equal(-1, scene.Ui.currentWorldIndex);
        Assert.Equal(new[] { "", "", "" }, scene.Texts);
        // With index -1 nothing is selected, so loading must leave no scene active.
        scene.Ui.LoadSelectedWorld();
        Assert.Equal(-1, scene.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void TheListShowsRealNamesWithBlankNeighboursAtItsEnds()
    {
        using var scene = new MenuScene("B", null, null, "A", "B", "C");
        // The expected texts use the order the menu itself holds, so the test does not depend on
        // how the folders are listed.
        string[] names = scene.Ui.worldNames;
        Assert.Equal(3, names.Length);
        Assert.Equal("B", scene.Texts[1]);

        // With three worlds the index is at most 2, so three steps back reach the first one from
        // any start, and a surplus step must stay there.
        scene.Ui.SelectPreviousWorld();
        scene.Ui.SelectPreviousWorld();
        scene.Ui.SelectPreviousWorld();
        Assert.Equal(new[] { "", names[0], names[1] }, scene.Texts);

        // Two steps lead from index 0 to the last world at index 2; the other three must change
        // nothing.
        for (int i = 0; i < 5; i++)
        {
            scene.Ui.SelectNextWorld();
        }
        Assert.Equal(new[] { names[1], names[2], "" }, scene.Texts);
    }

    [Fact]
    public void DeletingThePlayedWorldShowsTheHintAndAnotherWorldGoesWithItsRecord()
    {
        using var scene = new MenuScene("Played", null, null, "Played", "Other");
        // A world's record is stored under the world's own name, and deleting the world must
        // remove this key along with the folder.
        Settings.SetString("Other", "{}");
        scene.Ui.currentWorldIndex = Array.IndexOf(scene.Ui.worldNames, "Played");

        scene.Ui.DeleteSelectedWorld();
        Assert.True(scene.Ui.hint_TerrainDelete!.ActiveSelf);
        Assert.True(Directory.Exists(scene.WorldFolder("Played")));

        scene.Ui.currentWorldIndex = Array.IndexOf(scene.Ui.worldNames, "Other");
        scene.Ui.DeleteSelectedWorld();
        Assert.False(Directory.Exists(scene.WorldFolder("Other")));
        Assert.False(Settings.HasKey("Other"));
        Assert.Equal(new[] { "Played" }, scene.Ui.worldNames);
    }

    [Fact]
    public void TwoNewWorldsOfOneNameKeepTwoFoldersAndTheTypedNameAndTypeAreStored()
    {
        // Auto-save off: the menu alone has no world to save before it leaves.
        using var scene = new MenuScene("Played", r => r.Settings.SetInt("AutoSave", 0), null, "Played");
        scene.Ui.inputField_TerrainName!.text = "Castle";
        scene.Ui.dropDown_TerrainType!.value = 1;

        scene.Ui.CreateNewTerrain();
        Assert.Equal("Castle", Settings.GetString("WorldName"));
        // The same name is typed again while the Castle folder exists, so the second world gets
        // the folder and stored name "Castle (2)".
        scene.Ui.inputField_TerrainName!.text = "Castle";
        scene.Ui.CreateNewTerrain();

        Assert.True(Directory.Exists(scene.WorldFolder("Castle")));
        Assert.True(Directory.Exists(scene.WorldFolder("Castle (2)")));
        Assert.Equal("Castle (2)", Settings.GetString("WorldName"));
        Assert.Equal(1, Settings.GetInt("TerrainType"));
        Assert.Equal(LoadType.New, Global.loadType);
    }

    /// <summary>
    /// The first name would lead out of the worlds folder. The second is a settings key the menu
    /// itself uses, and a world's record is kept under its name, so the two would collide.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("WorldName")]
    public void ABadNewWorldNameCreatesNothingAndSaysSo(string typed)
    {
        using var scene = new MenuScene("Played", null, null, "Played");
        // Creating a world sets New, so starting from Existed shows whether the refused call
        // changed it.
        Global.loadType = LoadType.Existed;
        scene.Ui.inputField_TerrainName!.text = typed;

        scene.Ui.CreateNewTerrain();

        Assert.NotEmpty(scene.Ui.text_NewWorldMessage!.text);
        Assert.Equal(new[] { "Played" }, Directory.GetDirectories(Engine.DataPath).Select(Path.GetFileName));
        Assert.Equal(LoadType.Existed, Global.loadType);
        Assert.NotEqual(typed, Settings.GetString("WorldName"));
    }

    [Fact]
    public void AnUnknownStoredTerrainTypePlaysTheLandscape()
    {
        // MenuScene sets the type to 0 first, so 7 has to be set in beforeStart, just ahead of the
        // menu's start.
        using var scene = new MenuScene(beforeStart: _ => Engine.TerrainType = 7, expectWarning: "terrain type 7 is unknown");

        Assert.Equal(0, Engine.TerrainType);
        Assert.Equal(0, Settings.GetInt("TerrainType", -1));
    }
}
