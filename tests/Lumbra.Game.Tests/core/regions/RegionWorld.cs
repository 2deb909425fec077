using Lumbra.Testing;

namespace Lumbra.Game.Tests.Region;

/// <summary>The parts of the region tests' worlds: bare chunks with their save files, saved data only, no terrain or meshes.</summary>
internal static class RegionWorld
{
    public static WorldParts Parts(int blocks = TestBlocks.Count, int side = 16, int maxChunkSaves = 2, bool autoSave = true) => new()
    {
        Chunks = ChunkParts.Files,
        Blocks = blocks,
        AutoSave = autoSave,
        Configure = e =>
        {
            e.lChunkSideLength = side;
            e.lMaxChunkSaves = maxChunkSaves;
        },
    };
}
