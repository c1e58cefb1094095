namespace Brickquake.Bench.Window;

using System.Diagnostics;
using Brickquake.Bench;
using Brickquake.Desktop;
using Brickquake.Desktop.Diagnostics;
using Brickquake.Desktop.Launch;

/// <summary>
/// The real game in its real window (run under xvfb-run at 1280×720): the scripted scenes of
/// <see cref="WindowScenes"/> and <see cref="HeldWeaponScenes"/> played through the game's own loop and scene code, each frame timed
/// from its start to the end of its swap, the drawing waited for apart from the swap. Per scene the
/// median, p95 and worst frame, the shares of physics, logic, drawing and presenting, and the median
/// against an empty frame and a sky-only frame measured just before it in the same run. Also how long a fresh process takes to
/// its first gameplay frame of the largest map. BRICKQUAKE_BENCH_MSAA=on|off forces multisampling;
/// BRICKQUAKE_BENCH_FRAME_STATS=PATH keeps every frame of the run as the game's frame-statistics CSV;
/// BRICKQUAKE_BENCH_SCENES=sky,map1,... plays only those scenes (and skips the start-up runs);
/// BRICKQUAKE_BENCH_SHOTS=DIR keeps two pictures of each scene, at its start and halfway (each costs its frame).
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    private const int WarmUp = 60;
    private const int Measured = 300;
    private const string MsaaVariable = "BRICKQUAKE_BENCH_MSAA";

    public string Name => "window";

    public void Run(MetricWriter metrics)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            metrics.Note("window: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "brickquake-bench-window-" + Environment.ProcessId);
        try
        {
            if (File.Exists("/proc/loadavg"))
                metrics.Note($"load average {File.ReadAllText("/proc/loadavg").Trim()} on {Environment.ProcessorCount} cores");
            var (largest, blocks) = WindowScenes.LargestMap();
            var only = Environment.GetEnvironmentVariable("BRICKQUAKE_BENCH_SCENES");
            if (string.IsNullOrWhiteSpace(only)) StartUp(metrics, folder, largest);
            PlayScenes(metrics, folder, largest, blocks);
            if (File.Exists("/proc/loadavg"))
                metrics.Note($"load average at the end {File.ReadAllText("/proc/loadavg").Trim()}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static MsaaSetting Msaa => Environment.GetEnvironmentVariable(MsaaVariable)?.Trim().ToLowerInvariant() switch
    {
        "on" => MsaaSetting.On,
        "off" => MsaaSetting.Off,
        _ => MsaaSetting.Auto,
    };

    private static void PlayScenes(MetricWriter metrics, string folder, string largest, int blocks)
    {
        var options = new LaunchOptions
        {
            DataDirectory = Path.Combine(folder, "play"),
            Msaa = Msaa,
            FrameStatsPath = Environment.GetEnvironmentVariable("BRICKQUAKE_BENCH_FRAME_STATS"),
        };
        var window = new GameWindow(options);
        WindowScenes.Register(window.World);
        var (parkour, moving) = WindowScenes.BusiestParkourMap();
        metrics.Note($"parkour scene: {parkour}, {moving} roaming and rotating blocks");
        var scenes = WindowScenes.All(largest, parkour, WarmUp, Measured);
        scenes.AddRange(HeldWeaponScenes.All(largest, WarmUp, Measured));
        var only = Environment.GetEnvironmentVariable("BRICKQUAKE_BENCH_SCENES")?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (only is { Length: > 0 }) scenes = scenes.Where(s => only.Contains(s.Name)).ToList();
        var played = WindowScenes.WithSkyBetween(scenes, WarmUp / 2, Measured / 3);
        var shots = Environment.GetEnvironmentVariable("BRICKQUAKE_BENCH_SHOTS");
        if (!string.IsNullOrWhiteSpace(shots)) Directory.CreateDirectory(shots);
        else shots = null;
        var director = new WindowDirector(window, played, shots);
        int exit = window.Run();
        metrics.Note($"renderer \"{window.Renderer}\", multisampling {(window.Multisampled ? "on" : "off")}; largest map \"{largest}\" ({blocks} blocks); exit code {exit}");

        double empty = director.Figures.TryGetValue("empty", out var e) ? e.Median : 0;
        double sky = director.Figures.TryGetValue("sky", out var s) ? s.Median : 0;
        foreach (var scene in scenes)
        {
            if (!director.Figures.TryGetValue(scene.Name, out var f) || f.Count == 0)
            {
                metrics.Note($"{scene.Name}: no frames measured");
                continue;
            }
            string n = "window_" + scene.Name;
            metrics.Write(n + "_median", f.Median, "ms");
            metrics.Write(n + "_p95", f.P95, "ms");
            metrics.Write(n + "_worst", f.Worst, "ms");
            metrics.Write(n + "_physics_share", f.Share(x => x.PhysicsMs), "part");
            metrics.Write(n + "_logic_share", f.Share(x => x.LogicMs), "part");
            metrics.Write(n + "_draw_share", f.Share(x => x.DrawMs), "part");
            metrics.Write(n + "_present_share", f.Share(x => x.PresentMs), "part");
            metrics.Write(n + "_worst_physics", f.WorstPhysics, "ms");
            metrics.Write(n + "_most_steps_in_a_frame", f.MostSteps, "steps");
            bool baseline = scene.Scene is WindowScenes.Empty or WindowScenes.Sky;
            if (empty > 0 && !baseline) metrics.Write(n + "_vs_empty", f.Median / empty, "x");
            // Against the sky measured just before the scene, else the one at the start.
            double skyNow = director.Figures.TryGetValue(WindowScenes.SkyBefore(scene.Name), out var near) && near.Count > 0 ? near.Median : sky;
            if (skyNow > 0 && !baseline) metrics.Write(n + "_vs_sky", f.Median / skyNow, "x");
            if (director.FirstFrames.TryGetValue(scene.Name, out var first)) metrics.Write(n + "_first_frame", first.FrameMs, "ms");
        }
        metrics.Note("goals (quiet machine): map1 <= 4.4 ms, largest map <= 8.9 ms, main menu <= 6 ms median; every scene median <= 12 ms, p95 <= 16.7 ms, <= 3x sky; blasts worst <= 33 ms");
    }

    // A fresh process, as a player starts the game straight into the largest map, twice (the second
    // with the files in the cache): from the process's start to the end of its first frame.
    private static void StartUp(MetricWriter metrics, string folder, string largest)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Brickquake.Desktop");
        var dll = game + ".dll";
        var firsts = new List<FrameStats>();
        for (int run = 0; run < 2; run++)
        {
            var csv = Path.Combine(folder, $"start-{run}.csv");
            var start = File.Exists(game) ? new ProcessStartInfo(game) : new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
            foreach (var a in new[] { "--scene", largest, "--frames", "3", "--frame-stats", csv, "--data-dir", Path.Combine(folder, "start") })
                start.ArgumentList.Add(a);
            start.UseShellExecute = false;
            start.RedirectStandardError = true;
            start.RedirectStandardOutput = true;
            using var child = Process.Start(start);
            if (child == null) return;
            child.StandardOutput.ReadToEnd();
            child.StandardError.ReadToEnd();
            child.WaitForExit();
            var lines = File.Exists(csv) ? File.ReadAllLines(csv) : Array.Empty<string>();
            if (lines.Length > 1 && FrameStatsCsv.TryParse(lines[1], out var first)) firsts.Add(first);
            else metrics.Note($"start-up run {run}: no frame statistics (exit code {child.ExitCode})");
        }
        if (firsts.Count == 0) return;
        metrics.Write("window_start_to_first_gameplay_frame_cold", firsts[0].SinceStartMs, "ms");
        metrics.Write("window_start_to_first_gameplay_frame", firsts.Min(f => f.SinceStartMs), "ms");
        metrics.Write("window_first_gameplay_frame", firsts.Min(f => f.FrameMs), "ms");
        metrics.Note("goal: process start to the first gameplay frame of the largest map <= 600 ms");
    }
}
