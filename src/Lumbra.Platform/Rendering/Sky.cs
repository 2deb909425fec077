using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Rendering;

/// <summary>
/// The sky behind the world: a dome shaded from the zenith colour overhead to the horizon colour,
/// a sun disc where the sun light comes from, a moon disc opposite it, and stars. While a sky is
/// active it takes the place of the camera's clear colour, and fog fades to its horizon colour.
/// The fields start as a clear day; whoever runs the day sets them.
/// </summary>
public sealed class Sky : Component
{
    /// <summary>Colour straight overhead.</summary>
    public Color zenithColor = new(0.24f, 0.47f, 0.86f);

    /// <summary>Colour at the horizon, which the fog takes too.</summary>
    public Color horizonColor = new(0.62f, 0.79f, 0.95f);

    /// <summary>Colour of the sun disc and its glow; black hides them.</summary>
    public Color sunColor = new(1f, 0.96f, 0.82f);

    /// <summary>Colour of the moon disc; black hides it.</summary>
    public Color moonColor = new(0f, 0f, 0f);

    /// <summary>How much the stars show, 0 (day) to 1 (clear night).</summary>
    public float starVisibility;

    /// <summary>Apparent radius of the sun disc, in degrees.</summary>
    public float sunSize = 2.2f;

    /// <summary>Apparent radius of the moon disc, in degrees.</summary>
    public float moonSize = 1.8f;

    /// <summary>The sky that draws: the most recently created active one; null when none.</summary>
    public static Sky? Current
    {
        get
        {
            List<Sky> skies = Runtime.Current.Skies;
            for (int i = skies.Count - 1; i >= 0; i--)
            {
                if (skies[i].IsActiveAndEnabled)
                {
                    return skies[i];
                }
            }
            return null;
        }
    }

    /// <summary>The colour distant things fade to: the active sky's horizon, else the settings' fog colour.</summary>
    public static Color FogColorFor(RenderSettings settings) => Current?.horizonColor ?? settings.FogColor;

    /// <inheritdoc/>
    protected internal override void OnCreate() => Runtime.Current.Skies.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Runtime.Current.Skies.Remove(this);
}
