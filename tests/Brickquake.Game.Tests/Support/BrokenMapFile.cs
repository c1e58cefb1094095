namespace Brickquake.Game.Tests.Support;

using Brickquake.Content.Maps;
using Brickquake.Engine.Logging;
using Brickquake.Game.Building;

/// <summary>Reads a map data fixture of this test assembly and checks what the loader said of its bad lines.</summary>
public static class BrokenMapFile
{
    /// <summary>The maps that loaded and the log lines the loading wrote.</summary>
    public static (List<T> Maps, LogCapture Log) Read<T>(string fileName, Func<T, string?> fault) where T : MapData
    {
        var log = Log.Capture();
        try
        {
            return (MapDataFile.Read(typeof(BrokenMapFile).Assembly, fileName, fault), log);
        }
        finally
        {
            log.Dispose();
        }
    }

    /// <summary>Line <paramref name="line"/> was skipped with one log line naming <paramref name="fault"/>.</summary>
    public static void AssertSkipped(LogCapture log, string fileName, int line, string fault)
    {
        var prefix = $"Map data {fileName}, line {line}: skipped, ";
        var logged = log.Errors.SingleOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        Assert.True(logged != null, $"no line for line {line}; logged: {string.Join(" | ", log.Errors)}");
        Assert.Contains(fault, logged);
    }
}
