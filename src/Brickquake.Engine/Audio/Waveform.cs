namespace Brickquake.Engine.Audio;

/// <summary>The basic oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Hollow and buzzy: odd harmonics.</summary>
    Square,
    /// <summary>Bright and brassy: every harmonic.</summary>
    Saw,
    /// <summary>Soft, flute-like: odd harmonics that fall away fast.</summary>
    Triangle,
}
