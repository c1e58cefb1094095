namespace Brickquake.Desktop.Diagnostics;

using Brickquake.Engine.Logging;

/// <summary>The --frame-stats file: opened before the window, one line written per frame, flushed when the game ends.</summary>
public sealed class FrameStatsFile : IDisposable
{
    private readonly StreamWriter writer;
    private bool failed;

    private FrameStatsFile(StreamWriter writer) => this.writer = writer;

    /// <summary>Opens (or replaces) <paramref name="path"/>; false with the reason when it cannot be written.</summary>
    public static bool TryOpen(string path, out FrameStatsFile? file, out string error)
    {
        file = null;
        error = "";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var writer = new StreamWriter(path, append: false) { AutoFlush = false };
            writer.WriteLine(FrameStatsCsv.Header);
            file = new FrameStatsFile(writer);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--frame-stats: cannot write '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>Writes one frame's line; a disk that fills up stops the file, never the game.</summary>
    public void Write(in FrameStats stats)
    {
        if (failed) return;
        try { writer.WriteLine(FrameStatsCsv.Line(stats)); }
        catch (IOException e) { Fail(e); }
    }

    public void Dispose()
    {
        try { writer.Dispose(); }
        catch (IOException e) { Fail(e); }
    }

    private void Fail(IOException e)
    {
        if (!failed) Log.Error($"--frame-stats: writing stopped: {e.Message}");
        failed = true;
    }
}
