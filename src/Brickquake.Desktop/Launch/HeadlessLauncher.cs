namespace Brickquake.Desktop.Launch;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// With no display to open a window on (a server, a container, CI) the game does not just fail: it
/// starts itself again inside a virtual X server and records its attract mode as screenshots.
/// </summary>
public static class HeadlessLauncher
{
    public static string InstallHint => VirtualScreenInstaller.InstallCommand;
    public const string ScreenArgs = "-screen 0 1280x720x24";

    /// <summary>A virtual screen big enough for the window asked for.</summary>
    public static string ScreenArgsFor(LaunchOptions o) =>
        o.WindowWidth == null ? ScreenArgs : $"-screen 0 {Math.Max(o.EffectiveWidth, LaunchOptions.DefaultWidth)}x{Math.Max(o.EffectiveHeight, LaunchOptions.DefaultHeight)}x24";
    public const int DemoFrames = 600;
    public const int DemoShotEvery = 100;
    // 30 game frames a second whatever the machine manages, so a recording always covers the same 20 s.
    public const float DemoFrameTime = 1f / 30f;

    // Set on the copy we start, so a virtual server that still gives no display cannot loop for ever.
    private const string ChildMarker = "BRICKQUAKE_UNDER_XVFB";

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <param name="scriptQuits">The script given with --script ends with a quit of its own.</param>
    public static int Run(LaunchOptions options, IReadOnlyList<string> originalArgs, bool scriptQuits = false)
    {
        const string noDisplay = "No display (DISPLAY and WAYLAND_DISPLAY are unset)";
        if (Environment.GetEnvironmentVariable(ChildMarker) == "1")
        {
            Console.WriteLine($"{noDisplay} even under xvfb-run: giving up.");
            return 1;
        }
        var xvfbRun = PutInVirtualScreen(noDisplay);
        if (xvfbRun == null) return 1;

        var (childArgs, effective) = ChildArguments(options, originalArgs, scriptQuits);
        Console.WriteLine($"{noDisplay}: {Describe(effective)}.");
        Console.Out.Flush();

        var start = new ProcessStartInfo(xvfbRun) { UseShellExecute = false };
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add(ScreenArgsFor(options));
        foreach (var a in SelfCommand()) start.ArgumentList.Add(a);
        foreach (var a in childArgs) start.ArgumentList.Add(a);
        start.Environment[ChildMarker] = "1";
        using var child = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>
    /// Puts in what the virtual screen needs and this machine lacks, where we may, saying so in one line;
    /// the path of xvfb-run, or null when it is still missing. Missing fonts alone never stop the demo.
    /// </summary>
    private static string? PutInVirtualScreen(string noDisplay)
    {
        var found = ProgramOnPath.Find("xvfb-run");
        var missing = VirtualScreenInstaller.MissingHere();
        if (missing.Count == 0 && found != null) return found;
        var plan = VirtualScreenInstaller.PlanHere(missing);
        if (!plan.CanInstall)
        {
            if (found != null) return found;
            Console.WriteLine($"{noDisplay} and xvfb-run is not installed: install it with `{InstallHint}` (as root) to run the game without a screen.");
            return null;
        }
        Console.WriteLine($"{noDisplay}{(found == null ? " and xvfb-run is not installed" : "")}: installing {string.Join(' ', missing)} with apt-get first.");
        Console.Out.Flush();
        if (!VirtualScreenInstaller.Install(plan, out var failure))
        {
            Console.WriteLine($"Installing the virtual screen failed ({failure}): install it with `{InstallHint}` to run the game without a screen.");
            return found;
        }
        found = ProgramOnPath.Find("xvfb-run");
        if (found == null) Console.WriteLine("The virtual screen's packages are in, but xvfb-run is not on PATH: run the game again with /usr/bin on PATH.");
        return found;
    }

    /// <summary>
    /// The arguments for the copy under the virtual server: a run the player bounded keeps its own
    /// arguments; an open-ended one becomes a recorded attract demo.
    /// </summary>
    public static (List<string> Args, LaunchOptions Effective) ChildArguments(LaunchOptions options, IReadOnlyList<string> originalArgs, bool scriptQuits = false)
    {
        var args = new List<string>(originalArgs);
        if (options.Frames != null) return (args, options);
        if (options.ScriptPath != null)
        {
            // A script is the player's own plan for the run: played as written, not turned into a
            // demo; one that never quits still has to end, as nobody can close a virtual screen.
            if (scriptQuits) return (args, options);
            args.Add("--frames");
            args.Add(DemoFrames.ToString(CultureInfo.InvariantCulture));
            return (args, options with { Frames = DemoFrames });
        }

        var effective = options with { Demo = true, Frames = DemoFrames };
        if (!options.Demo) args.Add("--demo");
        args.Add("--frames");
        args.Add(DemoFrames.ToString(CultureInfo.InvariantCulture));
        if (options.FrameTime == null)
        {
            args.Add("--frame-time");
            args.Add(DemoFrameTime.ToString("R", CultureInfo.InvariantCulture));
            effective = effective with { FrameTime = DemoFrameTime };
        }
        if (options.ScreenshotEvery == null)
        {
            args.Add("--screenshot-every");
            args.Add(DemoShotEvery.ToString(CultureInfo.InvariantCulture));
            effective = effective with { ScreenshotEvery = DemoShotEvery };
        }
        return (args, effective);
    }

    /// <summary>What the run under the virtual server will do, in a few words, naming the files it writes.</summary>
    public static string Describe(LaunchOptions o)
    {
        var what = (o.ScriptPath != null && o.Frames == null ? $"playing the script {o.ScriptPath}"
            : o.Demo ? $"playing the attract demo for {o.Frames} frames"
            : o.ScriptPath != null ? $"playing the script {o.ScriptPath} for at most {o.Frames} frames"
            : $"running {o.Frames} frames") + " under xvfb-run instead";
        var files = new List<string>();
        if (o.ScreenshotEvery is int every && o.Frames is int frames && frames >= every)
        {
            int count = frames / every;
            string dir = o.EffectiveScreenshotDirectory;
            string first = Path.Combine(dir, o.PeriodicScreenshotName(1));
            files.Add(count == 1 ? first : $"{first} … {o.PeriodicScreenshotName(count)}");
        }
        if (o.ScreenshotPath != null) files.Add(o.ScreenshotPath);
        return files.Count == 0 ? what : $"{what}, writing {string.Join(" and ", files)}";
    }

    /// <summary>How to start this very program again: the app host, or dotnet with our dll.</summary>
    public static List<string> SelfCommand()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot tell which program is running.");
        var cmd = new List<string> { process };
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            cmd.Add(typeof(HeadlessLauncher).Assembly.Location);
        return cmd;
    }
}
