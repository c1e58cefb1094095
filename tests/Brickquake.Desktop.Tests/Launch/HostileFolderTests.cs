namespace Brickquake.Desktop.Tests.Launch;

using System.Text;
using Brickquake.Desktop.Tests.Support;

/// <summary>The real game started from a folder a stranger prepared.</summary>
public class HostileFolderTests
{
    private static readonly string[] Helpers = ["fc-list", "xdg-open", "xdg-user-dir", "xvfb-run"];

    // Started by bare name, fc-list was looked up in the current folder first: a planted one ran at every start.
    [Fact]
    public void Programs_named_like_the_game_s_helpers_in_the_working_folder_never_run()
    {
        using var dir = new TempFolder();
        using var display = new PrivateDisplay();
        string marker = dir.File("ran.txt");
        foreach (var name in Helpers) ProgramOnPathTests.Plant(dir.Path, name, $"#!/bin/sh\necho {name} >> '{marker}'\n");
        // Even with the current folder on PATH, as some shells' set-ups have it.
        string path = $".{Path.PathSeparator}{Environment.GetEnvironmentVariable("PATH")}";

        var run = DesktopProcess.RunOnWithPath(display, dir.Path, path, "--frames", "3", "--data-dir", dir.File("data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(File.Exists(marker), $"ran from the working folder: {(File.Exists(marker) ? File.ReadAllText(marker) : "")}");
    }

    // A script's screenshot onto a link to a text file used to replace the text with a PNG.
    [Fact]
    public void A_script_s_screenshot_never_writes_through_a_link_or_over_a_file_that_is_not_a_picture()
    {
        using var dir = new TempFolder();
        using var display = new PrivateDisplay();
        byte[] notes = Encoding.UTF8.GetBytes("notes the player keeps\n");
        File.WriteAllBytes(dir.File("notes.txt"), notes);
        File.CreateSymbolicLink(dir.File("link.png"), "notes.txt");
        File.WriteAllBytes(dir.File("text.png"), notes);
        File.WriteAllText(dir.File("run.txt"), "wait 0.1\nscreenshot link.png\nscreenshot text.png\nscreenshot fine.png\nwait 0.1\nquit\n");

        var run = DesktopProcess.RunOn(display, dir.Path, "--script", "run.txt", "--frame-time", "0.05", "--data-dir", dir.File("data"));

        // Two lines refused, one line each; the good picture is still taken.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal(notes, File.ReadAllBytes(dir.File("notes.txt")));
        Assert.Equal(notes, File.ReadAllBytes(dir.File("text.png")));
        Assert.NotNull(new FileInfo(dir.File("link.png")).LinkTarget);
        using var fine = new Screenshot(dir.File("fine.png"));
        Assert.Equal(2, run.StdErr.Split('\n').Count(l => l.Contains("Could not write the screenshot", StringComparison.Ordinal)));
        Assert.DoesNotContain("   at ", run.StdErr);
    }
}
