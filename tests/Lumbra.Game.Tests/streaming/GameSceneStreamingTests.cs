using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Tests.Streaming;

public sealed class GameSceneStreamingTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "lumbra-scene-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void FlyingTwoHundredUnitsStreamsMeshedSolidChunksInFrontAndRemovesThoseBehind()
    {
        var runtime = new Runtime(new DeterministicClock(1.0 / 30.0), new RuntimeOptions { DataDirectory = _directory }) { Reproducible = true };
        // The world's seed comes from the shared generator; the camera flies level, so it stays above ground.
        SharedRandom.Seed(2);
        SceneCatalog.Register(runtime.Scenes);
        // The menu applies the stored world size before the first frame.
        runtime.Settings.SetInt("WorldSize", 3);
        runtime.Scenes.LoadNow(GameScene.FreeViewName);
        Engine.ChunkSpawnDistance = 3;
        FreeFlyCamera camera = FreeFlyCamera.Active!;
        camera.speed = 40f;
        camera.pitch = 0f;
        camera.Transform.LocalEulerAngles = new Vector3(0f, camera.yaw, 0f);
        Vector3 start = camera.Transform.Position;
        Settle(runtime);
        Index startChunk = Engine.PositionToChunkIndex(start);
        Assert.NotNull(ChunkManager.GetChunkComponent(startChunk));

        runtime.Input.Enqueue(InputEvent.KeyDown(Key.W));
        while (Horizontal(camera.Transform.Position - start).Length() < 200f)
        {
            runtime.RunFrame();
        }
        runtime.Input.Enqueue(InputEvent.KeyUp(Key.W));
        Settle(runtime);

        Index here = Engine.PositionToChunkIndex(camera.Transform.Position);
        Chunk[] near = ChunkManager.Chunks.Values
            .Where(c => c != null && !c.Fresh && Math.Abs(c.ChunkIndex.x - here.x) + Math.Abs(c.ChunkIndex.z - here.z) <= 2)
            .ToArray();
        Assert.NotEmpty(near);
        Chunk[] solid = near.Where(c => !c.Empty).ToArray();
        Assert.NotEmpty(solid);
        Assert.Contains(solid, c => c.GetComponent<MeshFilter>()!.mesh is { VertexCount: > 0 });
        Assert.All(solid, c => Assert.True(c.GetComponent<MeshFilter>()!.mesh is not null, $"chunk {c.ChunkIndex} has a mesh"));
        // A chunk whose faces are all hidden has an empty shape; every chunk that shows faces collides.
        Assert.All(solid.Where(c => c.GetComponent<MeshFilter>()!.mesh is { VertexCount: > 0 }),
            c => Assert.True(c.GetComponent<MeshCollider>()!.triangleCount > 0, $"chunk {c.ChunkIndex} has a collision shape"));
        // The chunk enabler around the camera shows every chunk near it.
        Assert.All(solid, c => Assert.True(c.GetComponent<MeshRenderer>()!.enabled, $"chunk {c.ChunkIndex} is drawn"));
        Assert.Null(ChunkManager.GetChunkComponent(startChunk));
        Assert.DoesNotContain(ChunkManager.Chunks.Values, c => Horizontal(c.ChunkIndex.ToVector3() - startChunk.ToVector3()).Length() <= 3f);
    }

    [Fact]
    public void AReproducibleRunOfTheGameSceneGivesTheSameFramesEveryTime()
    {
        List<string> first = PlayReproducibly(Path.Combine(_directory, "first"));
        List<string> second = PlayReproducibly(Path.Combine(_directory, "second"));

        Assert.Equal(first, second);
    }

    // One line per frame: objects alive and every chunk with its mesh's vertex count, in key order.
    private static List<string> PlayReproducibly(string dataDirectory)
    {
        var runtime = new Runtime(new DeterministicClock(1.0 / 30.0), new RuntimeOptions { DataDirectory = dataDirectory }) { Reproducible = true };
        SharedRandom.Seed(7);
        SceneCatalog.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScene.Name);
        var frames = new List<string>();
        for (int frame = 0; frame < 8; frame++)
        {
            runtime.RunFrame();
            IEnumerable<string> chunks = ChunkManager.Chunks.Values
                .Where(c => c != null)
                .Select(c => c.ChunkIndex + ":" + (c.GetComponent<MeshFilter>()!.mesh?.VertexCount ?? -1))
                .Order(StringComparer.Ordinal);
            frames.Add(runtime.ObjectCount + " " + string.Join(' ', chunks));
        }
        TestWorld.DestroyAll(runtime);
        return frames;
    }

    public void Dispose()
    {
        if (Runtime.HasCurrent)
        {
            TestWorld.DestroyAll(Runtime.Current);
        }
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    private static void Settle(Runtime runtime)
    {
        ChunkManager manager = Engine.ChunkManagerInstance!;
        int frames = 0;
        do
        {
            runtime.RunFrame();
            Assert.True(++frames < 6000, "The world did not settle in time.");
        }
        while (!manager.Done || manager.SpawnQueue != 0 || ChunkManager.ChunkUpdateQueue.Count > 0
               || ChunkManager.Chunks.Values.Any(c => c != null && (c.GetComponent<ChunkMeshCreator>()!.updateChunks is not null || c.FlaggedToRemove)));
    }
}
