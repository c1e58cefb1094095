namespace Brickquake.Game.Tests.Support;

using System.Diagnostics;

/// <summary>
/// The store drill (tests/Brickquake.StoreDrill) as a child process: the real store and record code
/// in a process of its own, so it can be killed mid-write or run as another user.
/// </summary>
internal static class StoreDrill
{
    public const string Unprivileged = "nobody";

    private static string Dll => Path.Combine(AppContext.BaseDirectory, "Brickquake.StoreDrill.dll");

    /// <summary>The dotnet host: the one the test runner told us about, else ours.</summary>
    private static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : Environment.ProcessPath!;

    /// <summary>Null when this machine can run the drill as an unprivileged user; else why not.</summary>
    public static string? WhyNotUnprivileged =>
        OperatingSystem.IsWindows() ? "no unprivileged Unix user on Windows"
        : !IsRoot || File.Exists(Setpriv) ? null
        : $"running as root without {Setpriv} to drop to {Unprivileged}";

    public static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    private const string Setpriv = "/usr/bin/setpriv";

    /// <summary>Starts the drill; as root with <paramref name="unprivileged"/>, as user nobody (we already are unprivileged otherwise).</summary>
    public static Process Start(string mode, string folder, bool unprivileged = false)
    {
        var start = unprivileged && IsRoot ? new ProcessStartInfo(Setpriv) : new ProcessStartInfo(Dotnet);
        if (unprivileged && IsRoot)
        {
            foreach (var a in new[] { "--reuid=" + Unprivileged, "--regid=nogroup", "--clear-groups", Dotnet }) start.ArgumentList.Add(a);
            // The user's own home is not theirs to write; dotnet wants one.
            start.Environment["HOME"] = folder;
            start.Environment["DOTNET_CLI_HOME"] = folder;
        }
        start.ArgumentList.Add(Dll);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return Process.Start(start) ?? throw new InvalidOperationException("The store drill did not start.");
    }

    /// <summary>Runs the drill to its end: exit code and what it printed.</summary>
    public static (int ExitCode, string StdOut, string StdErr) Run(string mode, string folder, bool unprivileged = false)
    {
        using var p = Start(mode, folder, unprivileged);
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, stdout, stderr.Result);
    }
}
