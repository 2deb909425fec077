/*
 * Checks particle bursts from cloned emitters: when they are thrown, how long they live, what mesh
 * they draw and how their number is capped. A burst is thrown in the first frame after cloning, so
 * a test can still change or remove the emitter before that. Live particles are counted both by
 * each emitter and by the runtime's shared budget, and the two must agree.
 */
using System.Numerics;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Effects;

public sealed class ParticleEmitterTests : RuntimeFixture
{
    /// <summary>
    /// The shortest and longest lifetime are set equal, so all particles of a burst end together
    /// and the frame counts can be exact.
    /// </summary>
    private static SceneObject Template(int burst, float life = 1f, int max = 256)
    {
        SceneObject template = SceneObject.CreateTemplate("Burst");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>();
        ParticleEmitter emitter = template.AddComponent<ParticleEmitter>();
        emitter.burstCount = burst;
        emitter.lifetime = new Vector2(life, life);
        emitter.maxParticles = max;
        return template;
    }

    private static Mesh Triangle()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        return mesh;
    }

    [Fact]
    public void ABurstThrowsItsCountBeforeTheFirstFrameAndEndsAfterItsLifetime()
    {
        ParticleEmitter emitter = SceneObject.Instantiate(Template(burst: 10, life: 1f)).GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, emitter.LiveCount);

        Runtime.RunFrame();
        Assert.Equal(10, emitter.LiveCount);
        // With no particle mesh set, each particle adds 24 vertices to the output.
        Assert.Equal(10 * 24, emitter.OutputMesh!.VertexCount);
        Assert.Same(emitter.OutputMesh, emitter.GetComponent<MeshFilter>()!.mesh);

        // 29 frames in all, about 0.97 seconds, so the one-second particles are still alive; the
        // next two frames take them past their end.
        Runtime.RunFrames(28);
        Assert.Equal(10, emitter.LiveCount);
        Runtime.RunFrames(2);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.OutputMesh.VertexCount);
        Assert.Equal(0, Runtime.Particles.Live);
    }

    [Fact]
    public void TheShapeSetRightAfterTheCloneCallIsTheOneDrawnAndARemovedEmitterThrowsNothing()
    {
        SceneObject template = Template(burst: 5);
        ParticleEmitter shaped = SceneObject.Instantiate(template).GetComponent<ParticleEmitter>()!;
        // Set after cloning but before any frame, which is early enough for the burst to use it.
        shaped.particleMesh = Triangle();
        ParticleEmitter removed = SceneObject.Instantiate(template).GetComponent<ParticleEmitter>()!;
        // Removed before its first frame, so its five particles must never reach the shared
        // budget.
        Component.Destroy(removed);

        Runtime.RunFrame();
        Assert.Equal(5 * 3, shaped.OutputMesh!.VertexCount);
        Assert.Equal(5 * 3, shaped.OutputMesh.GetTriangles(0).Length);
        Assert.False(removed.IsAlive);
        Assert.Equal(5, Runtime.Particles.Live);
        // The clone draws into a mesh of its own; sharing the template's would let one burst alter
        // every other.
        Assert.NotSame(template.GetComponent<MeshFilter>()!.mesh, shaped.OutputMesh);
    }

    [Theory]
    [InlineData(64, 256, 100)]
    [InlineData(20, 8, 3)]
    public void LiveParticlesStayWithinThePerEmitterAndOverallCaps(int burst, int perEmitter, int bursts)
    {
        // Five seconds of life ensures that no particle ends during the single frame that is
        // counted.
        SceneObject template = Template(burst, life: 5f, max: perEmitter);
        var emitters = new List<ParticleEmitter>();
        for (int i = 0; i < bursts; i++)
        {
            emitters.Add(SceneObject.Instantiate(template).GetComponent<ParticleEmitter>()!);
        }
        Runtime.RunFrame();

        // Each emitter throws the smaller of its burst and its own cap, and the sum is then held
        // to the overall cap. In the second case that is min(20, 8) = 8 for each of 3 emitters, 24
        // in all.
        int expected = Math.Min(ParticleBudget.DefaultMaxLive, bursts * Math.Min(burst, perEmitter));
        // A warning is expected only when the overall cap cuts something; reaching an emitter's
        // own cap does not count.
        if (expected < bursts * Math.Min(burst, perEmitter))
        {
            LogSink.ExpectWarning("the cap on live particles in all");
        }
        Assert.Equal(expected, Runtime.Particles.Live);
        Assert.Equal(expected, emitters.Sum(e => e.LiveCount));
        Assert.All(emitters, e => Assert.True(e.LiveCount <= perEmitter));
        // However many bursts are cut short, the log says so once.
        Assert.Equal(expected < bursts * Math.Min(burst, perEmitter) ? 1 : 0, LogSink.Entries.Count(e => e.Message.Contains("cap on live particles")));

        foreach (ParticleEmitter emitter in emitters)
        {
            Component.Destroy(emitter.SceneObject);
        }
        // Destroyed emitters must hand their particles back to the budget, or later bursts would
        // find it used up.
        Runtime.RunFrame();
        Assert.Equal(0, Runtime.Particles.Live);
    }

    [Fact]
    public void ParticlesFallUnderGravityShrinkAndTakeTheirColourOverLife()
    {
        ParticleEmitter emitter = SceneObject.Instantiate(Template(burst: 4, life: 2f)).GetComponent<ParticleEmitter>()!;
        // With no starting speed, gravity alone moves the particles, so the distance fallen can be
        // predicted.
        emitter.speed = Vector2.Zero;
        emitter.startSize = 1f;
        emitter.endSize = 0f;
        emitter.startColor = new Color(1f, 0f, 0f);
        emitter.endColor = new Color(0f, 0f, 1f);
        // About one second, half of the two-second life.
        Runtime.RunFrames(31);

        Mesh mesh = emitter.OutputMesh!;
        // After one second: fallen about g t² / 2 (less for the drag), half the size, half way in colour.
        Assert.InRange(mesh.Bounds.Max.Y, -5f, -3f);
        Assert.InRange(mesh.Bounds.Max.Y - mesh.Bounds.Min.Y, 0.4f, 0.9f * 4f);
        // Half way from no blue to full blue is about 128 of 255; the margin allows for the extra
        // frame.
        Assert.All(mesh.Colors.ToArray(), c => Assert.InRange(c.B, 120, 136));
    }
}
