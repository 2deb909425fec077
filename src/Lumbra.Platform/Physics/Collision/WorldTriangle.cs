using System.Numerics;

namespace Lumbra.Platform.Physics.Collision;

/// <summary>A triangle in world space with its unit normal and bounds, ready for contact tests.</summary>
internal readonly struct WorldTriangle
{
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly Vector3 C;
    public readonly Vector3 Normal;
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    public WorldTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        A = a;
        B = b;
        C = c;
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        Normal = length > 0f ? n / length : Vector3.UnitY;
        Min = Vector3.Min(a, Vector3.Min(b, c));
        Max = Vector3.Max(a, Vector3.Max(b, c));
    }
}
