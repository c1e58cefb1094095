namespace Brickquake.Desktop.Tests.UI;

using System.Diagnostics;
using System.Runtime.InteropServices;
using Brickquake.Desktop.Launch;

/// <summary>
/// A display for the window tests: the one we run on (CI wraps the suite in xvfb-run), else a
/// private Xvfb started for this test run, so `dotnet test` works from a plain terminal too.
/// </summary>
internal static class VirtualDisplay
{
    // .NET keeps its own copy of the environment; the X library reads the C one.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>Starts Xvfb when there is no display; the process to stop afterwards, or null.</summary>
    public static Process? Ensure()
    {
        if (HeadlessLauncher.HasDisplay()) return null;
        var xvfb = ProgramOnPath.Find("Xvfb")
            ?? throw new InvalidOperationException($"No display and no Xvfb: install it with `{HeadlessLauncher.InstallHint}`.");
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -displayfd: Xvfb picks a free display and writes its number once it accepts clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb started but named no display.");
        }
        string display = ":" + number.Trim();
        SetNativeEnvironment("DISPLAY", display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", display);
        return process;
    }
}
