using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Player;
using Lumbra.Game.UI.StandIn;
using Lumbra.Platform;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The game scene: the engine object with the engine and the chunk manager, the chunk template,
/// the block definitions, the sun and sky run by the time of day, and the player, around whom the
/// world streams and whose camera carries the chunk enabler.
/// </summary>
public static partial class GameScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Scene_01";

    /// <summary>Where the camera starts, above the hills near the world's origin.</summary>
    public static readonly Vector3 StartPosition = new(8f, 34f, 8f);

    /// <summary>The camera's starting angles: looking ahead and a little down.</summary>
    public static readonly Vector3 StartAngles = new(20f, 30f, 0f);

    /// <summary>The same world seen from a free-flying camera instead of the player, for looking around and for tests.</summary>
    public const string FreeViewName = "free-view";

    /// <summary>Creates the scene's objects: the world, the sun with the day's clock, and the player.</summary>
    public static void Build()
    {
        DesktopPublisher.Start();
        CreateWorld(Configure);
        CreateSunAndSky();
        (Vector3 position, Vector3 angles) = StartView.FromEnvironment(StartPosition, StartAngles);
        // Building goes on before the player starts, so the player finds its look sender.
        PlayerController player = PlayerRig.Create(position, angles, CreateBuilding);
        Camera eyes = player.firstPersonCamera!.GetComponent<Camera>()!;
        SetUpView(eyes);
        player.thirdPersonCamera!.GetComponentInChildren<Camera>(includeInactive: true)!.farClip = eyes.farClip;
    }

    /// <summary>Creates the free-view scene: the game's world and sun, a flying camera instead of the player.</summary>
    public static void BuildFreeView()
    {
        // Its menus pause and send the publisher's commands as the game scene's do.
        DesktopPublisher.Start();
        CreateWorld(Configure);
        CreateSunAndSky();
        (Vector3 position, Vector3 angles) = StartView.FromEnvironment(StartPosition, StartAngles);
        SceneObject camera = WorldObjects.CreateFlyingCamera(position, angles);
        CreateBuilding(camera);
        SetUpView(camera.GetComponent<Camera>()!);
    }

    private static void SetUpView(Camera camera)
    {
        float viewDistance = Engine.ChunkSpawnDistance * Engine.ChunkSideLength;
        // Chunks beyond the fog's end, still loaded until they are removed, are not drawn.
        SceneObject enabler = WorldObjects.CreateChunkEnabler(camera.Transform, viewDistance);
        ViewDistance view = camera.SceneObject.AddComponent<ViewDistance>();
        view.enabler = enabler.GetComponent<ObjectEnabler>();
        view.viewCamera = camera;
    }

    /// <summary>The scene's world settings.</summary>
    public static void Configure(Engine engine)
    {
        engine.lChunkSideLength = 16;
        engine.lChunkSpawnDistance = 6;
        engine.lChunkDespawnDistance = 2;
        engine.lHeightRange = 2;
        engine.lTargetFPS = 30;
        engine.lMaxChunkSaves = 5;
        engine.lSeaLevel = 11;
        engine.lGenerateColliders = true;
        engine.lGenerateMeshes = true;
        engine.lSaveVoxelData = true;
    }
}
