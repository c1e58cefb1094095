/*
 * Forwards each property to the clock of World.Current, looked up afresh on every access, so
 * values follow whichever world is current and nothing is stored here. Setting fixedDeltaTime or
 * timeScale changes that world's clock. During a physics step, time and deltaTime give step values
 * instead of frame values.
 */
namespace Brickquake.Engine.Timing;

using Brickquake.Engine.Hosting;

/// <summary>The running world's clock, for scripts.</summary>
public static class Time
{
    private static GameTime Clock => World.Current.Time;

    public static float time => Clock.time;
    public static double timeAsDouble => Clock.timeAsDouble;
    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float fixedDeltaTime { get => Clock.fixedDeltaTime; set => Clock.fixedDeltaTime = value; }
    public static float fixedTime => Clock.fixedTime;
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
    public static float realtimeSinceStartup => Clock.realtimeSinceStartup;
    public static float unscaledTime => Clock.unscaledTime;
    public static float timeSinceLevelLoad => Clock.timeSinceLevelLoad;
    public static int frameCount => Clock.frameCount;
    public static bool inFixedTimeStep => Clock.inFixedTimeStep;
}
