namespace Brickquake.Bench.Tools;

using Brickquake.Content.Maps;

/// <summary>
/// "maps-data": writes the built-in map data files from their generators, so generated data reaches
/// the repository through a command and never from a test. "--check" only says whether they are current.
/// </summary>
public static class MapsDataTool
{
    public const string Verb = "maps-data";

    public static int Run(IReadOnlyList<string> args)
    {
        bool check = args.Contains("--check");
        if (args.Any(a => a != "--check"))
        {
            Console.Error.WriteLine($"usage: Brickquake.Bench {Verb} [--check]");
            return 2;
        }
        var root = RepositoryRoot();
        if (root == null)
        {
            Console.Error.WriteLine($"{Verb}: run it inside the repository (no Brickquake.slnx above {Environment.CurrentDirectory})");
            return 2;
        }

        int stale = 0;
        foreach (var (fileName, text) in BuiltInMaps.GeneratedFiles())
        {
            var path = Path.Combine(root, BuiltInMaps.DataFolder, fileName);
            var shown = Path.Combine(BuiltInMaps.DataFolder, fileName);
            if (File.Exists(path) && File.ReadAllText(path) == text)
            {
                Console.WriteLine($"{shown}: current");
                continue;
            }
            stale++;
            if (check)
            {
                Console.WriteLine($"{shown}: stale");
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside and moved over, so a stopped run never leaves half a file.
            var temporary = path + ".writing";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
            Console.WriteLine($"{shown}: written ({text.Count(c => c == '\n')} maps); rebuild to ship it");
        }
        return check && stale > 0 ? 1 : 0;
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brickquake.slnx"))) return dir.FullName;
        return null;
    }
}
