/*
 * Clones each effect template and follows it from burst to removal, checking that the particles
 * end before the effect object does and that none stay live in the runtime.
 */
using Lumbra.Game.Content.Effects;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Content;

public sealed class EffectTemplateTests
{
    [Theory]
    [InlineData("debris")]
    [InlineData("splash")]
    [InlineData("explosion")]
    public void AClonedEffectBurstsAndItsParticlesEndBeforeTheEffectRemovesItself(string kind)
    {
        using var runtime = new TestRuntime();
        SceneObject template = kind switch
        {
            "debris" => EffectTemplates.BlockDebris(new Material("Blocks", MaterialKind.Cutout)),
            "splash" => EffectTemplates.Splash(),
            _ => EffectTemplates.Explosion(),
        };
        SceneObject effect = SceneObject.Instantiate(template);
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters);
        runtime.Runtime.RunFrame();
        Assert.All(emitters, e => Assert.True(e.LiveCount > 0));

        // One frame before the effect goes, every particle has ended.
        int frames = (int)(EffectTemplates.LifeTime * 30f) - 2;
        // With a lifetime of N frames, the first frame and these N - 2 make N - 1, so the effect
        // is still alive. The three frames below carry it past its end, to N + 2.
        runtime.Runtime.RunFrames(frames);
        Assert.True(effect.IsAlive);
        Assert.All(emitters, e => Assert.False(e.IsPlaying));
        runtime.Runtime.RunFrames(3);
        Assert.False(effect.IsAlive);
        Assert.Equal(0, runtime.Runtime.Particles.Live);
    }
}
