namespace Brickquake.Desktop.Tests;

using Brickquake.Desktop.Launch;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Desktop;

/// <summary>The executable's own front door: what it does before (or instead of) opening a window.</summary>
public class LaunchTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    public void A_bad_command_line_exits_with_2_and_usage_before_anything_else(params string[] args)
    {
        using var dir = new TempFolder();
        // Without a display: had it got past the parser it would have said so and gone looking for xvfb-run.
        var run = DesktopProcess.RunWithoutDisplay(dir.Path, null, args);
        Assert.True(run.ExitCode == CommandLine.UsageExitCode, run.ToString());
        Assert.Contains("Usage:", run.StdErr);
        Assert.Equal("", run.StdOut);
    }

    [Fact]
    public void Without_display_or_xvfb_run_it_says_how_to_install_it_in_one_line()
    {
        using var dir = new TempFolder();
        // An empty PATH: nothing to re-run under.
        var run = DesktopProcess.RunWithoutDisplay(dir.Path, dir.Path);
        Assert.True(run.ExitCode == 1, run.ToString());
        var lines = run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("No display", lines[0]);
        Assert.Contains(HeadlessLauncher.InstallHint, lines[0]);
    }

    // A fresh machine has no virtual screen: the play command puts it in itself where it may, as the
    // test command does, instead of stopping at "xvfb-run is not installed".
    [Theory]
    [InlineData(true, "/usr/bin/apt-get", null, "/usr/bin/apt-get install")]
    [InlineData(false, "/usr/bin/apt-get", "/usr/bin/sudo", "/usr/bin/sudo -n /usr/bin/apt-get install")]
    [InlineData(false, "/usr/bin/apt-get", null, null)]
    [InlineData(true, null, null, null)]
    [InlineData(false, null, "/usr/bin/sudo", null)]
    public void The_virtual_screen_is_installed_only_where_apt_get_may_run(bool root, string? aptGet, string? sudo, string? firstCommand)
    {
        var missing = new[] { "xvfb", "fontconfig" };
        var plan = VirtualScreenInstaller.Plan(root, aptGet, sudo, missing);
        Assert.Equal(firstCommand != null, plan.CanInstall);
        if (firstCommand == null) return;
        // Only what is missing is installed.
        Assert.Equal(firstCommand + " -y -q --no-install-recommends xvfb fontconfig", string.Join(' ', plan.Commands[0]));
        // Only a failed install goes to the network for fresh package lists, then installs again.
        Assert.Equal(new[] { "update", "-q" }, plan.Commands[1].TakeLast(2));
        Assert.Equal(plan.Commands[0], plan.Commands[2]);
        // Nothing missing, nothing to run.
        Assert.False(VirtualScreenInstaller.Plan(root, aptGet, sudo, []).CanInstall);
    }

    [Fact]
    public void Without_display_it_records_the_attract_demo_under_xvfb_run()
    {
        Assert.True(ProgramOnPath.Find("xvfb-run") != null, $"This test needs xvfb-run: {HeadlessLauncher.InstallHint}");
        using var dir = new TempFolder();
        var run = DesktopProcess.RunWithoutDisplay(dir.Path, null);
        Assert.True(run.ExitCode == 0, run.ToString());

        var lines = run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, run.ToString());
        Assert.StartsWith("No display", lines[0]);
        int shots = HeadlessLauncher.DemoFrames / HeadlessLauncher.DemoShotEvery;
        Assert.Contains(Path.Combine("screenshots", "demo-01.png"), lines[0]);
        Assert.Contains($"demo-{shots:00}.png", lines[0]);

        var names = Enumerable.Range(1, shots).Select(i => Path.Combine(dir.Path, "screenshots", $"demo-{i:00}.png")).ToArray();
        foreach (var name in names) Assert.True(File.Exists(name), $"missing {name}\n{run}");
        Assert.False(File.Exists(Path.Combine(dir.Path, "screenshots", $"demo-{shots + 1:00}.png")), "more screenshots than the line announced");

        // The camera orbits: the first and last pictures must show the scene from different sides.
        using var first = new Screenshot(names[0]);
        using var last = new Screenshot(names[^1]);
        Assert.Equal((GameWindow.Width, GameWindow.Height), (first.Width, first.Height));
        int differing = 0;
        for (int y = 0; y < first.Height; y += 16)
            for (int x = 0; x < first.Width; x += 16)
                if (first.Pixel(x, y) != last.Pixel(x, y)) differing++;
        Assert.True(differing > 100, $"only {differing} sampled pixels differ between the first and last demo screenshots: the camera did not move");
    }

    // A run the player bounded (a frame count or a script) is played as asked under the virtual
    // screen; only an open-ended one becomes the recorded demo.
    [Theory]
    [InlineData(new[] { "--script", "s.txt" }, true, new[] { "--script", "s.txt" }, "playing the script s.txt under xvfb-run instead")]
    // Nobody can close a virtual screen: a script that never quits is given an end.
    [InlineData(new[] { "--script", "s.txt" }, false, new[] { "--script", "s.txt", "--frames", "600" }, "playing the script s.txt for at most 600 frames")]
    [InlineData(new[] { "--script", "s.txt", "--frames", "50" }, false, new[] { "--script", "s.txt", "--frames", "50" }, "playing the script s.txt for at most 50 frames")]
    [InlineData(new[] { "--frames", "50" }, false, new[] { "--frames", "50" }, "running 50 frames under xvfb-run instead")]
    [InlineData(new[] { "--touch" }, false, new[] { "--touch", "--demo", "--frames", "600", "--frame-time", "0.033333335", "--screenshot-every", "100" }, "playing the attract demo for 600 frames")]
    public void Without_display_the_run_under_xvfb_keeps_what_the_player_asked_for(string[] args, bool scriptQuits, string[] childArgs, string described)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        var (child, effective) = HeadlessLauncher.ChildArguments(options, args, scriptQuits);
        Assert.Equal(childArgs, child);
        Assert.Contains(described, HeadlessLauncher.Describe(effective));
    }

    [Theory]
    [InlineData(new string[0], HeadlessLauncher.ScreenArgs)]
    [InlineData(new[] { "--window", "800x600" }, "-screen 0 1280x720x24")]
    [InlineData(new[] { "--window", "1920x1080" }, "-screen 0 1920x1080x24")]
    public void The_virtual_screen_holds_the_window(string[] args, string screen)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(screen, HeadlessLauncher.ScreenArgsFor(options));
    }
}
