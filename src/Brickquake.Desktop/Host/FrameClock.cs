namespace Brickquake.Desktop.Host;

/// <summary>
/// The window's frame time from the wall clock. A frame that follows a scene load or a stall (the
/// window dragged, the machine busy) counts as one ordinary frame, so the game does not leap ahead
/// and the physics does not run a burst of catch-up steps for time nobody saw.
/// </summary>
public sealed class FrameClock
{
    /// <summary>A frame longer than this is a stall, not play.</summary>
    public const float StallSeconds = 0.25f;

    /// <summary>What a stalled or post-load frame counts as.</summary>
    public const float StandInSeconds = 1f / 60f;

    private double last;
    private bool started, loaded;

    /// <summary>Says that a scene was loaded since the last frame: the next frame's time is clamped.</summary>
    public void SceneLoaded() => loaded = true;

    /// <summary>The seconds the frame starting at <paramref name="nowSeconds"/> advances the game by.</summary>
    public float Next(double nowSeconds)
    {
        double elapsed = nowSeconds - last;
        // The first frame has nothing before it: it counts as an ordinary one.
        bool clamp = !started || loaded || elapsed > StallSeconds || !(elapsed >= 0.0);
        started = true;
        last = nowSeconds;
        loaded = false;
        return clamp ? StandInSeconds : (float)elapsed;
    }
}
