using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Streaming;

/// <summary>
/// The game scene's streamed world bit for bit, as it was before the chunk creation path and the
/// uploads were made cheaper: what each frame holds, then every chunk's cells, render mesh and
/// colliders, the ground the ray casts find, the random draws made, and the region files saved on
/// pause. Faster streaming must leave every figure unchanged; the figures change only on purpose,
/// and then the reason is written here: the frames' figure was pinned anew when the test moved onto
/// the shared test kit's world (its scene holds other objects each frame; the same figure comes from
/// the code before and after the faster streaming); every figure was pinned anew when the block
/// catalogue and the menus changed what the scene holds and saves (the new figures come alike from
/// the code with and without the faster streaming).
/// </summary>
public sealed class StreamedWorldPinnedTests
{
    [Fact]
    public void AReproducibleStreamOfTheGameSceneGivesTheWorldItFirstDid()
    {
        using var game = GameWorld.Create(new WorldParts { Scene = GameScene.Name, RandomSeed = 7 });
        Runtime runtime = game.Runtime;
        var frames = new PinnedOutput();
        for (int frame = 0; frame < 40; frame++)
        {
            game.RunFrame();
            frames.Add(runtime.ObjectCount).Add(ChunkManager.ChunkUpdateQueue.Count);
            foreach (Chunk chunk in LiveChunks())
            {
                Mesh? mesh = chunk.GetComponent<MeshFilter>()!.mesh;
                frames.Add(chunk.ChunkIndex.x).Add(chunk.ChunkIndex.y).Add(chunk.ChunkIndex.z)
                    .Add(chunk.Fresh ? 1 : 0).Add(mesh?.VertexCount ?? -1);
            }
        }

        var world = new PinnedOutput();
        var colliders = new List<MeshCollider>();
        foreach (Chunk chunk in LiveChunks())
        {
            world.Add(chunk.ChunkIndex.x).Add(chunk.ChunkIndex.y).Add(chunk.ChunkIndex.z).Add(chunk.Empty ? 1 : 0)
                .Add<CustomVoxelData>(chunk.customVoxelData);
            if (chunk.GetComponent<MeshFilter>()!.mesh is { } mesh)
            {
                world.Add(mesh.Vertices).Add(mesh.Normals).Add(mesh.Uvs).Add(mesh.Colors).Add(mesh.SubMeshCount);
                for (int i = 0; i < mesh.SubMeshCount; i++)
                {
                    world.Add(mesh.GetTriangles(i));
                }
            }
            colliders.Clear();
            chunk.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (MeshCollider collider in colliders)
            {
                world.Add(collider.triangleCount);
            }
        }

        var ground = new PinnedOutput();
        Vector3 start = GameScene.StartPosition;
        for (int x = -24; x <= 24; x += 3)
        {
            for (int z = -24; z <= 24; z += 3)
            {
                bool hit = Physics.Raycast(start + new Vector3(x + 0.31f, 30f, z + 0.17f), -Vector3.UnitY, out RaycastHit at, 120f);
                ground.Add(hit ? 1 : 0);
                if (hit)
                {
                    ground.Add<Vector3>(new[] { at.point, at.normal });
                }
            }
        }
        int nextDraw = SharedRandom.Range(0, int.MaxValue);

        // Unchanged chunks are not written on pause, so each chunk's text pins what a save would hold.
        var saved = new PinnedOutput();
        foreach (Chunk chunk in LiveChunks())
        {
            saved.Add<char>(ChunkDataFiles.CompressData(chunk));
        }
        runtime.Pause();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(game.DataDirectory, "Lumbra", "Worlds"), "*", SearchOption.AllDirectories)
                     .Order(StringComparer.Ordinal))
        {
            saved.Add<byte>(File.ReadAllBytes(file));
        }

        Assert.Equal((13730498449024119449UL, 4017991128653294380UL, 13269604728738086333UL, 1465742620, 3117667079731783675UL), (frames.Value, world.Value, ground.Value, nextDraw, saved.Value));
    }

    private static IEnumerable<Chunk> LiveChunks() => ChunkManager.Chunks.Values
        .Where(c => c != null)
        .OrderBy(c => c.ChunkIndex.x).ThenBy(c => c.ChunkIndex.y).ThenBy(c => c.ChunkIndex.z);
}
