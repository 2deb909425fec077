namespace Lumbra.Game.Content.Sounds;

/// <summary>The shape of an oscillator's wave.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>Hollow and soft: odd harmonics falling fast.</summary>
    Triangle,
    /// <summary>Buzzy: odd harmonics.</summary>
    Square,
    /// <summary>Bright and raspy: every harmonic.</summary>
    Saw,
}
