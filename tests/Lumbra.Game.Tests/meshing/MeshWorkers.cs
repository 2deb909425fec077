using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Meshing;

/// <summary>Runs a mesh worker on the test thread, configured as the chunk's mesh creator would.</summary>
internal static class MeshWorkers
{
    public static SBSThread Run(Chunk chunk, int slots = 2, WorkCompleteHandler? onComplete = null)
    {
        Mesh cube = WorldObjects.CollisionCube();
        var worker = new SBSThread(chunk)
        {
            SideLength = chunk.SideLength,
            Faces = Enumerable.Range(0, slots).Select(_ => new List<int>()).ToList(),
            m_CubeVertices = cube.Vertices.ToArray(),
            m_CubeTriangles = cube.GetTriangles(0).ToArray(),
            m_CubeVertexCount = cube.VertexCount,
        };
        if (onComplete is not null)
        {
            worker.OnWorkComplete += onComplete;
        }
        worker.DoWork(null);
        return worker;
    }

    /// <summary>
    /// The mesh of a chunk of the seed-1234 landscape, with its six neighbours made first so that
    /// its border faces are decided as in the game; the world is gone when it returns.
    /// </summary>
    public static SBSThread Landscape(int x, int y, int z, float seaLevel, bool colliders = true)
    {
        using var world = GameWorld.Create(new WorldParts
        {
            Chunks = ChunkParts.Game,
            BlockKinds = true,
            TerrainType = 0,
            Catalogue = true,
            Configure = e =>
            {
                e.lSeaLevel = seaLevel;
                e.lGenerateColliders = colliders;
            },
            RandomSeed = 7,
        });
        world.RunFrames(1);
        Engine.WorldSeed = 1234;
        Chunk chunk = world.Spawn(x, y, z);
        foreach (Direction d in Enum.GetValues<Direction>())
        {
            Index next = chunk.ChunkIndex.GetAdjacentIndex(d)!;
            world.Spawn(next.x, next.y, next.z);
        }
        return Run(chunk, ChunkMaterialSlot.Count);
    }
}
