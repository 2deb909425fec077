using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Surroundings;

/// <summary>
/// The game's one sound component: wraps the sound source on its object, draws a clip, volume and
/// pitch when created, plays at once or after a delay, restarts a stopped looping sound, follows
/// the sound switch every frame and can remove its object once its sound has finished.
/// </summary>
public class SoundController : Component
{
    /// <summary>Candidate clips; one is drawn when the component is created.</summary>
    public List<AudioClip> clips = new();

    public bool playOnAwake = true;

    public bool loop;

    /// <summary>Seconds of game time to wait before the start-up play.</summary>
    public float delayOnAwake;

    public bool randomVolume;

    /// <summary>The volume range (min, max) drawn from when <see cref="randomVolume"/> is set.</summary>
    public Vector2 volume = new(1f, 1f);

    public bool randomPitch;

    /// <summary>The pitch range (min, max) drawn from when <see cref="randomPitch"/> is set.</summary>
    public Vector2 pitch = new(1f, 1f);

    /// <summary>Remove the object when the sound has finished.</summary>
    public bool destroyOnEnd;

    /// <summary>If above 0, remove the object this many seconds after play starts instead.</summary>
    public float destroyDelay;

    /// <summary>The sound has been started and not stopped.</summary>
    [NotConfigured]
    public bool bStartPlay;

    [NotConfigured]
    public AudioSource? m_audio;

    /// <summary>Starts the source's clip from its beginning, when sound is on.</summary>
    public void PlaySound()
    {
        bStartPlay = true;
        if (m_audio is { enabled: true })
        {
            m_audio.Play();
        }
    }

    /// <summary>Selects clip number num of the list, then plays; a number outside the list is refused.</summary>
    public void PlaySound(int num)
    {
        if (num < 0 || num >= clips.Count)
        {
            Log.Warning($"SoundController on \"{Name}\" has no clip number {num}; it has {clips.Count}.");
            return;
        }
        if (m_audio is not null)
        {
            m_audio.clip = clips[num];
        }
        PlaySound();
    }

    /// <summary>Plays a clip once on top of whatever plays, when sound is on.</summary>
    public void PlaySound(AudioClip clip)
    {
        if (m_audio is { enabled: true })
        {
            m_audio.PlayOneShot(clip);
        }
    }

    public bool IsPlaying() => m_audio is not null && m_audio.isPlaying;

    public void SetLoop(bool bLoop)
    {
        loop = bLoop;
        if (m_audio is not null)
        {
            m_audio.loop = bLoop;
        }
    }

    public void Stop()
    {
        bStartPlay = false;
        if (m_audio is { enabled: true })
        {
            m_audio.Stop();
        }
    }

    protected override void OnCreate()
    {
        if (!Settings.HasKey(StoredKeys.AudioOn))
        {
            Settings.SetInt(StoredKeys.AudioOn, 1);
        }
        m_audio = GetComponent<AudioSource>();
        if (m_audio is null)
        {
            Log.Warning($"SoundController on \"{Name}\" has no sound source.");
            return;
        }
        m_audio.loop = loop;
        m_audio.enabled = Settings.GetInt(StoredKeys.AudioOn, 1) != 0;
        if (clips.Count > 0)
        {
            m_audio.clip = clips[SharedRandom.Range(0, clips.Count)];
        }
        if (randomVolume)
        {
            m_audio.volume = SharedRandom.Range(volume.X, volume.Y);
        }
        if (randomPitch)
        {
            m_audio.pitch = SharedRandom.Range(pitch.X, pitch.Y);
        }
        if (playOnAwake)
        {
            if (delayOnAwake > 0f)
            {
                Invoke(nameof(PlaySound), delayOnAwake);
            }
            else
            {
                PlaySound();
            }
        }
    }

    protected override void OnUpdate()
    {
        if (m_audio is null)
        {
            return;
        }
        if (m_audio.enabled != Global.bAudioOn)
        {
            m_audio.enabled = Global.bAudioOn;
        }
        if (m_audio.enabled)
        {
            if (loop && !m_audio.isPlaying && bStartPlay)
            {
                PlaySound();
            }
            if (destroyOnEnd && bStartPlay)
            {
                if (destroyDelay > 0f)
                {
                    destroyOnEnd = false;
                    Destroy(SceneObject, destroyDelay);
                }
                else if (!m_audio.isPlaying)
                {
                    Destroy(SceneObject);
                }
            }
        }
        else if (destroyOnEnd)
        {
            Destroy(SceneObject);
        }
    }
}
