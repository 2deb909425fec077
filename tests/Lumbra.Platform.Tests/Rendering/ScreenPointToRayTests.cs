/*
 * Checks the ray a camera casts through a window pixel, using a turned camera placed away from the
 * origin. The centre pixel is compared with the camera's own forward direction, and the corners
 * are projected back through the view and projection matrices. MakeCamera sets the runtime's
 * screen size, which has to agree with the pixels and aspect ratio each test uses.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Rendering;

public sealed class ScreenPointToRayTests : RuntimeFixture
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Position, pitch and yaw are all non-trivial, so a swapped axis or a forgotten transform
    /// can't cancel out.
    /// </summary>
    private Camera MakeCamera(float width, float height)
    {
        Runtime.ScreenSize = new Vector2(width, height);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 70f;
        camera.nearClip = 0.3f;
        camera.Transform.Position = new Vector3(4f, 12f, -7f);
        camera.Transform.LocalEulerAngles = new Vector3(25f, 130f, 0f);
        return camera;
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 1200f)]
    public void TheWindowCentreGivesTheCameraForwardFromTheNearPlane(float width, float height)
    {
        Camera camera = MakeCamera(width, height);

        Ray ray = camera.ScreenPointToRay(new Vector2(width / 2f, height / 2f));

        AssertClose(camera.Transform.Forward, ray.direction);
        // The ray starts on the near plane, 0.3 in front of the camera, not at the camera itself.
        AssertClose(camera.Transform.Position + camera.Transform.Forward * camera.nearClip, ray.origin);
    }

    // A window corner in pixels (y down) and the clip-space corner it must land on (y up).
    [Theory]
    [InlineData(0f, 0f, -1f, 1f)]
    [InlineData(1280f, 0f, 1f, 1f)]
    [InlineData(0f, 720f, -1f, -1f)]
    [InlineData(1280f, 720f, 1f, -1f)]
    public void ACornerRunsAlongTheMatchingEdgeOfTheViewVolume(float x, float y, float ndcX, float ndcY)
    {
        Camera camera = MakeCamera(1280f, 720f);
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second. The aspect must match the 1280 by 720 screen set above.
        Matrix4x4 viewProjection = camera.ViewMatrix * camera.GetProjectionMatrix(1280f / 720f);

        Ray ray = camera.ScreenPointToRay(new Vector2(x, y));

        // With unit length, the distances below are true distances along the ray.
        Assert.Equal(1f, ray.direction.Length(), 4);
        // Every point of the ray projects onto the same corner, the near-plane origin at depth -1.
        foreach (float distance in new[] { 0f, 3f, 40f })
        {
            // W = 1 makes this a point, and dividing by the resulting W undoes the perspective.
            Vector4 clip = Vector4.Transform(new Vector4(ray.origin + ray.direction * distance, 1f), viewProjection);
            Assert.Equal(ndcX, clip.X / clip.W, 3);
            Assert.Equal(ndcY, clip.Y / clip.W, 3);
            if (distance == 0f)
            {
                Assert.Equal(-1f, clip.Z / clip.W, 3);
            }
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
