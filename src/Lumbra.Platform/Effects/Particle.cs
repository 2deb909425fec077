using System.Numerics;

namespace Lumbra.Platform.Effects;

/// <summary>One live particle, in the emitter's local space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 SpinAxis;
    public float SpinSpeed;
    public float Angle;
    public float Age;
    public float Lifetime;
}
