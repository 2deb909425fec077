using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Platform;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// A scene that shows water moving: one chunk of the game's world laid out by hand, with a sea,
/// flat ground where a source spreads and a cliff that a second source runs over as a waterfall.
/// The camera flies as in the game scene and starts where LUMBRA_START_VIEW says, if set.
/// </summary>
public static class WaterScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "water";

    /// <summary>The sea's surface: the layer of surface water over the water body.</summary>
    public const float SeaLevel = 3f;

    /// <summary>Where the camera starts: south-east of the chunk, looking north-west and down.</summary>
    public static readonly Vector3 StartPosition = new(20f, 15f, -4f);

    /// <summary>The camera's starting angles (pitch, yaw, roll in degrees).</summary>
    public static readonly Vector3 StartAngles = new(28f, -40f, 0f);

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        SceneObject engine = GameScene.CreateWorld(Configure);
        engine.AddComponent<WaterSceneLayout>();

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
        engine.lSeaLevel = SeaLevel;
        engine.lSaveVoxelData = false;
    }
}
