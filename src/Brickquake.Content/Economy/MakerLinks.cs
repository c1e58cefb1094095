namespace Brickquake.Content.Economy;

using Brickquake.Engine.Logging;

/// <summary>The maker's web addresses, from the links table: what the channel button opens, and the whole list the desktop may open.</summary>
public static class MakerLinks
{
    private static readonly Lazy<IReadOnlyDictionary<string, string>> table = new(Load);

    /// <summary>The messenger channel of the Telegram button.</summary>
    public static string Telegram => Named("telegram");

    /// <summary>Every address of the table: the desktop's allow-list.</summary>
    public static IReadOnlyCollection<string> All => table.Value.Values.ToArray();

    private static string Named(string name) => table.Value.TryGetValue(name, out var url) ? url : "";

    private static IReadOnlyDictionary<string, string> Load()
    {
        var links = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (line, words) in EconomyDataFile.Rows("links.txt"))
        {
            if (words.Length != 2 || !Uri.TryCreate(words[1], UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            {
                Log.Warning($"links.txt line {line}: not a name and an https address; left out.");
                continue;
            }
            links[words[0]] = words[1];
        }
        return links;
    }
}
