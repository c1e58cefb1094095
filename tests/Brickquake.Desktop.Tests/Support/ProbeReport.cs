namespace Brickquake.Desktop.Tests.Support;

using System.Globalization;
using System.Numerics;
using Brickquake.Content.Scenes;

/// <summary>What the input test scene wrote about the input it saw, read back from its data folder.</summary>
internal sealed class ProbeReport
{
    private readonly Dictionary<string, string> values;

    private ProbeReport(Dictionary<string, string> values, string text)
    {
        this.values = values;
        Text = text;
    }

    public string Text { get; }

    public string this[string key] => values.TryGetValue(key, out var v) ? v : throw new KeyException(key, Text);

    public int Int(string key) => int.Parse(this[key], CultureInfo.InvariantCulture);
    public float Float(string key) => float.Parse(this[key], CultureInfo.InvariantCulture);
    public bool Bool(string key) => bool.Parse(this[key]);

    public Vector2 Vector(string key)
    {
        var parts = this[key].Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public static string PathIn(string dataDir) => Path.Combine(dataDir, InputTestScene.ReportFile);

    public static ProbeReport? TryRead(string dataDir)
    {
        string text;
        try { text = File.ReadAllText(PathIn(dataDir)); }
        catch (IOException) { return null; }
        var values = new Dictionary<string, string>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = line.IndexOf('=');
            if (eq > 0) values[line[..eq]] = line[(eq + 1)..];
        }
        return new ProbeReport(values, text);
    }

    public static ProbeReport Read(string dataDir) =>
        TryRead(dataDir) ?? throw new FileNotFoundException($"The input test scene wrote no report in {dataDir}.");

    /// <summary>
    /// Waits until the running scene's report satisfies <paramref name="condition"/>. The scene rewrites
    /// the report every frame; each rewrite wakes us, so this waits on the game, not on a clock.
    /// </summary>
    public static ProbeReport WaitFor(string dataDir, Func<ProbeReport, bool> condition, string what, LiveGame game)
    {
        using var changed = new AutoResetEvent(false);
        using var watcher = new FileSystemWatcher(dataDir) { IncludeSubdirectories = false, EnableRaisingEvents = true };
        watcher.Created += (_, _) => changed.Set();
        watcher.Changed += (_, _) => changed.Set();
        watcher.Renamed += (_, _) => changed.Set();
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        while (true)
        {
            var report = TryRead(dataDir);
            if (report != null && condition(report)) return report;
            if (game.HasExited) throw new InvalidOperationException($"The game ended while waiting for {what}.\n{report?.Text}\n{game.Output}");
            if (DateTime.UtcNow > limit) throw new TimeoutException($"The game never reported {what}.\n{report?.Text}\n{game.Output}");
            // Woken by the next rewrite; the timeout only guards against a missed notification.
            changed.WaitOne(TimeSpan.FromSeconds(1));
        }
    }

    private sealed class KeyException(string key, string text) : Exception($"The report has no '{key}':\n{text}");
}
