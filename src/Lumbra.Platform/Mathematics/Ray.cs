using System.Numerics;

namespace Lumbra.Platform.Mathematics;

/// <summary>A half-line: an origin and a direction.</summary>
public readonly struct Ray
{
    /// <summary>Creates a ray.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 origin { get; }

    /// <summary>Where the ray points.</summary>
    public Vector3 direction { get; }
}
