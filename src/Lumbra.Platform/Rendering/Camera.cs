using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Rendering;

/// <summary>A perspective view from its object's transform. The enabled camera with the highest depth draws.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Near clipping distance.</summary>
    public float nearClip = 0.1f;

    /// <summary>Far clipping distance.</summary>
    public float farClip = 500f;

    /// <summary>Background colour.</summary>
    public Color clearColor = new(0.53f, 0.75f, 0.95f);

    /// <summary>Among enabled cameras, the one with the highest depth draws.</summary>
    public float depth;

    /// <summary>The camera that draws: enabled, active, highest depth; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (Camera camera in Runtime.Current.Cameras)
            {
                if (camera.IsActiveAndEnabled && (best is null || camera.depth > best.depth))
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => Runtime.Current.Cameras.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Runtime.Current.Cameras.Remove(this);
}
