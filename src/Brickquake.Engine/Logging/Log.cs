namespace Brickquake.Engine.Logging;

/// <summary>Plain log lines. Captures are per thread so parallel tests never see each other's lines.</summary>
public static class Log
{
    [ThreadStatic] private static List<LogCapture>? captures;

    /// <summary>Where lines go besides the captures; the desktop host points it at the console.</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    /// <summary>The least important lines the sink wants; below it, only captures hear them.</summary>
    public static LogLevel SinkLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Whether a line of <paramref name="level"/> reaches anyone. Code that writes a line every frame
    /// asks first, so a line nobody reads costs no text.
    /// </summary>
    public static bool Wants(LogLevel level) => captures is { Count: > 0 } || (Sink != null && level >= SinkLevel);

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        if (captures != null)
            foreach (var c in captures) c.Add(level, line);
        if (level >= SinkLevel) Sink?.Invoke(level, line);
    }

    /// <summary>Collects every line written on this thread until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        (captures ??= new List<LogCapture>()).Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture) => captures?.Remove(capture);
}
