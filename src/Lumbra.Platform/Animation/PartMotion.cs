using System.Numerics;

namespace Lumbra.Platform.Animation;

/// <summary>
/// A back-and-forth motion of one named part of a model: a turn about an axis (in degrees) or a
/// move along a direction (in units), <c>Offset + Amplitude · sin(2π (t / Period + Phase))</c>.
/// Parts in step share a phase; a phase of 0.5 swings the opposite way (the other leg).
/// </summary>
public readonly record struct PartMotion(string Part, bool Turns, Vector3 Axis, float Amplitude, float Period, float Phase = 0f, float Offset = 0f)
{
    /// <summary>A turn about an axis of the part's parent: limbs swing about x, wings flap about z, tails wag about y.</summary>
    public static PartMotion Turn(string part, Vector3 axis, float degrees, float period, float phase = 0f, float offsetDegrees = 0f)
        => new(part, true, axis, degrees, period, phase, offsetDegrees);

    /// <summary>A move along a direction of the part's parent: a body that bobs up and down.</summary>
    public static PartMotion Move(string part, Vector3 direction, float distance, float period, float phase = 0f)
        => new(part, false, direction, distance, period, phase);

    /// <summary>The motion's amount (degrees or units) at a time in seconds.</summary>
    public float ValueAt(float time)
    {
        float period = Period > 0f ? Period : 1f;
        return Offset + (Amplitude * MathF.Sin(MathF.Tau * ((time / period) + Phase)));
    }
}
