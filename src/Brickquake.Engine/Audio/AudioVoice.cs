namespace Brickquake.Engine.Audio;

/// <summary>One clip sounding on a source: the main clip, or one of its overlapping one-shots.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    /// <summary>Play position in the clip's own sample frames; fractional because pitch resamples.</summary>
    public double Position;
    public float VolumeScale;
    /// <summary>The channel gains the last render ended on, so the next one glides from them instead of clicking.</summary>
    public float GainLeft, GainRight;
    public bool Primed;

    public static AudioVoice Start(AudioClip clip, double position, float volumeScale) => new()
    {
        Clip = clip,
        Position = position,
        VolumeScale = volumeScale,
    };
}
