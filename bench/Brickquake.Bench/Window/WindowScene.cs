namespace Brickquake.Bench.Window;

using Brickquake.Engine.Hosting;

/// <summary>
/// One scripted scene of the window benchmark: the scene to load, what to do before each frame
/// while it plays (fire, blast), and how many frames to let settle before measuring.
/// </summary>
internal sealed record WindowScene(string Name, string Scene, int WarmUpFrames, int MeasuredFrames)
{
    /// <summary>Done once, the frame after the scene has loaded (a build put down, the view set).</summary>
    public Action<World>? Prepare { get; init; }

    /// <summary>Before every frame from then on; the argument counts frames since the scene loaded.</summary>
    public Action<World, int>? Drive { get; init; }

    /// <summary>Game seconds to let pass before measuring, besides the warm-up frames (a parkour run's count-down).</summary>
    public float WarmUpSeconds { get; init; }

    /// <summary>Game seconds to measure at the least, however fast the frames come (so every run sees the same blasts).</summary>
    public float MinimumSeconds { get; init; }
}
