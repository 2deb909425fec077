using System.Numerics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Platform.Effects;

/// <summary>
/// A burst of small copies of a mesh (debris, splash drops, explosion puffs) thrown out, pulled by
/// gravity, slowed by drag, shrinking and fading over their life. The burst starts before the
/// object's first frame, so whoever clones the effect can still change <see cref="particleMesh"/>
/// or remove the emitter right after the clone call. The particles live in the object's space and
/// are drawn as one mesh, rebuilt every frame, by the object's <see cref="MeshRenderer"/>.
/// Live particles are capped per emitter (<see cref="maxParticles"/>) and over all emitters
/// (<see cref="ParticleBudget"/>).
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Particles thrown out when the effect starts.</summary>
    public int burstCount = 24;

    /// <summary>The most particles this emitter keeps alive at once.</summary>
    public int maxParticles = 256;

    /// <summary>Whether the burst is thrown out before the first frame; otherwise only <see cref="Emit"/> throws.</summary>
    public bool playOnStart = true;

    /// <summary>The shape of one particle; null draws small cubes. May be swapped at run time.</summary>
    public Mesh? particleMesh;

    /// <summary>Scale applied to <see cref="particleMesh"/> before the size over life.</summary>
    public float meshScale = 1f;

    /// <summary>Lifetime in seconds, drawn per particle between x and y.</summary>
    public Vector2 lifetime = new(0.6f, 1.2f);

    /// <summary>Start speed in units per second, drawn per particle between x and y.</summary>
    public Vector2 speed = new(1.5f, 3f);

    /// <summary>The middle of the cone the particles leave along, in the object's space.</summary>
    public Vector3 direction = Vector3.UnitY;

    /// <summary>Half-angle of that cone in degrees; 180 throws in every direction.</summary>
    public float spreadAngle = 60f;

    /// <summary>Particles start anywhere within this distance of the object's origin.</summary>
    public float emitRadius;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>The fraction of speed lost per second.</summary>
    public float drag = 0.5f;

    /// <summary>Size (scale of the particle mesh) at birth and at death; linear in between.</summary>
    public float startSize = 0.2f;

    /// <summary>Size at the end of life.</summary>
    public float endSize;

    /// <summary>Colour at birth, multiplied with the material.</summary>
    public Color startColor = Color.White;

    /// <summary>Colour at the end of life.</summary>
    public Color endColor = Color.White;

    /// <summary>Largest tumbling speed in degrees per second.</summary>
    public float spin = 360f;

    private readonly ParticleMeshWriter _writer = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _live;
    private Mesh? _output;

    /// <summary>Particles alive now.</summary>
    public int LiveCount => _live;

    /// <summary>True while a particle lives.</summary>
    public bool IsPlaying => _live > 0;

    /// <summary>The mesh the particles are drawn with (rebuilt every frame), once the emitter has started.</summary>
    public Mesh? OutputMesh => _output;

    /// <summary>Throws out particles now, as many as both caps allow; returns how many were thrown.</summary>
    public int Emit(int count)
    {
        int room = Math.Min(count, Math.Max(0, maxParticles) - _live);
        if (room <= 0)
        {
            return 0;
        }
        ParticleBudget budget = Runtime.Current.Particles;
        int granted = budget.Take(room);
        if (granted < room && budget.FirstCut())
        {
            Log.Warning($"The particle effect on \"{Name}\" threw {granted} of {count} particles: the cap on live particles in all ({budget.MaxLive}) is reached; further cuts are not logged until half of them have ended.");
        }
        EnsureCapacity(_live + granted);
        Random random = budget.Random;
        for (int i = 0; i < granted; i++)
        {
            _particles[_live++] = NewParticle(random);
        }
        return granted;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        Runtime.Current.Particles.Return(_live);
        _live = 0;
        if (_output is not null)
        {
            _writer.Write(_output, ReadOnlySpan<Particle>.Empty, this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnStart()
    {
        MeshFilter filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        // A clone's filter still names the template's mesh: every emitter draws its own.
        _output = new Mesh { Name = Name + " particles" };
        filter.mesh = _output;
        if (playOnStart)
        {
            Emit(burstCount);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnUpdate() => Step(Time.Delta);

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        Runtime.Current.Particles.Return(_live);
        _live = 0;
        MeshFilter? filter = SceneObject.IsAlive ? GetComponent<MeshFilter>() : null;
        if (filter is not null && filter.mesh == _output)
        {
            filter.mesh = null;
        }
        _output?.Release();
        _output = null;
    }

    /// <summary>Advances the particles by some seconds and rebuilds the mesh.</summary>
    internal void Step(float seconds)
    {
        if (_output is null)
        {
            return;
        }
        int before = _live;
        if (before == 0 && _output.VertexCount == 0)
        {
            return;
        }
        Vector3 localGravity = Transform.InverseTransformDirection(gravity) / Vector3.Max(Transform.LossyScale, new Vector3(1e-6f));
        float keep = Math.Clamp(1f - (drag * seconds), 0f, 1f);
        for (int i = 0; i < _live; i++)
        {
            ref Particle particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                // Swap with the last: order does not matter, and nothing moves but one particle.
                _particles[i] = _particles[--_live];
                i--;
                continue;
            }
            particle.Velocity = (particle.Velocity + (localGravity * seconds)) * keep;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.SpinSpeed * seconds;
        }
        Runtime.Current.Particles.Return(before - _live);
        _writer.Write(_output, _particles.AsSpan(0, _live), this);
    }

    private Particle NewParticle(Random random)
    {
        Vector3 axis = Vector3.Normalize(direction.LengthSquared() > 0f ? direction : Vector3.UnitY);
        Vector3 heading = ConeDirection(axis, Math.Clamp(spreadAngle, 0f, 180f) * MathF.PI / 180f, random);
        float life = Between(lifetime, random);
        return new Particle
        {
            Position = emitRadius > 0f ? RandomInBall(random) * emitRadius : Vector3.Zero,
            Velocity = heading * Between(speed, random),
            SpinAxis = RandomOnSphere(random),
            SpinSpeed = (float)((random.NextDouble() * 2.0) - 1.0) * spin * MathF.PI / 180f,
            Angle = (float)(random.NextDouble() * Math.Tau),
            Lifetime = float.IsFinite(life) && life > 0f ? life : 0.001f,
        };
    }

    private void EnsureCapacity(int count)
    {
        if (_particles.Length < count)
        {
            Array.Resize(ref _particles, Math.Max(count, Math.Min(Math.Max(maxParticles, 1), _particles.Length * 2)));
        }
    }

    private static float Between(Vector2 range, Random random) => range.X + ((range.Y - range.X) * (float)random.NextDouble());

    private static Vector3 ConeDirection(Vector3 axis, float halfAngle, Random random)
    {
        // Uniform over the cap of the unit sphere around the axis.
        float cosMax = MathF.Cos(halfAngle);
        float cos = 1f - ((float)random.NextDouble() * (1f - cosMax));
        float sin = MathF.Sqrt(Math.Max(0f, 1f - (cos * cos)));
        float turn = (float)(random.NextDouble() * Math.Tau);
        Vector3 side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 other = Vector3.Cross(axis, side);
        return (axis * cos) + (((side * MathF.Cos(turn)) + (other * MathF.Sin(turn))) * sin);
    }

    private static Vector3 RandomOnSphere(Random random) => ConeDirection(Vector3.UnitY, MathF.PI, random);

    private static Vector3 RandomInBall(Random random) => RandomOnSphere(random) * MathF.Cbrt((float)random.NextDouble());
}
