using System.Numerics;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.DayNight;

/// <summary>
/// The time of day as a fraction of a day (0 midnight, 0.25 sunrise, 0.5 noon, 0.75 sunset): turns
/// the sun with it, dims it at night with short ramps at dawn and dusk, tints the sky, fog and
/// ambient light to match, and keeps the time in the stored settings while the game is away.
/// </summary>
public sealed class DayNightController : Component
{
    /// <summary>The stored-settings key of the time of day.</summary>
    public const string TimeKey = "Time";

    /// <summary>The brightness factor of the night sun.</summary>
    public const float NightFactor = 0.4f;

    public Light? sun;
    public float secondsInFullDay = 86400f;
    [NotConfigured] public float currentTimeOfDay;
    public float timeMultiplier = 1f;
    [NotConfigured] public float sunInitialIntensity;

    /// <summary>Sky and fog colour by full daylight and by night.</summary>
    public Color daySky = new(0.53f, 0.75f, 0.95f);
    public Color nightSky = new(0.03f, 0.04f, 0.10f);

    /// <summary>Ambient light by full daylight and by night.</summary>
    public Color dayAmbient = new(0.45f, 0.45f, 0.5f);
    public Color nightAmbient = new(0.12f, 0.13f, 0.2f);

    /// <summary>The brightness factor of the sun at time of day <paramref name="t"/>: 0.4 by night, 1 by day, ramps between.</summary>
    public static float IntensityFactor(float t)
    {
        if (t <= 0.23f || t >= 0.75f)
        {
            return NightFactor;
        }
        if (t <= 0.25f)
        {
            return Math.Clamp((t - 0.23f) * 50f, NightFactor, 1f);
        }
        if (t >= 0.73f)
        {
            return Math.Clamp(((t - 0.73f) * -50f) + 1f, NightFactor, 1f);
        }
        return 1f;
    }

    /// <summary>A stored time of day made usable: NaN gives noon, anything else is brought into [0, 1).</summary>
    public static float Sanitise(float stored)
    {
        if (!float.IsFinite(stored))
        {
            return 0.5f;
        }
        float t = stored - MathF.Floor(stored);
        return t >= 1f ? 0f : t;
    }

    /// <summary>Places and dims the sun, and tints sky, fog and ambient light, for the current time of day.</summary>
    public void UpdateSun()
    {
        float t = currentTimeOfDay;
        float k = IntensityFactor(t);
        if (sun != null)
        {
            sun!.Transform.LocalEulerAngles = new Vector3((t * 360f) - 90f, 170f, 0f);
            sun!.intensity = k * sunInitialIntensity;
        }
        float daylight = (k - NightFactor) / (1f - NightFactor);
        Color sky = Color.Lerp(nightSky, daySky, daylight);
        RenderSettings render = Runtime.Current.RenderSettings;
        render.FogColor = sky;
        render.AmbientColor = Color.Lerp(nightAmbient, dayAmbient, daylight);
        Camera? camera = Camera.Main;
        if (camera != null)
        {
            camera!.clearColor = sky;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        float stored = Settings.GetFloat(TimeKey, 0.5f);
        currentTimeOfDay = Sanitise(stored);
        if (Settings.HasKey(TimeKey) && currentTimeOfDay != stored)
        {
            Log.Warning("The stored time of day " + stored + " is not in [0, 1); " + currentTimeOfDay + " is used.");
        }
        sunInitialIntensity = sun != null ? sun!.intensity : 1f;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // Frames go on while the application is away; the day waits for it.
        if (Application.IsPaused)
        {
            return;
        }
        UpdateSun();
        float step = Time.Delta / secondsInFullDay * timeMultiplier;
        if (float.IsFinite(step))
        {
            currentTimeOfDay += step;
        }
        if (currentTimeOfDay >= 1f)
        {
            currentTimeOfDay = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Settings.SetFloat(TimeKey, currentTimeOfDay);
        }
    }
}
