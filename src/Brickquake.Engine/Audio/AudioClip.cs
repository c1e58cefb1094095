namespace Brickquake.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM floats (-1..1), one or two channels interleaved. Clips are assets:
/// copies of an object share them, and nothing changes a clip once it is made, so one clip can
/// play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int channels { get; }

    /// <summary>Sample frames per second the clip was recorded at; the mixer resamples to the output rate.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    /// <summary>The interleaved samples, read-only.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Makes a clip from interleaved samples (copied, so the caller may reuse its buffer).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        Validate(samples.Length, channels, frequency);
        return new AudioClip(name ?? "", samples.ToArray(), channels, frequency);
    }

    /// <summary>Takes ownership of a buffer nobody else writes to any more (the synthesiser's output), saving a copy.</summary>
    public static AudioClip Adopt(string name, float[] samples, int channels, int frequency)
    {
        Validate(samples.Length, channels, frequency);
        return new AudioClip(name ?? "", samples, channels, frequency);
    }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="destination"/>; returns how many floats were copied.</summary>
    public int GetData(Span<float> destination, int offsetSamples)
    {
        int start = Math.Clamp(offsetSamples, 0, samples) * channels;
        int count = Math.Min(destination.Length, data.Length - start);
        data.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    internal float[] Raw => data;

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s)";

    private static void Validate(int length, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        if (length % channels != 0) throw new ArgumentException("A stereo clip needs an even number of samples (left and right interleaved).", nameof(length));
    }
}
