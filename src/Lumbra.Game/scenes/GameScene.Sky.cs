using System.Globalization;
using Lumbra.Game.Surroundings;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The game scene's sun and sky, run by the day's clock from the stored time of day.
/// LUMBRA_SKY picks the hour to start from instead: "dawn", "day", "dusk", "night" or a fraction of a day.
/// </summary>
public static partial class GameScene
{
    /// <summary>The environment variable that picks the starting hour.</summary>
    public const string SkyVariable = "LUMBRA_SKY";

    private static readonly Dictionary<string, float> s_hours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["dawn"] = 0.245f,
        ["day"] = 0.5f,
        ["dusk"] = 0.74f,
        ["night"] = 0.9f,
    };

    /// <summary>Creates the sun with the day's clock and the sky, starting at the hour the variable picks.</summary>
    internal static void CreateSunAndSky()
    {
        var sunObject = new SceneObject("Sun");
        Light sun = sunObject.AddComponent<Light>();
        sun.intensity = 0.9f;
        DayNightController clock = sunObject.AddComponent<DayNightController>();
        clock.sun = sun;
        clock.sky = sunObject.AddComponent<Sky>();
        string? choice = System.Environment.GetEnvironmentVariable(SkyVariable);
        if (string.IsNullOrWhiteSpace(choice))
        {
            return;
        }
        if (s_hours.TryGetValue(choice.Trim(), out float hour)
            || (float.TryParse(choice, NumberStyles.Float, CultureInfo.InvariantCulture, out hour) && hour >= 0f && hour < 1f))
        {
            clock.startTimeOfDay = hour;
            return;
        }
        Log.Warning($"{SkyVariable} \"{choice}\" is not dawn, day, dusk, night or a fraction of a day in [0, 1); the stored time of day is used.");
    }
}
