using Lumbra.Game.Content.Textures;

namespace Lumbra.Game.Content.Sounds;

/// <summary>
/// The synthesiser's building blocks, each adding into a mono sample buffer: oscillators with a
/// pitch sweep, filtered noise, and a one-pole low-pass filter. Times are in seconds.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of every synthesised sound.</summary>
    public const int SampleRate = 22050;

    /// <summary>Adds a tone that sweeps exponentially from one pitch to another over the note.</summary>
    public static void Tone(Span<float> buffer, Waveform wave, float startHz, float endHz, float amplitude, Envelope envelope, float start, float length)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(buffer.Length - first, (int)(length * SampleRate));
        double phase = 0.0;
        double ratio = Math.Log(Math.Max(endHz, 1f) / Math.Max(startHz, 1f));
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            double hz = startHz * Math.Exp(ratio * (t / length));
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            buffer[first + i] += Oscillate(wave, (float)phase) * amplitude * envelope.Level(t, length);
        }
    }

    /// <summary>Adds white noise through a low-pass filter whose cut-off sweeps from one frequency to another.</summary>
    public static void Noise(Span<float> buffer, TileRandom random, float amplitude, float startCutoffHz, float endCutoffHz, Envelope envelope, float start, float length)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(buffer.Length - first, (int)(length * SampleRate));
        float filtered = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float cutoff = startCutoffHz + ((endCutoffHz - startCutoffHz) * (t / length));
            filtered += Smoothing(cutoff) * (((random.Value() * 2f) - 1f) - filtered);
            buffer[first + i] += filtered * amplitude * envelope.Level(t, length);
        }
    }

    /// <summary>Softens the whole buffer with a one-pole low-pass filter at a cut-off.</summary>
    public static void LowPass(Span<float> buffer, float cutoffHz)
    {
        float smoothing = Smoothing(cutoffHz);
        float filtered = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            filtered += smoothing * (buffer[i] - filtered);
            buffer[i] = filtered;
        }
    }

    /// <summary>One cycle of a wave at a phase from 0 to 1, from -1 to 1.</summary>
    public static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => phase < 0.5f ? (phase * 4f) - 1f : 3f - (phase * 4f),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        _ => (phase * 2f) - 1f,
    };

    private static float Smoothing(float cutoffHz)
    {
        // The one-pole coefficient for a cut-off: 1 - e^(-2π f / rate).
        float hz = Math.Clamp(cutoffHz, 10f, SampleRate * 0.45f);
        return 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);
    }
}
