using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Effects;

/// <summary>
/// The cap on live particles across every emitter of a runtime, so a chain of explosions cannot
/// stall a frame, and the generator that scatters them (kept apart from the game's shared one, so
/// effects never change the game's random choices).
/// </summary>
public sealed class ParticleBudget
{
    /// <summary>The default cap on live particles in all.</summary>
    public const int DefaultMaxLive = 4096;

    private int _maxLive = DefaultMaxLive;
    private bool _cutReported;

    /// <summary>Particles alive now, over every emitter.</summary>
    public int Live { get; private set; }

    /// <summary>The most particles alive at once; an emission beyond it is cut short.</summary>
    public int MaxLive
    {
        get => _maxLive;
        set => _maxLive = Math.Max(0, value);
    }

    /// <summary>The generator of particle scatter: the same run gives the same effects.</summary>
    internal Random Random { get; } = SharedRandom.Separate(0x5EED);

    /// <summary>Takes up to the wanted number of particles from the budget and returns how many were granted.</summary>
    internal int Take(int wanted)
    {
        int granted = Math.Clamp(_maxLive - Live, 0, Math.Max(0, wanted));
        Live += granted;
        return granted;
    }

    /// <summary>Gives particles back when they die or their emitter goes.</summary>
    internal void Return(int count)
    {
        Live = Math.Max(0, Live - count);
        if (Live <= _maxLive / 2)
        {
            _cutReported = false;
        }
    }

    /// <summary>True the first time an emission is cut short since the live count was last down to half the cap, so a chain of bursts logs once.</summary>
    internal bool FirstCut()
    {
        bool first = !_cutReported;
        _cutReported = true;
        return first;
    }
}
