namespace Brickquake.Engine.Audio;

/// <summary>How a 3D source fades with distance between its min and max distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Like real sound: half as loud at twice the min distance; stays at its last level past max distance.</summary>
    Logarithmic,
    /// <summary>Full level up to min distance, silent from max distance, a straight line between.</summary>
    Linear,
    /// <summary>The source's own curve of gain over distance / max distance; linear when it has none.</summary>
    Custom,
}
