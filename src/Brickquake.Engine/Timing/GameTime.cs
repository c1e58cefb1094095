namespace Brickquake.Engine.Timing;

/// <summary>
/// One world's clock. Game time advances by the frame's real time × the time scale (capped per
/// frame); physics steps catch up with it in fixed 0.02 s slices; real time ignores the scale.
/// </summary>
public sealed class GameTime
{
    private double gameTime, stepTime, realTime, levelLoadTime;
    private float delta, unscaledDelta;
    private float scale = 1f;

    /// <summary>Seconds of game time per physics step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The most game time one frame may advance, so a stall does not cause a burst of physics steps.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// The most physics steps one frame may run; a slower frame advances game time by only that many
    /// steps, so the steps never fall behind into a burst. Zero or less: no cap.
    /// </summary>
    public int maximumFixedStepsPerFrame { get; set; }

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public int frameCount { get; private set; }
    public bool inFixedTimeStep { get; private set; }

    public float time => (float)timeAsDouble;
    public double timeAsDouble => inFixedTimeStep ? stepTime : gameTime;
    public float deltaTime => inFixedTimeStep ? fixedDeltaTime : delta;
    public float unscaledDeltaTime => unscaledDelta;
    public float fixedTime => (float)stepTime;
    public float realtimeSinceStartup => (float)realTime;
    public double realtimeAsDouble => realTime;
    public float unscaledTime => (float)realTime;
    public float timeSinceLevelLoad => (float)(timeAsDouble - levelLoadTime);

    /// <summary>Starts a frame that took <paramref name="realSeconds"/> of wall time.</summary>
    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        frameCount++;
        unscaledDelta = realSeconds;
        realTime += realSeconds;
        delta = MathF.Min(realSeconds, maximumDeltaTime) * scale;
        if (maximumFixedStepsPerFrame > 0)
        {
            // Game time stops where the capped steps end: it and the steps never drift apart.
            double reach = stepTime + maximumFixedStepsPerFrame * (double)fixedDeltaTime;
            if (gameTime + delta > reach) delta = (float)Math.Max(0.0, reach - gameTime);
        }
        gameTime += delta;
    }

    /// <summary>Whether another physics step is due to catch up with game time.</summary>
    internal bool NextFixedStep()
    {
        // A little slack keeps float rounding from dropping a step that is due.
        if (stepTime + fixedDeltaTime > gameTime + 1e-7) return false;
        stepTime += fixedDeltaTime;
        return true;
    }

    internal void EnterFixedStep() => inFixedTimeStep = true;
    internal void LeaveFixedStep() => inFixedTimeStep = false;

    internal void MarkLevelLoaded() => levelLoadTime = gameTime;
}
