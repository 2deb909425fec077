namespace Lumbra.Platform.Audio;

/// <summary>A sound as PCM samples: floats from -1 to 1, channels interleaved.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>A clip from interleaved samples.</summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        }
        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("Every frame needs a sample for each channel.", nameof(samples));
        }
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Number of channels (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)Frequency;

    /// <summary>The samples, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => _samples;
}
