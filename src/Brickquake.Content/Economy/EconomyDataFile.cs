namespace Brickquake.Content.Economy;

using System.Reflection;
using Brickquake.Engine.Logging;

/// <summary>
/// A table of the Economy/Data folder: lines of words separated by blanks, '#' starting a comment.
/// A missing file gives no rows and a log line; the game plays on without what it held.
/// </summary>
internal static class EconomyDataFile
{
    public static IEnumerable<(int Line, string[] Words)> Rows(string fileName)
    {
        var assembly = typeof(EconomyDataFile).Assembly;
        using var stream = assembly.GetManifestResourceStream(assembly.GetName().Name + ".Economy.Data." + fileName);
        if (stream == null)
        {
            Log.Error($"The shop's table {fileName} is missing from {assembly.GetName().Name}.");
            yield break;
        }
        using var reader = new StreamReader(stream);
        int number = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            int hash = line.IndexOf('#');
            var text = hash >= 0 ? line[..hash] : line;
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) yield return (number, words);
        }
    }
}
