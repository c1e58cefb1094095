namespace Brickquake.Content.Maps;

using System.Text;
using Brickquake.Engine.Serialization;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;

/// <summary>
/// The map asset <see cref="MapDataSO"/> of the gameplay scenes, read from the committed map data
/// (<see cref="DestructionMapsAsset"/>, one map per line as the record's own JSON). That file is
/// the generator's output; <see cref="WriteAssetSource"/> writes it again after the generator changed.
/// </summary>
public static class BuiltInMaps
{
    /// <summary>Where the committed asset lives, relative to the repository root.</summary>
    public const string AssetSourcePath = "src/Brickquake.Content/Maps/DestructionMapsAsset.cs";

    /// <summary>A fresh asset for one scene: the committed maps, parsed.</summary>
    public static MapDataSO Load()
    {
        var asset = new MapDataSO();
        foreach (var line in DestructionMapsAsset.Text.Split('\n'))
        {
            var json = line.Trim();
            if (json.Length == 0) continue;
            asset.DestructionMaps.Add(PlainJson.Deserialize<MapData>(json));
        }
        return asset;
    }

    /// <summary>The map lines of <paramref name="maps"/>, as the asset holds them.</summary>
    public static string RenderAssetText(IEnumerable<MapData> maps) =>
        string.Join("\n", maps.Select(m => PlainJson.Serialize(m)));

    /// <summary>The whole C# file of the asset for <paramref name="maps"/>.</summary>
    public static string RenderAssetSource(IEnumerable<MapData> maps)
    {
        var text = new StringBuilder();
        text.Append("namespace Brickquake.Content;\n\n");
        text.Append("/// <summary>The built-in destruction maps, one per line. Written by <see cref=\"BuiltInMaps.WriteAssetSource\"/> from\n");
        text.Append("/// <see cref=\"DestructionMapGenerator\"/>; do not edit by hand.</summary>\n");
        text.Append("internal static class DestructionMapsAsset\n{\n");
        text.Append("    public const string Text = \"\"\"\n");
        foreach (var line in RenderAssetText(maps).Split('\n')) text.Append(line).Append('\n');
        text.Append("\"\"\";\n}\n");
        return text.ToString();
    }

    /// <summary>Whether the committed asset holds exactly what the generator makes now.</summary>
    public static bool AssetMatchesGenerator() =>
        DestructionMapsAsset.Text.Trim() == RenderAssetText(DestructionMapGenerator.Generate()).Trim();

    /// <summary>Writes the asset file for the generator's current output to <paramref name="path"/>.</summary>
    public static void WriteAssetSource(string path) =>
        File.WriteAllText(path, RenderAssetSource(DestructionMapGenerator.Generate()));
}
