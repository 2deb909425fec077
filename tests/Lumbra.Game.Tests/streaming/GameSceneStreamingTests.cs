using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Input;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Streaming;

public sealed class GameSceneStreamingTests
{
    [Fact]
    public void FlyingTwoHundredUnitsStreamsMeshedSolidChunksInFrontAndRemovesThoseBehind()
    {
        // The world's seed comes from the shared generator; the camera flies level, so it stays above ground.
        using var world = GameWorld.Create(new WorldParts { Scene = GameScene.FreeViewName, RandomSeed = 2 });
        // The menu applies the stored world size before the first frame.
        Runtime runtime = world.Runtime;
        runtime.Settings.SetInt("WorldSize", 3);
        Engine.ChunkSpawnDistance = 3;
        FreeFlyCamera camera = FreeFlyCamera.Active!;
        camera.speed = 40f;
        camera.pitch = 0f;
        camera.Transform.LocalEulerAngles = new Vector3(0f, camera.yaw, 0f);
        Vector3 start = camera.Transform.Position;
        world.RunUntilIdle();
        Index startChunk = Engine.PositionToChunkIndex(start);
        Assert.NotNull(ChunkManager.GetChunkComponent(startChunk));

        runtime.Input.Enqueue(InputEvent.KeyDown(Key.W));
        while (Horizontal(camera.Transform.Position - start).Length() < 200f)
        {
            world.RunFrame();
        }
        runtime.Input.Enqueue(InputEvent.KeyUp(Key.W));
        world.RunUntilIdle();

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
        List<string> first = PlayReproducibly();
        List<string> second = PlayReproducibly();

        Assert.Equal(first, second);
    }

    // One line per frame: objects alive and every chunk with its mesh's vertex count, in key order.
    private static List<string> PlayReproducibly()
    {
        using var world = GameWorld.Create(new WorldParts { Scene = GameScene.FreeViewName, RandomSeed = 7 });
        var frames = new List<string>();
        for (int frame = 0; frame < 8; frame++)
        {
            world.RunFrame();
            IEnumerable<string> chunks = ChunkManager.Chunks.Values
                .Where(c => c != null)
                .Select(c => c.ChunkIndex + ":" + (c.GetComponent<MeshFilter>()!.mesh?.VertexCount ?? -1))
                .Order(StringComparer.Ordinal);
            frames.Add(world.Runtime.ObjectCount + " " + string.Join(' ', chunks));
        }
        return frames;
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
