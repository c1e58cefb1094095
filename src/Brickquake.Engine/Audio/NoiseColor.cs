namespace Brickquake.Engine.Audio;

/// <summary>How noise is spread over the spectrum.</summary>
public enum NoiseColor
{
    /// <summary>Flat: hiss, sizzles, the crack of a shot.</summary>
    White,
    /// <summary>Equal energy per octave: wind, rain, a softer hiss.</summary>
    Pink,
    /// <summary>Falls steeply with pitch: rumble, roar, distant thunder.</summary>
    Brown,
}
