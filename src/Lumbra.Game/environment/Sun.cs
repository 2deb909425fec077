using System.Numerics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Surroundings;

/// <summary>A light that turns about its x axis at a fixed speed and fades out by night and in by day.</summary>
public sealed class Sun : Component
{
    public float speed = 1f;
    [NotConfigured] public Light? m_Light;
    [NotConfigured] public float intensity;
    [NotConfigured] public float xRotation = 90f;

    /// <summary>How bright the light is against its full value; 0 when it is off.</summary>
    public float GetBrightness()
    {
        if (m_Light == null || m_Light!.intensity == 0f || intensity == 0f)
        {
            return 0f;
        }
        return m_Light!.intensity / intensity;
    }

    /// <summary>Whether a pitch command lies in the night half of the turn (its read-back pitch is 270..359).</summary>
    public static bool IsNight(float xRotationDegrees)
    {
        float p = xRotationDegrees <= 90f || xRotationDegrees >= 270f ? xRotationDegrees : 180f - xRotationDegrees;
        p = ((p % 360f) + 360f) % 360f;
        return p >= 270f && p <= 359f;
    }

    /// <summary>Fades the light a step toward off by night or toward full by day.</summary>
    public void EnableLight()
    {
        if (m_Light == null)
        {
            return;
        }
        Light light = m_Light!;
        float step = Time.Delta * (intensity * speed / 7f);
        if (IsNight(xRotation))
        {
            light.intensity = light.intensity > 0f ? light.intensity - step : 0f;
        }
        else
        {
            light.intensity = light.intensity < intensity ? light.intensity + step : intensity;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        m_Light = GetComponent<Light>();
        intensity = m_Light != null ? m_Light!.intensity : 0f;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        xRotation += Time.Delta * speed;
        if (xRotation > 360f)
        {
            xRotation = 0f;
        }
        Transform.EulerAnglesWorld = new Vector3(xRotation, 0f, 0f);
        EnableLight();
    }
}
