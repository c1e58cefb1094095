namespace Brickquake.Tests.Shared;

/// <summary>
/// Runs a child process as a user without privileges, for the tests where file permissions matter:
/// they do not bind root, and CI runs as root. Compiled into each test project that needs it.
/// </summary>
internal static class UnprivilegedRun
{
    public const string User = "nobody";
    public const string Group = "nogroup";
    public const string Setpriv = "/usr/bin/setpriv";

    public static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>Null when <paramref name="files"/> can be run as an unprivileged user here; else why not.</summary>
    public static string? WhyNot(params string[] files)
    {
        if (OperatingSystem.IsWindows()) return "no unprivileged Unix user on Windows";
        // Not root: the tests already run unprivileged.
        if (!IsRoot) return null;
        if (!File.Exists(Setpriv)) return $"running as root without {Setpriv} to drop to {User}";
        foreach (var file in files)
            if (!OthersCanRead(file)) return $"{User} cannot read {file}: it or a folder above it is closed to other users";
        return null;
    }

    /// <summary>The command that runs <paramref name="program"/> as <see cref="User"/> when we are root, else as ourselves.</summary>
    public static (string Program, string[] Args) Command(string program, params string[] args) =>
        IsRoot ? (Setpriv, ["--reuid=" + User, "--regid=" + Group, "--clear-groups", program, .. args]) : (program, args);

    /// <summary>Hands <paramref name="path"/> to <see cref="User"/> (a no-op unless we are root).</summary>
    public static void GiveAway(string path)
    {
        if (!IsRoot) return;
        using var p = System.Diagnostics.Process.Start("/usr/bin/chown", [$"{User}:{Group}", path]);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"chown {User} {path} failed");
    }

    private static bool OthersCanRead(string file)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(file)) return false;
        if ((File.GetUnixFileMode(file) & UnixFileMode.OtherRead) == 0) return false;
        for (var dir = Path.GetDirectoryName(Path.GetFullPath(file)); dir != null; dir = Path.GetDirectoryName(dir))
            if ((File.GetUnixFileMode(dir) & UnixFileMode.OtherExecute) == 0) return false;
        return true;
    }
}
