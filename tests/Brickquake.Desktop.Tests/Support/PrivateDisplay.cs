namespace Brickquake.Desktop.Tests.Support;

using System.Diagnostics;
using Brickquake.Desktop.Launch;

/// <summary>
/// An X server of our own (Xvfb), so a test that moves the real pointer or presses real keys never
/// reaches another test's window, and no other test's input reaches ours.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    public const string InstallHint = "apt-get install xvfb xdotool";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process server;

    public PrivateDisplay(int width = 1280, int height = 720)
    {
        var xvfb = ProgramOnPath.Find("Xvfb") ?? throw new InvalidOperationException($"These tests need Xvfb: {InstallHint}");
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Xvfb picks a free display number itself and writes it to the descriptor given.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result, out int number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }
        Name = $":{number}";
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Runs xdotool against this display and waits for it (it ends as soon as its events are sent).</summary>
    public void Xdotool(params string[] args)
    {
        var tool = ProgramOnPath.Find("xdotool") ?? throw new InvalidOperationException($"These tests need xdotool: {InstallHint}");
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Name;
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(); throw new TimeoutException($"xdotool {string.Join(' ', args)} hung"); }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {err.Result}");
    }

    /// <summary>A key press a window can see: held for 50 ms, as a quicker one is lost between two frames.</summary>
    public void Tap(string key) => Xdotool("keydown", key, "sleep", "0.05", "keyup", key);

    public void Dispose()
    {
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}
