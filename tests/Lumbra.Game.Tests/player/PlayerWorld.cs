using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Testing;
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

    private readonly GameWorld _world;

    public PlayerWorld(string worldName = "Player test", Action<Runtime>? beforeLoad = null, bool waitForLoading = true, string? dataDirectory = null, string? expectWarning = null, string? expectError = null)
    {
        _world = GameWorld.Create(new WorldParts
        {
            Scene = GameScene.Name,
            DataDirectory = dataDirectory,
            WorldName = worldName,
            TerrainType = 1,
            LoadType = LoadType.Existed,
            RandomSeed = 3,
        }, start: false);
        beforeLoad?.Invoke(Runtime);
        if (expectWarning is not null)
        {
            Host.Log.ExpectWarning(expectWarning);
        }
        if (expectError is not null)
        {
            Host.Log.ExpectError(expectError);
        }
        // The menu applies the stored world size before the first frame.
        Runtime.Settings.SetInt("WorldSize", 2);
        _world.Start();
        Engine.ChunkSpawnDistance = 2;
        if (waitForLoading)
        {
            RunUntil(() => Player.bLoaded && Player.characterController!.isGrounded, 900);
        }
    }

    public Runtime Runtime => _world.Runtime;

    public TestRuntime Host => _world.Test;

    public PlayerController Player => Global.playerController!;

    public Vector3 Position => Player.Transform.Position;

    public void Frames(int count) => _world.RunFrames(count);

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public void RunUntil(Func<bool> condition, int limit) => _world.RunUntil(condition, limit);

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
        _world.RunUntilIdle(300);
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

    public void Dispose() => _world.Dispose();
}
