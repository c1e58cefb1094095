namespace Brickquake.Game.Tests.Support;

using System.Diagnostics;
using Brickquake.Tests.Shared;

/// <summary>
/// The store drill (tests/Brickquake.StoreDrill) as a child process: the real store and record code
/// in a process of its own, so it can be killed mid-write or run as another user.
/// </summary>
internal static class StoreDrill
{
    private static string Dll => Path.Combine(AppContext.BaseDirectory, "Brickquake.StoreDrill.dll");

    /// <summary>The dotnet host: the one the test runner told us about, else ours.</summary>
    private static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : Environment.ProcessPath!;

    /// <summary>Null when this machine can run the drill as an unprivileged user; else why not.</summary>
    public static string? WhyNotUnprivileged => UnprivilegedRun.WhyNot(Dotnet, Dll);

    /// <summary>Starts the drill; with <paramref name="unprivileged"/>, as <see cref="UnprivilegedRun.User"/> when we are root.</summary>
    public static Process Start(string mode, string folder, bool unprivileged = false)
    {
        var (program, args) = unprivileged ? UnprivilegedRun.Command(Dotnet, Dll, mode, folder) : (Dotnet, [Dll, mode, folder]);
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // That user's own home is not theirs to write; dotnet wants one.
        if (unprivileged)
        {
            start.Environment["HOME"] = folder;
            start.Environment["DOTNET_CLI_HOME"] = folder;
        }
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
