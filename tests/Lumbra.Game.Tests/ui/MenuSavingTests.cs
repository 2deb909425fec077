/*
 * Leaves a played world through the menu and then starts it again from its saved data to see what
 * was kept. Each test starts a new world, edits it and takes a snapshot, leaves by a menu call
 * followed by one frame, ends the world, and compares the reloaded cells with the snapshot.
 */
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.Tests.Region;
using Lumbra.Game.UI;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.UI;

/// <summary>What the menus save when they leave the played world: everything while auto-save is on, nothing while it is off.</summary>
public sealed class MenuSavingTests : PlayedWorldTest
{
    private const string WorldName = "Menu world";

    public MenuSavingTests() : base(WorldName, "lumbra-menu-")
    {
    }

    [Fact]
    public void BackToTheStartScreenSavesTheEditsFirst()
    {
        Start(LoadType.New);
        PlayedWorld.Edit(World.Chunks, SharedRandom.Separate(4), 4);
        World.Settle();
        // Taken before leaving, as this is the state the reloaded world has to match.
        Dictionary<Index, CustomVoxelData[]> edited = World.Snapshot();

        Global.uiController!.LoadLoadingScene();
        World.Runtime.RunFrame();
        Assert.Equal(StartScene.Name, World.Runtime.Scenes.ActiveName);
        World.End();

        Start(LoadType.Existed);
        AssertHoldsAll(edited);
    }

    [Fact]
    public void WithAutoSaveOffCreatingAWorldSavesNothingOfTheWorldLeft()
    {
        Start(LoadType.New);
        // Puts a known state on disk while nothing is edited yet; the later edits must not replace
        // it.
        Engine.SaveWorldInstant();
        Dictionary<Index, CustomVoxelData[]> saved = World.Snapshot();
        UI_Controller ui = Global.uiController!;
        ui.toggleAutoSave!.isOn = false;
        ui.SaveOptions();
        // The auto-save option takes effect with a delay, so the edits wait until it is off.
        for (int frame = 0; frame < 31; frame++)
        {
            World.Runtime.RunFrame();
        }
        Assert.False(Engine.bAutoSave);
        var edits = PlayedWorld.Edit(World.Chunks, SharedRandom.Separate(5), 4);

        ui.inputField_TerrainName!.text = "Elsewhere";
        ui.CreateNewTerrain();
        World.Runtime.RunFrame();
        World.End();

        Start(LoadType.Existed);
        AssertHoldsAll(saved);
        // At least one edit must differ from the saved cell. Otherwise the check above would pass
        // even if the edits had been saved.
        Assert.Contains(edits, e => saved[e.Key.Chunk][e.Key.Cell].data != e.Value.data);
    }
}
