using System.Numerics;

namespace Lumbra.Platform.Mathematics;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (roll, pitch, yaw), with +y up and
/// +z forward: a positive y angle turns forward towards +x, a positive x angle looks down.
/// </summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);
    }

    /// <summary>Euler angles in degrees, each in [0, 360), that give the rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(forward.Y) < 0.99999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: roll and yaw turn about the same axis, so fold it into yaw.
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        // Rounding can give exactly 360 for tiny negative inputs.
        return wrapped >= 360f ? 0f : wrapped;
    }
}
