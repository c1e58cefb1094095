namespace Brickquake.Engine.Timing;

/// <summary>
/// The calendar date and time, for the few things that are about the real world (a save's date
/// stamp). Everything that moves the game uses <see cref="Time"/> instead. Tests can pin it.
/// </summary>
public static class WallClock
{
    [ThreadStatic] private static Func<DateTime>? pinned;

#pragma warning disable RS0030 // the one sanctioned place that reads the system clock
    public static DateTime LocalNow => pinned?.Invoke() ?? DateTime.Now;
    public static DateTime UtcNow => pinned?.Invoke().ToUniversalTime() ?? DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>Makes this thread's clock read <paramref name="now"/> until the returned handle is disposed.</summary>
    public static IDisposable Pin(Func<DateTime> now)
    {
        var previous = pinned;
        pinned = now;
        return new Restore(() => pinned = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
