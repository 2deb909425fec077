using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Game.Tests.Region;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>A world saved while a charge burns, then started again from its files.</summary>
public sealed class ChargeSaveTests : IDisposable
{
    private const string WorldName = "Charge save";
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("lumbra-charge-").FullName;
    private PlayedWorld? _world;

    public void Dispose()
    {
        _world?.End();
        Global.loadType = LoadType.None;
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Fact]
    public void AChargeLitWhenTheWorldIsSavedComesBackAsTheDynamiteBlockItWas()
    {
        _world = PlayedWorld.Start(_dataDirectory, WorldName, LoadType.New);
        // The nearest chunk below the camera that holds ground, well inside the streamed area.
        Vector3 camera = _world.Camera.Transform.Position;
        Chunk chunk = _world.Chunks.Where(c => !c.HoldsOnlyAir()).OrderBy(c => Vector3.Distance(c.Transform.Position, camera)).First();
        int cell = Array.FindIndex(chunk.customVoxelData!, c => c.data == 0);
        var at = new Index(cell % 16, (cell / 16) % 16, cell / 256);
        Voxel.PlaceBlock(new VoxelInfo(at, chunk), BlockIds.Dynamite, 2);
        Engine.GetVoxelEvents(BlockIds.Dynamite)!.OnButtonClick(ButtonTypes.toggle, new VoxelInfo(at, chunk));
        _world.Runtime.RunFrames(2);
        Assert.Equal(0, chunk.GetVoxel(at).data);

        Engine.SaveWorldInstant();
        _world.End();
        _world = PlayedWorld.Start(_dataDirectory, WorldName, LoadType.Existed);

        Assert.Equal(new CustomVoxelData(BlockIds.Dynamite, 2), ChunkManager.GetChunkComponent(chunk.ChunkIndex)!.GetVoxel(at));
        Assert.DoesNotContain(_world.Runtime.AllObjects, o => !o.IsTemplate && o.GetComponent<Dynamite>() is not null);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
