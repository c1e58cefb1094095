namespace Brickquake.Desktop.Host;

using System.Diagnostics;
using Brickquake.Desktop.Launch;

/// <summary>The player's pictures folder, as the desktop names it, and the game's own folder inside.</summary>
public static class PicturesFolder
{
    public const string GameFolder = "Brickquake";

    /// <summary>
    /// <c>$XDG_PICTURES_DIR</c> when set to an absolute path, else what <c>xdg-user-dir PICTURES</c>
    /// says (unless it only names the home folder: that is its answer when no pictures folder is
    /// configured), else <c>~/Pictures</c>; then <see cref="GameFolder"/> inside. Nothing is created.
    /// </summary>
    public static string Resolve(Func<string, string?> getEnv, Func<string?> askXdgUserDir)
    {
        string home = getEnv("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? pictures = getEnv("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathFullyQualified(pictures))
        {
            pictures = askXdgUserDir()?.Trim();
            if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathFullyQualified(pictures) || SamePath(pictures, home))
                pictures = Path.Combine(home, "Pictures");
        }
        return Path.GetFullPath(Path.Combine(pictures, GameFolder));
    }

    /// <summary>The same, from the real environment and the real xdg-user-dir.</summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, AskXdgUserDir);

    /// <summary>What <c>xdg-user-dir PICTURES</c> prints, or null when it is missing or fails.</summary>
    public static string? AskXdgUserDir()
    {
        var program = ProgramOnPath.Find("xdg-user-dir");
        if (program == null) return null;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("PICTURES");
            using var p = Process.Start(start);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            // It is a tiny shell script; one that hangs is not worth waiting for.
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);
}
