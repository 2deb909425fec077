using System.Numerics;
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

    /// <summary>World to view space: +x right, +y up, +z along the camera's forward (row vectors).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(cameraToWorld, out Matrix4x4 view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// View to clip space for a width/height ratio: depth from -1 at the near plane to 1 at the far
    /// plane, as OpenGL expects, for a view that looks along +z (row vectors).
    /// </summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float near = MathF.Max(nearClip, 1e-4f);
        float far = MathF.Max(farClip, near * 1.001f);
        float ys = 1f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        float xs = ys / (aspect > 0f ? aspect : 1f);
        return new Matrix4x4(
            xs, 0f, 0f, 0f,
            0f, ys, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>
    /// The ray from the near plane through a point of the window (pixels, y down) for the window's
    /// current size; the window's centre gives the camera's forward.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        Vector2 screen = Runtime.Current.ScreenSize;
        float width = MathF.Max(screen.X, 1f);
        float height = MathF.Max(screen.Y, 1f);
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        float x = (2f * point.X / width - 1f) * tanHalf * (width / height);
        float y = (1f - 2f * point.Y / height) * tanHalf;
        // A view-space point at depth 1, so scaling it by the near distance lands on the near plane.
        Vector3 direction = Vector3.Transform(new Vector3(x, y, 1f), Transform.Rotation);
        Vector3 origin = Transform.Position + direction * MathF.Max(nearClip, 1e-4f);
        return new Ray(origin, Vector3.Normalize(direction));
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => Runtime.Current.Cameras.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Runtime.Current.Cameras.Remove(this);
}
