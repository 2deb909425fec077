using Lumbra.Platform.Audio;

namespace Lumbra.Game.Content.Sounds;

/// <summary>
/// Turns a synthesised buffer into a clip that sits with the others: scaled to a common loudness
/// (root mean square) without its peak going past <see cref="PeakLimit"/>, and faded in and out
/// over a few milliseconds so it never starts or stops with a click.
/// </summary>
public static class ClipFinisher
{
    /// <summary>The loudest a finished sample may be.</summary>
    public const float PeakLimit = 0.95f;

    /// <summary>Seconds of the fade at each end.</summary>
    public const float FadeSeconds = 0.004f;

    /// <summary>Normalises and fades the samples in place and wraps them in a mono clip.</summary>
    public static AudioClip Finish(string name, float[] samples, float loudness)
    {
        double sum = 0.0;
        float peak = 0f;
        foreach (float sample in samples)
        {
            sum += sample * sample;
            peak = Math.Max(peak, MathF.Abs(sample));
        }
        float rms = samples.Length > 0 ? (float)Math.Sqrt(sum / samples.Length) : 0f;
        float gain = rms > 1e-6f ? loudness / rms : 0f;
        if (peak * gain > PeakLimit)
        {
            gain = PeakLimit / peak;
        }
        int fade = Math.Min(samples.Length / 2, (int)(FadeSeconds * Synth.SampleRate));
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = Math.Min(i, samples.Length - 1 - i);
            float fadeLevel = edge < fade ? edge / fade : 1f;
            samples[i] *= gain * fadeLevel;
        }
        return new AudioClip(name, samples, channels: 1, Synth.SampleRate);
    }
}
