using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Tests.Region;

/// <summary>A test that plays a named world in its own data folder, starting it again from its files as it goes.</summary>
public abstract class PlayedWorldTest : IDisposable
{
    private readonly string _worldName;

    private protected PlayedWorldTest(string worldName, string folderPrefix)
    {
        _worldName = worldName;
        DataDirectory = Directory.CreateTempSubdirectory(folderPrefix).FullName;
    }

    protected string DataDirectory { get; }

    private PlayedWorld? _world;

    private protected PlayedWorld World => _world ?? throw new InvalidOperationException("No world started.");

    /// <summary>Starts a run of the world; the last run started is ended when the test is done.</summary>
    private protected void Start(LoadType loadType, params (LogLevel Level, string Text)[] expected) =>
        _world = PlayedWorld.Start(DataDirectory, _worldName, loadType, expected);

    /// <summary>Every chunk of <paramref name="cells"/> is live and holds the cells it had.</summary>
    private protected static void AssertHoldsAll(Dictionary<Index, CustomVoxelData[]> cells)
    {
        foreach ((Index index, CustomVoxelData[] held) in cells)
        {
            PlayedWorld.AssertHolds(ChunkManager.GetChunkComponent(index), index, held);
        }
    }

    public void Dispose()
    {
        _world?.End();
        Global.loadType = LoadType.None;
        Directory.Delete(DataDirectory, recursive: true);
    }
}
