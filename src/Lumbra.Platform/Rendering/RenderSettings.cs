using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>Scene-wide lighting: ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Whether distance fog is drawn.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Fog colour while no <see cref="Sky"/> is active (a sky gives its horizon colour).</summary>
    public Color FogColor { get; set; } = new(0.53f, 0.75f, 0.95f);

    /// <summary>Distance where fog starts.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 90f;

    /// <summary>Multisample anti-aliasing level; 0 draws without it.</summary>
    public int AntiAliasing { get; set; }
}
