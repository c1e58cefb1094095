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

    // The frame a load is taken in and the scene's first frame (its starts, its uploads) are both load work.
    private const int FramesClampedAfterLoad = 2;

    private double last;
    private bool started;
    private int clampedFrames;

    /// <summary>Says that a scene was loaded since the last frame: the next two frames' times are clamped.</summary>
    public void SceneLoaded() => clampedFrames = FramesClampedAfterLoad;

    /// <summary>The seconds the frame starting at <paramref name="nowSeconds"/> advances the game by.</summary>
    public float Next(double nowSeconds)
    {
        double elapsed = nowSeconds - last;
        // The first frame has nothing before it: it counts as an ordinary one.
        bool clamp = !started || clampedFrames > 0 || elapsed > StallSeconds || !(elapsed >= 0.0);
        started = true;
        last = nowSeconds;
        if (clampedFrames > 0) clampedFrames--;
        return clamp ? StandInSeconds : (float)elapsed;
    }
}
