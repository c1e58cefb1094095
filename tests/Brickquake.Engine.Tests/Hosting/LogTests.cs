namespace Brickquake.Engine.Tests.Hosting;

using Brickquake.Engine.Logging;

/// <summary>Who hears a log line: this thread's captures always, the sink from its level up.</summary>
public sealed class LogTests : IDisposable
{
    // Other tests log from other threads meanwhile: only this test's own lines are looked at.
    private readonly string tag = Guid.NewGuid().ToString("N");
    private readonly List<string> sunk = new();

    private List<string> Own() { lock (sunk) return sunk.Where(l => l.Contains(tag)).ToList(); }

    public LogTests()
    {
        Log.Sink = (level, line) => { lock (sunk) sunk.Add($"{level}:{line}"); };
        Log.SinkLevel = LogLevel.Warning;
    }

    public void Dispose()
    {
        Log.Sink = null;
        Log.SinkLevel = LogLevel.Info;
    }

    [Fact]
    public void The_sink_hears_from_its_level_up_and_a_capture_hears_everything()
    {
        Assert.False(Log.Wants(LogLevel.Info));
        Assert.True(Log.Wants(LogLevel.Warning));
        Log.Info("quiet " + tag);
        Log.Error("loud " + tag);
        Assert.Equal([$"Error:loud {tag}"], Own());

        using (var capture = Log.Capture())
        {
            Assert.True(Log.Wants(LogLevel.Info));
            Log.Info("heard " + tag);
            Assert.Contains("heard " + tag, capture.Lines);
        }
        Assert.False(Log.Wants(LogLevel.Info));
        Assert.Equal([$"Error:loud {tag}"], Own());
    }
}
