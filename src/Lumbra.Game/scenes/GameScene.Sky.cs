using System.Numerics;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The game scene's sun and sky: a fixed clear day. LUMBRA_SKY=night shows a night instead
/// (moon, stars, dim blue light), to look at the night sky before the day runs by itself.
/// </summary>
public static partial class GameScene
{
    /// <summary>The environment variable that picks the fixed sky: "day" (the default) or "night".</summary>
    public const string SkyVariable = "LUMBRA_SKY";

    private static void CreateSunAndSky()
    {
        var sunObject = new SceneObject("Sun");
        Light sun = sunObject.AddComponent<Light>();
        Sky sky = sunObject.AddComponent<Sky>();
        RenderSettings render = Runtime.Current.RenderSettings;
        string? choice = Environment.GetEnvironmentVariable(SkyVariable);
        if (string.Equals(choice, "night", StringComparison.OrdinalIgnoreCase))
        {
            // The sun below the horizon shines upward, so the moon, opposite it, stands in the sky.
            sunObject.Transform.LocalEulerAngles = new Vector3(-25f, 30f, 0f);
            sun.color = new Color(0.55f, 0.65f, 1f);
            sun.intensity = 0.2f;
            sky.zenithColor = new Color(0.01f, 0.02f, 0.06f);
            sky.horizonColor = new Color(0.06f, 0.08f, 0.15f);
            sky.sunColor = Color.Black;
            sky.moonColor = new Color(0.92f, 0.93f, 0.98f);
            sky.starVisibility = 1f;
            render.AmbientColor = new Color(0.12f, 0.14f, 0.22f);
            return;
        }
        if (!string.IsNullOrWhiteSpace(choice) && !string.Equals(choice, "day", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"{SkyVariable} \"{choice}\" is not \"day\" or \"night\"; the sky shows the day.");
        }
        sunObject.Transform.LocalEulerAngles = new Vector3(55f, 35f, 0f);
        sun.intensity = 0.9f;
        render.AmbientColor = new RenderSettings().AmbientColor;
    }
}
