namespace Brickquake.Desktop.Launch;

/// <summary>
/// Finds a helper program (fc-list, xdg-open, xvfb-run ...) as an absolute path through PATH. Started by
/// bare name, .NET would look in the current folder first, so a program of that name in the folder the
/// game was started from would run; relative PATH entries ("", ".", "bin") are skipped for the same reason.
/// </summary>
public static class ProgramOnPath
{
    /// <summary>The absolute path of <paramref name="program"/> in the real PATH, or null.</summary>
    public static string? Find(string program) => Find(program, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The absolute path of <paramref name="program"/> in the folders of <paramref name="path"/>, or null.</summary>
    public static string? Find(string program, string? path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(program);
        // A name with a folder in it is not ours to look up.
        if (program.Contains(Path.DirectorySeparatorChar) || program.Contains(Path.AltDirectorySeparatorChar)) return null;
        foreach (var dir in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(dir)) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string file) =>
        OperatingSystem.IsWindows()
        || (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
