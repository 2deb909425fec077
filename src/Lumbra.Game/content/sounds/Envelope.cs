namespace Lumbra.Game.Content.Sounds;

/// <summary>
/// The loudness of a note over its length: a linear rise over <see cref="Attack"/> seconds, then an
/// exponential fall towards <see cref="Sustain"/> with the time constant <see cref="Decay"/>, and a
/// linear fall to silence over the last <see cref="Release"/> seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Release = 0.01f)
{
    /// <summary>A struck sound: instant rise, then a fall with the time constant.</summary>
    public static Envelope Hit(float decay) => new(0.002f, decay);

    /// <summary>The level, 0 to 1, at a time into a note of a length (both in seconds).</summary>
    public float Level(float time, float length)
    {
        if (time < 0f || time >= length)
        {
            return 0f;
        }
        float level = time < Attack
            ? time / Attack
            : Sustain + ((1f - Sustain) * MathF.Exp(-(time - Attack) / Math.Max(Decay, 1e-4f)));
        float left = length - time;
        return left < Release ? level * (left / Release) : level;
    }
}
