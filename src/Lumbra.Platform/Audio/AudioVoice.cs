namespace Lumbra.Platform.Audio;

/// <summary>One sound a source plays: its clip, where playback is, and whether it repeats.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, float volumeScale, bool oneShot, int startFrame)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        StartFrame = startFrame;
    }

    /// <summary>The clip.</summary>
    public AudioClip Clip { get; }

    /// <summary>Multiplies the source's volume (one-shots carry their own scale).</summary>
    public float VolumeScale { get; }

    /// <summary>True for a sound played on top with PlayOneShot: it never loops.</summary>
    public bool IsOneShot { get; }

    /// <summary>Seconds of the clip already played.</summary>
    public float Position { get; internal set; }

    internal int StartFrame { get; }
}
