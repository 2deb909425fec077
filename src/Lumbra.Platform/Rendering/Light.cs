using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Rendering;

/// <summary>The directional light: it shines along its object's forward direction.</summary>
public sealed class Light : Component
{
    /// <summary>Colour of the light.</summary>
    public Color color = Color.White;

    /// <summary>Brightness; 0 turns the sun off.</summary>
    public float intensity = 1f;

    /// <summary>The light that shades the scene: the most recently created enabled one.</summary>
    public static Light? Sun
    {
        get
        {
            List<Light> lights = Runtime.Current.Lights;
            for (int i = lights.Count - 1; i >= 0; i--)
            {
                if (lights[i].IsActiveAndEnabled)
                {
                    return lights[i];
                }
            }
            return null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => Runtime.Current.Lights.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Runtime.Current.Lights.Remove(this);
}
