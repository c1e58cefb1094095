/*
 * Stores the lines Log.Write passes to it, in order, from Log.Capture until Dispose; they stay
 * readable afterwards.
 */
namespace Brickquake.Engine.Logging;

/// <summary>The lines logged on one thread while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> entries = new();

    /// <summary>
    /// Builds a new list on each read, whereas Entries shows the live one.
    /// </summary>
    public IReadOnlyList<string> Lines => entries.Select(e => e.Line).ToList();
    public IReadOnlyList<(LogLevel Level, string Line)> Entries => entries;
    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);

    internal void Add(LogLevel level, string line) => entries.Add((level, line));

    public bool Contains(string line) => entries.Any(e => e.Line == line);

    /// <summary>
    /// Call it on the thread that opened the capture, because Log keeps its list per thread.
    /// </summary>
    public void Dispose() => Log.Release(this);
}
