using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>
/// The game's world on flat land seen from the free view's camera, run reproducibly at 30 frames a
/// second, with the camera held straight above a cleared ground cell: a row built there grows up
/// towards the camera. With a player, the camera's object also carries the player controller with
/// the game's debris and placing sound templates (a player that does not walk).
/// </summary>
internal sealed class BuildingScene : IDisposable
{
    private readonly GameWorld _world;

    public BuildingScene(float heightAboveGround = 4.3f, bool withPlayer = false)
    {
        _world = GameWorld.Create(new WorldParts { Scene = GameScene.FreeViewName, TerrainType = 1, RandomSeed = 3 });
        // Settled also means no chunk waits for its mesh to be rebuilt.
        _world.Test.AddIdleCondition(static () => Engine.ChunkManagerInstance!.Done
            && ChunkManager.Chunks.Values.All(c => c == null || !c.FlaggedToUpdate));
        // The menu applies the stored world size before the first frame.
        Runtime.Settings.SetInt("WorldSize", 2);
        Engine.ChunkSpawnDistance = 2;
        Sender = Runtime.AllObjects.Select(o => o.GetComponent<CameraEventsSender>()).First(s => s is not null)!;
        Camera = Camera.Main!;
        if (withPlayer)
        {
            PlayerController player = Camera.SceneObject.AddComponent<PlayerController>();
            player.ps_DeleteBlock = BuildingTemplates.CreateDeleteDebris(GameScene.Content);
            player.audioSrc_AddBlock = BuildingTemplates.CreatePlaceSound();
        }
        RunUntilSettled();

        Ground = GroundBelow(Camera.Transform.Position);
        Camera.Transform.Position = Ground + new Vector3(0f, heightAboveGround, 0f);
        Camera.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (int up = 1; up <= 6; up++)
        {
            VoxelInfo above = Cell(up);
            above.chunk.SetVoxel(above.index, 0, 0, true);
        }
        RunUntilSettled();
    }

    public Runtime Runtime => _world.Runtime;

    public TestLog Log => _world.Log;

    public CameraEventsSender Sender { get; }

    public Camera Camera { get; }

    /// <summary>The centre of the ground cell under the camera.</summary>
    public Vector3 Ground { get; }

    /// <summary>The cell a number of cells above the ground cell (0 = the ground cell).</summary>
    public VoxelInfo Cell(int up) => Engine.PositionToVoxelInfo(Ground + new Vector3(0f, up, 0f))!;

    public ushort Id(int up) => Cell(up).GetVoxel().data;

    /// <summary>How many cells above the ground hold a block.</summary>
    public int Built() => Enumerable.Range(1, 6).Count(up => Id(up) != 0);

    /// <summary>Feeds a recording whose frame numbers count from the next frame, as the program's --replay does from the first.</summary>
    public void Replay(params string[] lines)
    {
        int start = Runtime.Time.FrameCount + 1;
        Runtime.Input.Replay = new InputReplay(lines.Select(line =>
        {
            int space = line.IndexOf(' ');
            return line.StartsWith('#') ? line : (start + int.Parse(line[..space])) + line[space..];
        }));
    }

    public void Press(Key key) => Runtime.Input.Enqueue(InputEvent.KeyDown(key));

    public void Lift(Key key) => Runtime.Input.Enqueue(InputEvent.KeyUp(key));

    /// <summary>Steps frames until streaming and meshing are idle (bounded by a frame count, not a time).</summary>
    public void RunUntilSettled() => _world.RunUntilIdle(maxFrames: 2000);

    /// <summary>Runs one frame (the log is checked after it).</summary>
    public void RunFrame() => _world.RunFrame();

    /// <summary>Runs frames one after another.</summary>
    public void RunFrames(int count) => _world.RunFrames(count);

    public void Dispose()
    {
        Input.MouseCaptured = false;
        _world.Dispose();
    }

    private static Vector3 GroundBelow(Vector3 from)
    {
        Engine.EngineInstance!.m_RayCastCallCount = 0;
        VoxelInfo hit = Engine.VoxelRaycast(new Vector3(from.X, 79f, from.Z), -Vector3.UnitY, 200f, false)
            ?? throw new InvalidOperationException("No ground under the camera.");
        return hit.chunk.VoxelIndexToPosition(hit.index);
    }
}
