using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Platform;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// A scene that shows the furniture blocks and dynamite: one chunk of the game's world laid out by
/// hand with doors closed and open, beds and sofas turned each way, fences, windows, ladders up a
/// wall, and a row of dynamite in a wall that is lit after a moment and goes off as a chain. The
/// camera flies as in the game scene and starts where LUMBRA_START_VIEW says, if set.
/// </summary>
public static class BlocksScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "blocks";

    /// <summary>Where the camera starts: south of the chunk, looking north and down.</summary>
    public static readonly Vector3 StartPosition = new(8f, 9f, -5f);

    /// <summary>The camera's starting angles (pitch, yaw, roll in degrees).</summary>
    public static readonly Vector3 StartAngles = new(25f, 0f, 0f);

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        SceneObject engine = GameScene.CreateWorld(Configure);
        engine.AddComponent<BlocksSceneLayout>();

        GameScene.CreateSunAndSky();

        (Vector3 position, Vector3 angles) = StartView.FromEnvironment(StartPosition, StartAngles);
        var player = new SceneObject("Player");
        player.Transform.Position = position;
        player.Transform.LocalEulerAngles = angles;
        player.AddComponent<Camera>();
        player.AddComponent<FreeFlyCamera>();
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
