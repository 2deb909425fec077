/*
 * Checks that an effect instantiated from a template removes itself after its lifetime of scaled
 * game time, while the template stays alive.
 */
using Lumbra.Game.Player;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Player;

public sealed class ParticleControllerTests
{
    /// <summary>
    /// At 30 frames a second, 29 frames fall short of the one-second lifetime and 31 pass it. A
    /// time scale of 0 stops the countdown, and a NaN lifetime ends the effect within two frames.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f, 29, true)]
    [InlineData(true, 1f, 1f, 31, false)]
    [InlineData(false, 1f, 1f, 300, true)]
    [InlineData(true, 1f, 0f, 300, true)]
    [InlineData(true, float.NaN, 1f, 2, false)]
    public void AnEffectRemovesItselfAfterItsLifetimeOfGameTime(bool destroyAfterEnd, float lifetime, float timeScale, int frames, bool alive)
    {
        using var runtime = new TestRuntime();
        SceneObject template = SceneObject.CreateTemplate("Splash");
        Particle_Controller controller = template.AddComponent<Particle_Controller>();
        controller.destoryAfterEndPlay = destroyAfterEnd;
        controller.m_LifeTime = lifetime;

        SceneObject effect = SceneObject.Instantiate(template);
        runtime.Runtime.Time.Scale = timeScale;
        runtime.Runtime.RunFrames(frames);

        Assert.Equal(alive, effect.IsAlive);
        Assert.True(template.IsAlive);
    }
}
