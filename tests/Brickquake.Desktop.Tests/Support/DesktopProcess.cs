namespace Brickquake.Desktop.Tests.Support;

using System.Diagnostics;
using System.Text;
using Brickquake.Desktop.Launch;
using Brickquake.Tests.Shared;

/// <summary>
/// Starts the built game as a separate process, exactly as a player would: `dotnet Brickquake.Desktop.dll`
/// from this test's output folder, where the build copied it.
/// </summary>
internal static class DesktopProcess
{
    public const string XvfbScreen = "-screen 0 1280x720x24";

    // Only a guard against a hung window; a healthy run takes seconds.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Brickquake.Desktop.dll");

    /// <summary>The dotnet host: the one the test runner told us about, else ours, else the one on PATH.</summary>
    public static string DotnetHost
    {
        get
        {
            var fromRunner = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(fromRunner) && File.Exists(fromRunner)) return fromRunner;
            var self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return ProgramOnPath.Find("dotnet") ?? "dotnet";
        }
    }

    public static bool HasDisplay => HeadlessLauncher.HasDisplay();

    /// <summary>Runs the game with a window: on our display if we have one, else inside xvfb-run.</summary>
    public static DesktopRun RunWindowed(string workingDirectory, params string[] args)
    {
        if (HasDisplay) return Run(workingDirectory, DotnetHost, new[] { DesktopDll }.Concat(args).ToArray());
        var xvfb = ProgramOnPath.Find("xvfb-run")
            ?? throw new InvalidOperationException($"No display and no xvfb-run: install it with `{HeadlessLauncher.InstallHint}`.");
        return Run(workingDirectory, xvfb, new[] { "-a", "-s", XvfbScreen, DotnetHost, DesktopDll }.Concat(args).ToArray());
    }

    /// <summary>Runs the game on a display of the test's own, see <see cref="PrivateDisplay"/>.</summary>
    public static DesktopRun RunOn(PrivateDisplay display, string workingDirectory, params string[] args) =>
        RunOnWithPath(display, workingDirectory, null, args);

    /// <summary>The same with a PATH of our choosing (null: ours).</summary>
    public static DesktopRun RunOnWithPath(PrivateDisplay display, string workingDirectory, string? path, params string[] args) =>
        Run(workingDirectory, DotnetHost, new[] { DesktopDll }.Concat(args).ToArray(), env =>
        {
            env["DISPLAY"] = display.Name;
            env.Remove("WAYLAND_DISPLAY");
            if (path != null) env["PATH"] = path;
        });

    /// <summary>The same with some environment variables of the test's choosing.</summary>
    public static DesktopRun RunOn(PrivateDisplay display, string workingDirectory, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Run(workingDirectory, DotnetHost, new[] { DesktopDll }.Concat(args).ToArray(), env =>
        {
            env["DISPLAY"] = display.Name;
            env.Remove("WAYLAND_DISPLAY");
            foreach (var (name, value) in environment) env[name] = value;
        });

    /// <summary>Runs the game with no display at all (and, if given, a PATH of our choosing).</summary>
    public static DesktopRun RunWithoutDisplay(string workingDirectory, string? path, params string[] args) =>
        Run(workingDirectory, DotnetHost, new[] { DesktopDll }.Concat(args).ToArray(), env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            if (path != null) env["PATH"] = path;
        });

    /// <summary>Null when the game can be run as a user without privileges here; else why not.</summary>
    public static string? WhyNotUnprivileged => UnprivilegedRun.WhyNot(DotnetHost, DesktopDll);

    /// <summary>
    /// Runs the game with no display as <see cref="UnprivilegedRun.User"/> when we are root (as ourselves
    /// otherwise: already unprivileged), with <paramref name="home"/> as its home folder.
    /// </summary>
    public static DesktopRun RunUnprivilegedWithoutDisplay(string workingDirectory, string home, params string[] args)
    {
        var (program, command) = UnprivilegedRun.Command(DotnetHost, [DesktopDll, .. args]);
        return Run(workingDirectory, program, command, env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            env["HOME"] = home;
            env["DOTNET_CLI_HOME"] = home;
        });
    }

    private static DesktopRun Run(string workingDirectory, string program, string[] args, Action<IDictionary<string, string?>>? editEnvironment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        editEnvironment?.Invoke(start.Environment);

        using var process = new Process { StartInfo = start };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {Limit.TotalMinutes} minutes.\n{stdout}\n{stderr}");
        }
        process.WaitForExit();
        lock (stdout) lock (stderr) return new DesktopRun(process.ExitCode, stdout.ToString(), stderr.ToString());
    }
}
