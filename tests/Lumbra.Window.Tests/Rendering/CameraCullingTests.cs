/*
 * Checks the camera's matrices and the Frustum built from them against hand-placed points and
 * boxes. Each test gets its own runtime and camera, multiplies the view matrix by a projection
 * matrix, then either projects a point or asks the frustum about a unit box. The camera looks
 * along +z until a test turns it.
 */
using System.Numerics;
using Lumbra.Platform;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Window.Tests.Rendering;

/// <summary>The camera's matrices put +x on the right, and culling keeps exactly what the view volume touches.</summary>
public sealed class CameraCullingTests : IDisposable
{
    private readonly TestRuntime _test = new();
    private readonly Camera _camera;

    public CameraCullingTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.fieldOfView = 60f;
        _camera.nearClip = 0.5f;
        _camera.farClip = 100f;
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(2f, 0f, 10f, 1, 0)]
    [InlineData(-2f, 0f, 10f, -1, 0)]
    [InlineData(0f, 2f, 10f, 0, 1)]
    public void Points_right_of_and_above_the_view_line_land_right_and_up(float x, float y, float z, int sideX, int sideY)
    {
        // View comes before projection because vectors are rows here. Dividing by W gives
        // screen-relative coordinates, and rounding to four decimals stops tiny float noise from
        // counting as a side.
        Vector4 clip = Vector4.Transform(new Vector4(x, y, z, 1f), _camera.ViewMatrix * _camera.GetProjectionMatrix(16f / 9f));
        Assert.Equal(sideX, Math.Sign(MathF.Round(clip.X / clip.W, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(clip.Y / clip.W, 4)));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(30f, 0f, 10f, false)]
    [InlineData(6.5f, 0f, 10f, true)]
    [InlineData(0f, 0f, 0.2f, true)]
    public void Boxes_outside_the_view_volume_are_culled(float x, float y, float z, bool visible)
    {
        _camera.Transform.Position = Vector3.Zero;
        var frustum = new Frustum(_camera.ViewMatrix * _camera.GetProjectionMatrix(1f));
        // At z = 10 the half-width is 10 * tan(30°), about 5.77, and about 6.06 at the box's back
        // face. The box centred on x = 6.5 starts at x = 6, so it still touches the volume though
        // its centre is outside.
        Assert.Equal(visible, frustum.Intersects(Bounds.FromCenterSize(new Vector3(x, y, z), Vector3.One)));
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward()
    {
        _camera.Transform.LookAt(new Vector3(10f, 0f, 0f));
        var frustum = new Frustum(_camera.ViewMatrix * _camera.GetProjectionMatrix(1f));
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(10f, 0f, 0f), Vector3.One)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0f, 0f, 10f), Vector3.One)));
    }
}
