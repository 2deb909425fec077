using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// A scene that shows the furniture blocks and dynamite: one chunk of the game's world laid out by
/// hand with doors closed and open, beds and sofas turned each way, fences, windows, ladders up a
/// wall and a row of dynamite, and the game's player standing in front of a door, a bed and the
/// dynamite, with the building controls. The world streams nothing beyond the chunk and saves nothing.
/// </summary>
public static class BlocksScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "blocks";

    /// <summary>The key the scene's player keeps its placement under, apart from the worlds' player records.</summary>
    public const string PlayerRecordName = "[blocks scene]";

    /// <summary>Where the player starts, on the floor at the chunk's south edge, facing north.</summary>
    public static readonly Vector3 StartPosition = new(8f, BlocksSceneLayout.Floor + 0.5f, 0f);

    /// <summary>The starting angles: looking north, level (the camera starts level); look down a little to reach what stands three cells ahead.</summary>
    public static readonly Vector3 StartAngles = Vector3.Zero;

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        SceneObject engine = GameScene.CreateWorld(Configure);
        engine.AddComponent<BlocksSceneLayout>();
        Engine.WorldName = PlayerRecordName;
        GameScene.CreateSunAndSky();

        // The player starts here whatever its record says.
        new SceneObject("PlayerSpawn").Transform.Position = StartPosition;
        PlayerController player = PlayerRig.Create(StartPosition, StartAngles);
        // The one chunk is laid out by hand: nothing streams around the player.
        player.GetComponent<ChunkLoader>()!.enabled = false;
        GameScene.CreateBuilding(player.SceneObject);
        RenderSettings render = Runtime.Current.RenderSettings;
        render.FogStart = 40f;
        render.FogEnd = 80f;
    }

    private static void Configure(Engine engine)
    {
        GameScene.Configure(engine);
        engine.lSeaLevel = -100f;
        engine.lSaveVoxelData = false;
    }
}
