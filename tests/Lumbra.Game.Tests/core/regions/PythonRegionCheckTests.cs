/*
 * Saves two chunks into one region file, creates a second region file with no chunks, and compares
 * what a Python script counts in each with the numbers expected. The world is created unstarted
 * and started only once python3 is found, so a skipped run never starts it. Check runs the script
 * on one path and turns its output into named numbers.
 */
using Lumbra.Game.Core;
using Lumbra.Testing;
using Xunit.Abstractions;

namespace Lumbra.Game.Tests.Region;

/// <summary>
/// Region files as a tool that is not ours sees them: scripts/check_region.py decodes the file
/// with Python's strict UTF-8 decoder and counts separators, pieces and units.
/// </summary>
public sealed class PythonRegionCheckTests : IDisposable
{
    private readonly GameWorld _world = GameWorld.Create(RegionWorld.Parts(), start: false);
    private readonly ITestOutputHelper _output;

    public PythonRegionCheckTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void SavedRegionFilesAreWellFormedForPython()
    {
        string? python = ChildProcess.FindOnPath("python3");
        if (python is null)
        {
            // Without python3 the test returns early and counts as passed, unless the variable is
            // 1, which turns the missing tool into a failure.
            Assert.True(Environment.GetEnvironmentVariable("LUMBRA_REQUIRE_WINDOW_TESTS") != "1", "python3 is required for the outside check of region files.");
            _output.WriteLine("python3 is missing; the outside check was skipped.");
            return;
        }
        _world.Start();
        Chunk air = _world.CreateChunk(0, 0, 0);
        Chunk mixed = _world.CreateChunk(5, 0, 0);
        // Two of every three cells stay as created; cell 201, for example, gets 1 and 1.
        for (int i = 0; i < 4096; i += 3)
        {
            mixed.SetVoxelSimple(i, (ushort)(i % 200), (ushort)(i % 4));
        }
        ChunkDataFiles.SaveAllChunksInstant();
        string newRegion = ChunkDataFiles.GetRegionPath(new Index(7, 7, 7));
        ChunkDataFiles.CreateRegionFile(new Lumbra.Game.Core.Index(7, 7, 7));

        // The path is made from region coordinates: chunks 0,0,0 and 5,0,0 both lie in region
        // 0,0,0, hence two chunks in one file.
        Dictionary<string, long> saved = Check(python, ChunkDataFiles.GetRegionPath(new Index(0, 0, 0)));
        Dictionary<string, long> fresh = Check(python, newRegion);

        // Both chunks are encoded again here, so their cells must not change after the save.
        // Length counts UTF-16 units.
        int expectedUnits = ChunkDataFiles.CompressData(air).Length + ChunkDataFiles.CompressData(mixed).Length;
        Assert.Equal(999, saved["separators"]);
        Assert.Equal(1000, saved["pieces"]);
        Assert.Equal(2, saved["chunks"]);
        Assert.Equal(expectedUnits, saved["units"]);
        Assert.Equal(0, saved["bad"]);
        // 999 separators of three UTF-8 bytes each make 2997 bytes and part 1000 empty pieces.
        Assert.Equal(new Dictionary<string, long> { ["bytes"] = 2997, ["separators"] = 999, ["pieces"] = 1000, ["chunks"] = 0, ["units"] = 0, ["runs"] = 0, ["bad"] = 0 }, fresh);
    }

    private static Dictionary<string, long> Check(string python, string regionPath)
    {
        (int exitCode, string output, string errors) = ChildProcess.Run(python, [Repository.PathOf("scripts", "check_region.py"), regionPath]);
        Assert.True(exitCode == 0, $"check_region.py failed ({exitCode}): {output}{errors}");
        // Output such as "separators=999 bad=0" becomes two entries; a repeated name or a value
        // that is no number throws and fails the test.
        return output.Trim().Split(' ').Select(pair => pair.Split('=')).ToDictionary(p => p[0], p => long.Parse(p[1]));
    }

}
