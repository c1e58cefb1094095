namespace Brickquake.Engine.Tests;

using System.Text.RegularExpressions;

/// <summary>
/// The folders show the architecture: a file's namespace is its project and folders, and a file holds
/// one public type named like it (partial files add a section after a dot, generic ones their arity).
/// Kept by a test so a new file in the wrong room fails here rather than in a reader's head.
/// </summary>
public sealed partial class SourceLayoutTests
{
    private static List<string> SourceFiles()
    {
        var data = new List<string>();
        foreach (var top in new[] { "src", "tests", "bench" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, top), "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
                if (rel.Contains("/obj/") || rel.Contains("/bin/")) continue;
                data.Add(rel);
            }
        return data;
    }

    [Fact]
    public void Every_file_lives_in_the_namespace_of_its_folder_and_holds_one_public_type_named_like_it()
    {
        var files = SourceFiles();
        Assert.True(files.Count > 500, $"only {files.Count} source files found under {Root}");
        var faults = files.Select(Fault).OfType<string>().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string? Fault(string file)
    {
        var text = File.ReadAllText(Path.Combine(Root, file));
        var ns = Namespace().Match(text);
        // Top-level programs have no namespace of their own.
        if (!ns.Success) return text.Contains("public class") ? $"{file}: a public type outside any namespace" : null;
        if (ns.Groups[1].Value != ExpectedNamespace(file)) return $"{file}: namespace {ns.Groups[1].Value}, its folder says {ExpectedNamespace(file)}";

        var types = PublicType().Matches(text).Select(m => m.Groups[1].Value).Distinct().ToList();
        if (types.Count > 1) return $"{file}: holds {string.Join(", ", types)}";
        if (types.Count == 0) return null;
        // ActionList1.cs holds ActionList<T>; PoolManager1.cs holds the design's own PoolManager1<T>.
        var stem = Path.GetFileName(file).Split('.')[0];
        return types[0] == stem || types[0] == stem.TrimEnd("0123456789".ToCharArray()) ? null : $"{file}: holds {types[0]}";
    }

    [Theory]
    [InlineData("src/Brickquake.Game/ui/gameplay/CanvasManager.cs", "Brickquake.Game.UI.Gameplay")]
    [InlineData("src/Brickquake.Game/npc/Citizen.cs", "Brickquake.Game.Npc")]
    [InlineData("src/Brickquake.Engine/Physics/Physics.cs", "Brickquake.Engine.Physics")]
    [InlineData("tests/Shared/UnprivilegedRun.cs", "Brickquake.Tests.Shared")]
    [InlineData("bench/Brickquake.Bench/Program.cs", "Brickquake.Bench")]
    public void Folders_map_to_namespaces(string file, string ns) => Assert.Equal(ns, ExpectedNamespace(file));

    /// <summary>Project, then each folder capitalised; "ui" and "npc" as the names read.</summary>
    private static string ExpectedNamespace(string file)
    {
        var parts = file.Split('/');
        var folders = parts[2..^1].Select(f => f switch { "ui" => "UI", "npc" => "Npc", _ => char.ToUpperInvariant(f[0]) + f[1..] });
        // A folder straight under tests/ that is no project is source shared by several test projects.
        var project = parts[1].StartsWith("Brickquake.", StringComparison.Ordinal) ? parts[1] : "Brickquake.Tests." + parts[1];
        return string.Join('.', new[] { project }.Concat(folders));
    }

    private static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brickquake.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository's root (Brickquake.slnx) is not above the test's folder.");
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^public\s+(?:(?:sealed|static|abstract|partial|readonly|unsafe|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\]?,. ]+?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex PublicType();
}
