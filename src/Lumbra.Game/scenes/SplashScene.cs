using Lumbra.Game.UI.StandIn;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>The forwarding scene, first in the build list: it starts the publisher bridge and goes on to the start screen.</summary>
public static class SplashScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Splash";

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        DesktopPublisher.Start();
        new SceneObject("Main Camera").AddComponent<Camera>().clearColor = StartBackdrop.SkyColor;
        new SceneObject("Forward").AddComponent<loading>();
    }
}
