using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.Tests.Region;
using Lumbra.Game.UI;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.UI;

/// <summary>What the menus save when they leave the played world: everything while auto-save is on, nothing while it is off.</summary>
public sealed class MenuSavingTests : IDisposable
{
    private const string WorldName = "Menu world";
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("lumbra-menu-").FullName;
    private PlayedWorld? _world;

    public void Dispose()
    {
        _world?.End();
        Global.loadType = LoadType.None;
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Fact]
    public void BackToTheStartScreenSavesTheEditsFirst()
    {
        _world = PlayedWorld.Start(_dataDirectory, WorldName, LoadType.New);
        PlayedWorld.Edit(_world.Chunks, SharedRandom.Separate(4), 4);
        _world.Settle();
        Dictionary<Index, CustomVoxelData[]> edited = _world.Snapshot();

        Global.uiController!.LoadLoadingScene();
        _world.Runtime.RunFrame();
        Assert.Equal(StartScene.Name, _world.Runtime.Scenes.ActiveName);
        _world.End();

        _world = PlayedWorld.Start(_dataDirectory, WorldName, LoadType.Existed);
        foreach ((Index index, CustomVoxelData[] cells) in edited)
        {
            PlayedWorld.AssertHolds(ChunkManager.GetChunkComponent(index), index, cells);
        }
    }

    [Fact]
    public void WithAutoSaveOffCreatingAWorldSavesNothingOfTheWorldLeft()
    {
        _world = PlayedWorld.Start(_dataDirectory, WorldName, LoadType.New);
        Engine.SaveWorldInstant();
        Dictionary<Index, CustomVoxelData[]> saved = _world.Snapshot();
        UI_Controller ui = Global.uiController!;
        ui.toggleAutoSave!.isOn = false;
        ui.SaveOptions();
        for (int frame = 0; frame < 31; frame++)
        {
            _world.Runtime.RunFrame();
        }
        Assert.False(Engine.bAutoSave);
        var edits = PlayedWorld.Edit(_world.Chunks, SharedRandom.Separate(5), 4);

        ui.inputField_TerrainName!.text = "Elsewhere";
        ui.CreateNewTerrain();
        _world.Runtime.RunFrame();
        _world.End();

        _world = PlayedWorld.Start(_dataDirectory, WorldName, LoadType.Existed);
        foreach ((Index index, CustomVoxelData[] cells) in saved)
        {
            PlayedWorld.AssertHolds(ChunkManager.GetChunkComponent(index), index, cells);
        }
        Assert.Contains(edits, e => saved[e.Key.Chunk][e.Key.Cell].data != e.Value.data);
    }
}
