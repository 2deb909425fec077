using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.Tests.Fixtures;
using Lumbra.Game.UI;
using Lumbra.Platform;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.Player;

/// <summary>
/// The game scene on the flat terrain (ground surface at y = 7.5), run reproducibly at 30 frames
/// a second until the player has landed and finished loading; blocks can be set around it.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    /// <summary>The flat terrain's walking surface.</summary>
    public const float Ground = 7.5f;

    private readonly HeadlessRuntime _runtime;

    public PlayerWorld(string worldName = "Player test", Action<Runtime>? beforeLoad = null, bool waitForLoading = true, string? dataDirectory = null)
    {
        _runtime = new HeadlessRuntime(dataDirectory);
        Runtime.Reproducible = true;
        SharedRandom.Seed(3);
        Runtime.Settings.SetString("WorldName", worldName);
        Runtime.Settings.SetInt("TerrainType", 1);
        Global.loadType = LoadType.Existed;
        beforeLoad?.Invoke(Runtime);
        SceneCatalog.Register(Runtime.Scenes);
        Runtime.Scenes.LoadNow(GameScene.Name);
        Engine.ChunkSpawnDistance = 2;
        if (waitForLoading)
        {
            RunUntil(() => Player.bLoaded && Player.characterController!.isGrounded, 900);
        }
    }

    public Runtime Runtime => _runtime.Runtime;

    public HeadlessRuntime Host => _runtime;

    public PlayerController Player => Global.playerController!;

    public Vector3 Position => Player.Transform.Position;

    public void Frames(int count) => Runtime.RunFrames(count);

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public void RunUntil(Func<bool> condition, int limit)
    {
        for (int frame = 0; !condition(); frame++)
        {
            Assert.True(frame < limit, "The condition did not come true in " + limit + " frames.");
            Runtime.RunFrame();
        }
    }

    public void Press(Key key) => Runtime.Input.Enqueue(InputEvent.KeyDown(key));

    public void Release(Key key) => Runtime.Input.Enqueue(InputEvent.KeyUp(key));

    /// <summary>Places a block at a world position as a click does and runs frames until the chunks' shapes are rebuilt.</summary>
    public void SetBlock(Vector3 position, ushort id) => SetBlocks(new[] { (position, id) });

    /// <summary>Places blocks as clicks do, in order, then runs frames until the chunks' shapes are rebuilt.</summary>
    public void SetBlocks(IEnumerable<(Vector3 Position, ushort Id)> blocks)
    {
        foreach ((Vector3 position, ushort id) in blocks)
        {
            Voxel.PlaceBlock(Engine.PositionToVoxelInfo(position)!, id, 0);
        }
        RunUntil(() => ChunkManager.ChunkUpdateQueue.Count == 0 && !ChunkManager.Chunks.Values.Any(c => c != null && c.GetComponent<Lumbra.Game.Meshing.ChunkMeshCreator>()!.updateChunks is not null), 300);
        Frames(2);
    }

    /// <summary>Puts the player down at a point of the ground, facing +z, and lets it settle.</summary>
    public void PlaceAt(Vector3 feet)
    {
        Player.Transform.Position = feet;
        Player.Transform.LocalEulerAngles = Vector3.Zero;
        Player.velocity = Vector3.Zero;
        Frames(5);
    }

    public void Dispose()
    {
        Streaming.TestWorld.DestroyAll(Runtime);
        _runtime.Dispose();
    }
}
