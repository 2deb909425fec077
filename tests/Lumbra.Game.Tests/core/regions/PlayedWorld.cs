using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Region;

/// <summary>
/// One run of the game scene, headless, on a data folder that outlives it: the stored world name
/// and load kind are set as the world menu leaves them, then the scene streams around the camera.
/// </summary>
internal sealed class PlayedWorld
{
    private static readonly ushort[] s_placed = { 16, 25, 167, 140, 7, 142 };

    private readonly GameWorld _world;

    private PlayedWorld(GameWorld world) => _world = world;

    public Runtime Runtime => _world.Runtime;

    public TestLog Log => _world.Log;

    public FreeFlyCamera Camera => FreeFlyCamera.Active!;

    /// <summary>Live chunks that have their cells.</summary>
    public IEnumerable<Chunk> Chunks => _world.Chunks.Where(c => c.VoxelsDone);

    public static PlayedWorld Start(string dataDirectory, string worldName, LoadType loadType, params (LogLevel Level, string Text)[] expected)
    {
        // Auto-save on, as the options menu sets it from the stored "AutoSave" (on by default).
        var world = new PlayedWorld(GameWorld.Create(new WorldParts
        {
            Scene = GameScene.FreeViewName,
            DataDirectory = dataDirectory,
            WorldName = worldName,
            LoadType = loadType,
            AutoSave = true,
            RandomSeed = 5,
            Expected = expected,
        }));
        // The menu applies the stored world size before the first frame.
        world.Runtime.Settings.SetInt("WorldSize", 3);
        Engine.ChunkSpawnDistance = 3;
        world.Settle();
        return world;
    }

    /// <summary>Runs frames until the spawn sequence, the queues, the mesh workers, the saves and the removals are done.</summary>
    public void Settle() => _world.RunUntilIdle();

    /// <summary>Flies the camera to a point at 40 units a second, then lets the world settle.</summary>
    public void FlyTo(Vector3 target)
    {
        const float step = 40f / 30f;
        for (int frame = 0; Vector3.Distance(Camera.Transform.Position, target) > step; frame++)
        {
            Assert.True(frame < 10_000, "The camera did not arrive.");
            Vector3 position = Camera.Transform.Position;
            Camera.Transform.Position = position + (Vector3.Normalize(target - position) * step);
            Runtime.RunFrame();
        }
        Camera.Transform.Position = target;
        Settle();
    }

    /// <summary>
    /// Places blocks (with a turned dir) into air cells and removes solid ones, a few cells per
    /// chunk, none of them water, so no water moves; answers every edited cell with its new contents.
    /// </summary>
    public static Dictionary<(Index Chunk, int Cell), CustomVoxelData> Edit(IEnumerable<Chunk> chunks, Random random, int perChunk)
    {
        var edits = new Dictionary<(Index, int), CustomVoxelData>();
        foreach (Chunk chunk in chunks.OrderBy(c => c.ChunkIndex.ToString(), StringComparer.Ordinal))
        {
            for (int done = 0, tries = 0; done < perChunk; tries++)
            {
                Assert.True(tries < 10_000, $"Chunk {chunk.ChunkIndex} has no cell but water.");
                int x = random.Next(16), y = random.Next(16), z = random.Next(16);
                if (BlockIds.IsWater(chunk.GetVoxel(x, y, z).data))
                {
                    continue;
                }
                var cell = new CustomVoxelData(s_placed[random.Next(s_placed.Length)], (ushort)random.Next(4));
                if (chunk.GetVoxel(x, y, z).data == 0)
                {
                    Voxel.PlaceBlock(new VoxelInfo(x, y, z, chunk), cell.data, cell.dir);
                }
                else
                {
                    cell = new CustomVoxelData(0, 0);
                    chunk.SetVoxel(x, y, z, 0, 0, true);
                }
                CustomVoxelData found = chunk.GetVoxel(x, y, z);
                Assert.Equal((cell.data, cell.dir), (found.data, found.dir));
                edits[(chunk.ChunkIndex, x + (16 * y) + (256 * z))] = cell;
                done++;
            }
        }
        return edits;
    }

    /// <summary>A copy of every live chunk's cells, by chunk index.</summary>
    public Dictionary<Index, CustomVoxelData[]> Snapshot() => Chunks.ToDictionary(c => c.ChunkIndex, c => (CustomVoxelData[])c.customVoxelData!.Clone());

    /// <summary>Every cell of the live chunk equals the expected cells.</summary>
    public static void AssertHolds(Chunk? chunk, Index index, CustomVoxelData[] expected)
    {
        Assert.True(chunk is not null, $"Chunk {index} is back in play.");
        for (int r = 0; r < expected.Length; r++)
        {
            CustomVoxelData found = chunk!.customVoxelData![r];
            if (found.data != expected[r].data || found.dir != expected[r].dir)
            {
                Assert.Fail($"Chunk {index}, cell {r}: ({found.data}, {found.dir}) instead of ({expected[r].data}, {expected[r].dir}).");
            }
        }
    }

    /// <summary>Ends every object, as the next test expects, and checks the log.</summary>
    public void End() => _world.Dispose();
}
