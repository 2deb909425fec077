using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.SaveCrashChild;

/// <summary>
/// Saves a small world into its region files again and again, one generation per save, and prints
/// each generation once its save has returned, after a first line "ready" once it has started. A
/// test kills it at moments it picks from these lines. Arguments: world folder, first generation.
/// </summary>
public static class Program
{
    /// <summary>The first line the child prints, once it is ready to save.</summary>
    public const string ReadyLine = "ready";

    private static int Main(string[] args)
    {
        Log.SetSinks();
        Engine.ChunkSideLength = SavedWorldPattern.Side;
        Engine.WorldPath = args[0].TrimEnd('/') + "/";
        ChunkDataFiles.TempChunkData = new Dictionary<string, string>();
        ChunkDataFiles.LoadedRegions = new Dictionary<string, string[]>();
        int cells = SavedWorldPattern.Side * SavedWorldPattern.Side * SavedWorldPattern.Side;
        var world = new ChunkCellArrays(cells);
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        for (int generation = int.Parse(args[1]); ; generation++)
        {
            foreach ((int X, int Y, int Z) chunk in SavedWorldPattern.Chunks())
            {
                SavedWorldPattern.Fill(chunk, generation, world.Ids, world.Dirs);
                ChunkDataFiles.WriteChunkData(new Lumbra.Game.Core.Index(chunk.X, chunk.Y, chunk.Z), ChunkText.Encode(ref world, out _));
            }
            if (!ChunkDataFiles.WriteLoadedChunks())
            {
                return 1;
            }
            Console.Out.WriteLine(generation);
            Console.Out.Flush();
        }
    }
}
