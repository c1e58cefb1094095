namespace Brickquake.Engine.Particles;

/// <summary>
/// A number of particles let out at once, <see cref="time"/> seconds into each cycle of the system,
/// repeated <see cref="cycles"/> times <see cref="interval"/> seconds apart.
/// </summary>
public struct ParticleBurst
{
    public float time;
    public int minCount;
    public int maxCount;
    public int cycles;
    public float interval;
    /// <summary>Chance (0..1) that each repetition happens at all.</summary>
    public float probability;

    public ParticleBurst(float time, int count) : this(time, count, count) { }

    public ParticleBurst(float time, int minCount, int maxCount, int cycles = 1, float interval = 0.01f)
    {
        this.time = time;
        this.minCount = minCount;
        this.maxCount = maxCount;
        this.cycles = cycles;
        this.interval = interval;
        probability = 1f;
    }
}
