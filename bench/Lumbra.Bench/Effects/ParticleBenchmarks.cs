using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Bench.Frame;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Bench.Effects;

/// <summary>
/// One headless frame of a scene holding 2,000 live particles (cubes of 24 vertices), split over
/// one or eight emitters: every particle moves and the emitters' meshes are rebuilt. The particles
/// live for ever here, so the steady state is measured, which must allocate nothing.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public class ParticleBenchmarks : HeadlessFrameBenchmark
{
    private const int LiveParticles = 2000;

    /// <summary>Emitters sharing the 2,000 particles.</summary>
    [Params(1, 8)]
    public int Emitters { get; set; }

    protected override double FrameSeconds => 1.0 / 60.0;

    protected override void Setup()
    {
        for (int i = 0; i < Emitters; i++)
        {
            var burst = new SceneObject("Burst");
            burst.AddComponent<MeshRenderer>().Material = new Material("Particles");
            ParticleEmitter emitter = burst.AddComponent<ParticleEmitter>();
            emitter.burstCount = LiveParticles / Emitters;
            emitter.maxParticles = LiveParticles;
            emitter.lifetime = new Vector2(1e9f, 1e9f);
            // Slow and undamped, so the particles keep moving for the whole run.
            emitter.speed = new Vector2(0.1f, 0.3f);
            emitter.gravity = new Vector3(0f, -0.01f, 0f);
            emitter.drag = 0f;
        }
        Runtime.RunFrames(10);
    }
}
