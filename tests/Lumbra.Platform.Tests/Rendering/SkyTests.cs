/*
 * Follows the fog colour as skies come and go: the newest active sky's horizon colour wins, and
 * the render settings' own colour applies when no active sky is left.
 */
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Rendering;

public sealed class SkyTests : RuntimeFixture
{
    private static readonly Color s_settingsFog = new(0.3f, 0.3f, 0.3f);

    [Fact]
    public void FogTakesTheHorizonColourOfTheNewestActiveSky()
    {
        Runtime.RenderSettings.FogColor = s_settingsFog;
        Assert.Equal(s_settingsFog, Sky.FogColorFor(Runtime.RenderSettings));

        Sky day = new SceneObject("Day").AddComponent<Sky>();
        Sky dusk = new SceneObject("Dusk").AddComponent<Sky>();
        dusk.horizonColor = new Color(0.9f, 0.5f, 0.3f);
        Assert.Same(dusk, Sky.Current);
        Assert.Equal(dusk.horizonColor, Sky.FogColorFor(Runtime.RenderSettings));

        // Takes effect at once, without a frame in between.
        dusk.SceneObject.SetActive(false);
        Assert.Equal(day.horizonColor, Sky.FogColorFor(Runtime.RenderSettings));

        SceneObject.Destroy(day.SceneObject);
        // Destruction is carried out when a frame runs. Dusk still exists afterwards, but being
        // inactive it doesn't count.
        Runtime.RunFrame();
        Assert.Null(Sky.Current);
        Assert.Equal(s_settingsFog, Sky.FogColorFor(Runtime.RenderSettings));
    }
}
