/*
 * Checks which position ChunkFocus reports as free-fly cameras come and go. Adding the camera
 * component is the only registration step taken here, and the helper places the object before
 * adding it. After an object is destroyed, one frame runs before the position is read again.
 */
using System.Numerics;
using Lumbra.Game.Player;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Streaming;

public sealed class ChunkFocusTests
{
    [Fact]
    public void TheLatestLiveRegistrationIsFollowedAndAnEarlierOneReturnsWhenItGoes()
    {
        using var runtime = new TestRuntime();
        FreeFlyCamera first = Camera("First", new Vector3(1f, 2f, 3f));
        FreeFlyCamera second = Camera("Second", new Vector3(4f, 5f, 6f));
        Assert.Equal(new Vector3(4f, 5f, 6f), ChunkFocus.Position);

        SceneObject.Destroy(second.SceneObject);
        runtime.RunFrame();
        Assert.Equal(new Vector3(1f, 2f, 3f), ChunkFocus.Position);

        ChunkFocus.Unregister(first);
        // The first camera is still alive here, so only the explicit Unregister can have ended its
        // hold on the position.
        Assert.NotEqual(new Vector3(1f, 2f, 3f), ChunkFocus.Position);
        SceneObject.Destroy(first.SceneObject);
        runtime.RunFrame();
    }

    private static FreeFlyCamera Camera(string name, Vector3 position)
    {
        var camera = new SceneObject(name);
        camera.Transform.Position = position;
        return camera.AddComponent<FreeFlyCamera>();
    }
}
