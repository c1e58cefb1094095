/*
 * Launches the game's DLL under the dotnet host as a child process whose window opens on the given
 * X display, then lets a test watch and end it. The constructor returns as soon as the process has
 * started, so callers must wait for whatever state they need. Output can be read meanwhile;
 * Terminate and WaitForExit block until the exit code is known. Dispose comes last and kills a
 * game still running.
 */
namespace Brickquake.Desktop.Tests.Support;

using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brickquake.Desktop.Launch;

/// <summary>The game running in its own process on a display, for tests that act on it while it runs.</summary>
internal sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private readonly Process process;
    /// <summary>
    /// Holds stdout and stderr interleaved. The handlers append from background threads, so each
    /// access locks this builder.
    /// </summary>
    private readonly StringBuilder output = new();

    public LiveGame(string display, string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost)
        {
            WorkingDirectory = workingDirectory,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(DesktopProcess.DesktopDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        // An inherited value could send the window to a Wayland session instead of the display
        // given.
        start.Environment.Remove("WAYLAND_DISPLAY");
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool HasExited => process.HasExited;

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Asks the game to quit the way a desktop session does (SIGTERM) and waits for it.</summary>
    public int Terminate()
    {
        // A game that has already ended gets no signal; its own exit code is returned.
        if (!process.HasExited)
        {
            var kill = ProgramOnPath.Find("kill") ?? throw new InvalidOperationException("No kill program on PATH.");
            var start = new ProcessStartInfo(kill) { UseShellExecute = false };
            start.ArgumentList.Add("-TERM");
            start.ArgumentList.Add(process.Id.ToString(CultureInfo.InvariantCulture));
            using var signal = Process.Start(start)!;
            signal.WaitForExit();
        }
        return WaitForExit();
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Limit.TotalMinutes} minutes.\n{Output}");
        }
        // The timed overload can return before the redirected output is fully handled; this one
        // also waits for that, so Output is complete afterwards.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
