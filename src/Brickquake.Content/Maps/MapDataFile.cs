namespace Brickquake.Content.Maps;

using System.Reflection;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Serialization;
using Brickquake.Game.Building;

/// <summary>
/// A map data file shipped inside an assembly: one map a line, each line the map record's own JSON.
/// Reading never throws: a line that is not a whole record, or whose map fails its lint, is logged
/// with its line number and left out, and the maps round it load as usual.
/// </summary>
public static class MapDataFile
{
    /// <summary>The resource name a data file of the Maps/Data folder is embedded under (see the project file).</summary>
    public static string ResourceName(Assembly assembly, string fileName) =>
        assembly.GetName().Name + ".Maps.Data." + fileName;

    /// <summary>The whole text of the embedded file, or null when the assembly holds no such file.</summary>
    public static string? ReadText(Assembly assembly, string fileName)
    {
        using var stream = assembly.GetManifestResourceStream(ResourceName(assembly, fileName));
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The playable maps of the embedded file, in file order. <paramref name="fault"/> says why a map can't be
    /// played, or null; it runs on several lines at once, so it only looks (no log lines, no shared state).
    /// </summary>
    public static List<T> Read<T>(Assembly assembly, string fileName, Func<T, string?> fault) where T : MapData
    {
        var maps = new List<T>();
        using var stream = assembly.GetManifestResourceStream(ResourceName(assembly, fileName));
        if (stream == null)
        {
            Log.Error($"Map data {fileName} is missing from {assembly.GetName().Name}: none of its maps can be played.");
            return maps;
        }

        var lines = new List<string>();
        using (var reader = new StreamReader(stream))
            for (var line = reader.ReadLine(); line != null; line = reader.ReadLine()) lines.Add(line);

        // The lines are read side by side (the largest maps are most of the time); the log lines are
        // written afterwards on this thread, in file order, where a test's log capture hears them.
        var read = new (T Map, string? Fault)[lines.Count];
        Parallel.For(0, lines.Count, i => read[i] = ReadLine(lines[i], fault));

        var names = new HashSet<string>();
        for (int i = 0; i < lines.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            var (map, why) = read[i];
            if (why == null && !names.Add(map.MapName ?? "")) why = $"an earlier line already holds a map called \"{map.MapName}\"";
            if (why == null) maps.Add(map);
            else Log.Error($"Map data {fileName}, line {i + 1}: skipped, {why.TrimEnd('.')}.");
        }
        return maps;
    }

    private static (T Map, string? Fault) ReadLine<T>(string line, Func<T, string?> fault) where T : MapData
    {
        if (string.IsNullOrWhiteSpace(line)) return (default!, null);
        if (!PlainJson.TryDeserialize(line, out T map, out var error)) return (map, "not a whole map record: " + error);
        return (map, fault(map));
    }
}
