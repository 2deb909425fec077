using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Surroundings;

/// <summary>
/// The time of day as a fraction of a day (0 midnight, 0.25 sunrise, 0.5 noon, 0.75 sunset): turns
/// the sun with it, dims it at night with short ramps at dawn and dusk, tints the sky, fog and
/// ambient light to match, and keeps the time in the stored settings while the game is away.
/// </summary>
public sealed class DayNightController : Component
{
    /// <summary>The brightness factor of the night sun.</summary>
    public const float NightFactor = 0.4f;

    public Light? sun;
    public float secondsInFullDay = 86400f;
    [NotConfigured] public float currentTimeOfDay;
    public float timeMultiplier = 1f;
    [NotConfigured] public float sunInitialIntensity;

    /// <summary>The sky whose colours follow the day; none leaves the camera's clear colour and the fog to follow it.</summary>
    public Sky? sky;

    /// <summary>A time of day to start from instead of the stored one (for looking at a given hour); NaN for none.</summary>
    [NotConfigured] public float startTimeOfDay = float.NaN;

    public Color dayZenith = new(0.24f, 0.47f, 0.86f);
    public Color dayHorizon = new(0.62f, 0.79f, 0.95f);
    public Color nightZenith = new(0.01f, 0.02f, 0.06f);
    public Color nightHorizon = new(0.06f, 0.08f, 0.15f);
    public Color twilightHorizon = new(0.95f, 0.55f, 0.32f);
    public Color daySunLight = new(1f, 0.97f, 0.9f);
    public Color nightSunLight = new(0.55f, 0.65f, 1f);
    public Color dayAmbient = new(0.45f, 0.45f, 0.5f);
    public Color nightAmbient = new(0.12f, 0.14f, 0.22f);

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
        float daylight = (k - NightFactor) / (1f - NightFactor);
        if (sun != null)
        {
            sun!.Transform.LocalEulerAngles = new Vector3((t * 360f) - 90f, 170f, 0f);
            sun!.intensity = k * sunInitialIntensity;
            sun!.color = Color.Lerp(nightSunLight, daySunLight, daylight);
        }
        // Around sunrise and sunset the horizon glows warm for a little while.
        float twilight = Math.Clamp(1f - (Math.Min(Math.Abs(t - 0.25f), Math.Abs(t - 0.75f)) / 0.03f), 0f, 1f);
        Color horizon = Color.Lerp(Color.Lerp(nightHorizon, dayHorizon, daylight), twilightHorizon, twilight * 0.7f);
        RenderSettings render = Runtime.Current.RenderSettings;
        render.FogColor = horizon;
        render.AmbientColor = Color.Lerp(nightAmbient, dayAmbient, daylight);
        if (sky != null)
        {
            sky!.zenithColor = Color.Lerp(nightZenith, dayZenith, daylight);
            sky!.horizonColor = horizon;
            sky!.sunColor = Color.Lerp(Color.Black, daySunLight, daylight);
            sky!.moonColor = Color.Lerp(new Color(0.92f, 0.93f, 0.98f), Color.Black, daylight);
            sky!.starVisibility = 1f - daylight;
        }
        else if (Camera.Main is { } camera)
        {
            camera.clearColor = horizon;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        float stored = float.IsNaN(startTimeOfDay) ? Settings.GetFloat(StoredKeys.Time, 0.5f) : startTimeOfDay;
        currentTimeOfDay = Sanitise(stored);
        if (Settings.HasKey(StoredKeys.Time) && currentTimeOfDay != stored)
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
            Settings.SetFloat(StoredKeys.Time, currentTimeOfDay);
        }
    }
}
