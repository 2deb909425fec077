using System.Numerics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>A camera and a light: what the program opens until the game scenes exist.</summary>
public static class PlaceholderScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Placeholder";

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -5f);
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
    }
}
