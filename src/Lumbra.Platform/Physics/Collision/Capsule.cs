using System.Numerics;

namespace Lumbra.Platform.Physics.Collision;

/// <summary>A capsule in world space: the segment between two sphere centres and a radius.</summary>
internal readonly record struct Capsule(Vector3 P0, Vector3 P1, float Radius)
{
    public Vector3 Min => Vector3.Min(P0, P1) - new Vector3(Radius);

    public Vector3 Max => Vector3.Max(P0, P1) + new Vector3(Radius);
}
