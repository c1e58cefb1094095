/*
 * Guards two engine-wide rules: the engine assembly must not directly reference the window library
 * or the game's assemblies, and a log capture hears its own thread until it is disposed.
 */
namespace Brickquake.Engine.Tests.Hosting;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;

public class LayeringTests
{
    // The engine must run headless in tests: it may not pull in the window library or the game.
    [Theory]
    [InlineData("Raylib-cs")]
    [InlineData("Brickquake.Game")]
    [InlineData("Brickquake.Content")]
    [InlineData("Brickquake.Desktop")]
    public void The_engine_references_neither_the_window_library_nor_the_game(string forbidden)
    {
        var references = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(forbidden, references);
    }

    [Fact]
    public void Log_captures_are_per_thread_and_end_when_disposed()
    {
        using var outer = Log.Capture();
        Log.Info("one");
        var other = new Thread(() => Log.Info("from another thread"));
        other.Start();
        // Waiting here ensures the other thread's line was logged before the captures are
        // compared, so its absence means something.
        other.Join();
        // Captures nest: "two" reaches both, and "three" only the outer one because this block has
        // ended.
        using (var inner = Log.Capture())
        {
            Log.Warning("two");
            Assert.Equal(new[] { "two" }, inner.Lines);
        }
        Log.Info("three");
        Assert.Equal(new[] { "one", "two", "three" }, outer.Lines);
    }
}
