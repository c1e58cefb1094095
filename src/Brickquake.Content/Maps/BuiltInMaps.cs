namespace Brickquake.Content.Maps;

using System.Reflection;
using System.Runtime.CompilerServices;
using Brickquake.Engine.Serialization;
using Brickquake.Game.Building;

/// <summary>
/// The map asset <see cref="MapDataSO"/> of the gameplay scenes, read from the map data files shipped
/// inside this assembly (a file per map family, one map a line). The files are the generators'
/// output; the bench program's "maps-data" verb writes them again after a generator changed.
/// </summary>
public static class BuiltInMaps
{
    /// <summary>Where the data files live, relative to the repository root.</summary>
    public const string DataFolder = "src/Brickquake.Content/Maps/Data";

    public const string DestructionFile = "destruction-maps.jsonl";

    public const string ParkourFile = "parkour-maps.jsonl";

    private static Assembly Assembly => typeof(BuiltInMaps).Assembly;

    // Untouched file data rather than any world's state: whichever scene loads first takes it.
    private static readonly StrongBox<Task<MapDataSO>?> early = new();

    /// <summary>
    /// Starts reading the data files on a worker thread, so the reading (and the compiling of the
    /// JSON code it warms) happens while a window opens; the next <see cref="Load"/> takes that asset.
    /// </summary>
    public static void ReadInBackground()
    {
        lock (early) early.Value ??= Task.Run(Read);
    }

    /// <summary>A fresh asset for one scene: every playable map of the data files.</summary>
    public static MapDataSO Load()
    {
        Task<MapDataSO>? ahead;
        lock (early) (ahead, early.Value) = (early.Value, null);
        // Taken once: a scene may change its maps, so no two scenes hold the same asset.
        return ahead != null ? ahead.GetAwaiter().GetResult() : Read();
    }

    private static MapDataSO Read()
    {
        var asset = new MapDataSO();
        asset.DestructionMaps.AddRange(MapDataFile.Read<MapData>(Assembly, DestructionFile, MapLint.Fault));
        asset.ParkourMaps.AddRange(MapDataFile.Read<ParkourMapData>(Assembly, ParkourFile, ParkourMapLint.Fault));
        return asset;
    }

    /// <summary>Each data file's name and the text its generator makes now.</summary>
    public static IEnumerable<(string FileName, string Text)> GeneratedFiles()
    {
        yield return (DestructionFile, RenderDataFile(DestructionMapGenerator.Generate()));
        yield return (ParkourFile, RenderDataFile(ParkourMapGenerator.Generate()));
    }

    /// <summary>The data files whose shipped text is not what their generator makes now.</summary>
    public static IReadOnlyList<string> StaleFiles() => GeneratedFiles()
        .Where(f => MapDataFile.ReadText(Assembly, f.FileName) != f.Text)
        .Select(f => f.FileName)
        .ToList();

    /// <summary>The text of a data file holding <paramref name="maps"/>: a line each, as the record's own JSON.</summary>
    public static string RenderDataFile<T>(IEnumerable<T> maps) where T : MapData =>
        string.Concat(maps.Select(m => PlainJson.Serialize(m) + "\n"));
}
