namespace Brickquake.Bench.Render;

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Rendering.Camera;
using EngineColor = Brickquake.Engine.Mathematics.Color;
using EngineMaterial = Brickquake.Engine.Rendering.Material;
using EngineMesh = Brickquake.Engine.Rendering.Mesh;
using Brickquake.Bench;
using Brickquake.Content.Blocks;
using Brickquake.Content.Particles;
using Brickquake.Desktop.Rendering;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// Frame times in a real 1280×720 window (run it under xvfb-run), without vsync or multisampling:
/// an empty frame; 2,000, 10,000 and 20,000 standing blocks of the game's built-in maps set side
/// by side, drawn through the block batch and, in the same run, the naive way (one renderer and one
/// draw call per block); a denser town of hollow houses; 2,000 particles of fire and smoke; and how
/// long the batch takes to catch up after one block changes. Each whole frame is timed, swap
/// included, from the start of drawing to the end; the camera looks down on the whole build.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUp = 20;

    public string Name => "render";

    // Set in the child process that measures multisampling (see below).
    private const string MultisampleVariable = "BRICKQUAKE_BENCH_MSAA";

    public void Run(MetricWriter metrics)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Environment.GetEnvironmentVariable(MultisampleVariable) == "1")
        {
            // The game's window asks for 4× multisampling: what that costs on top.
            InWindow(metrics, ConfigFlags.Msaa4xHint, renderer =>
            {
                Empty(metrics, renderer, "render_msaa4x_sky_frame", sky: true);
                Blocks(metrics, renderer, MapTownBuilder.Build(20000), "render_msaa4x_blocks_20000", false, naive: false);
            });
            return;
        }
        if (File.Exists("/proc/loadavg"))
            metrics.Note($"load average {File.ReadAllText("/proc/loadavg").Trim()} on {Environment.ProcessorCount} cores (the software rasteriser shares them)");
        // No vsync, which would pin every figure to the display's rate.
        InWindow(metrics, 0, renderer =>
        {
            Empty(metrics, renderer, "render_empty_frame", sky: false);
            double sky = Empty(metrics, renderer, "render_sky_frame", sky: true);
            foreach (var n in new[] { 2000, 10000, 20000 }) Blocks(metrics, renderer, MapTownBuilder.Build(n), $"render_blocks_{n}", n == 20000);
            Blocks(metrics, renderer, MapTownBuilder.Build(20000), "render_blocks_20000_with_ground", false, naive: false, ground: true);
            Blocks(metrics, renderer, TownBuilder.Build(20000), "render_hollow_town_20000", false, naive: false);
            Particles(metrics, renderer, sky);
        });
        MultisampledInChild(metrics);
    }

    // A second window in one process sometimes brings Mesa down as it starts (inside its config
    // reader), so the multisampled window gets a process of its own; its lines are passed on.
    private static void MultisampledInChild(MetricWriter metrics)
    {
        var host = Environment.ProcessPath;
        var dll = typeof(RenderBenchmark).Assembly.Location;
        if (host == null || string.IsNullOrEmpty(dll)) return;
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(dll);
        start.ArgumentList.Add("render");
        start.Environment[MultisampleVariable] = "1";
        using var child = Process.Start(start);
        if (child == null) return;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("METRIC ", StringComparison.Ordinal) || line.StartsWith("# render", StringComparison.Ordinal)) Console.WriteLine(line);
        child.WaitForExit();
        if (child.ExitCode != 0) metrics.Note($"the multisampled run ended with exit code {child.ExitCode}");
    }

    internal static void InWindow(MetricWriter metrics, ConfigFlags flags, Action<SceneRenderer> run)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, "Brickquake render benchmark");
        if (!Raylib.IsWindowReady())
        {
            metrics.Note("no window could be opened: run under xvfb-run");
            return;
        }
        try
        {
            using var renderer = new SceneRenderer();
            run(renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // ---- scenes -------------------------------------------------------------------------------

    internal static double Empty(MetricWriter metrics, SceneRenderer renderer, string name, bool sky)
    {
        using var host = new GameHost();
        Sky(host.World);
        var cam = Camera(new Vector3(0, 10, -20), Vector3.Zero);
        if (!sky) cam.clearFlags = CameraClearFlags.SolidColor;
        var times = Frames(host, renderer, 200);
        metrics.Write($"{name}_mean", Mean(times), "ms");
        metrics.Write($"{name}_median", Median(times), "ms");
        return Median(times);
    }

    internal static void Blocks(MetricWriter metrics, SceneRenderer renderer, List<(BlockCell Cell, BlockAppearance Look)> town, string name, bool changes, bool naive = true, bool ground = false)
    {
        int count = town.Count;
        var box = TownBuilder.Extent(town);
        metrics.Note($"{name}: {count} blocks, {box.size.X:0} × {box.size.Z:0} units, {box.size.Y:0} high");

        // Batched: every block a scene object with a BatchedBlock, as the game's templates are.
        double batchedMedian;
        using (var host = new GameHost())
        {
            Town(host.World, town, box, batched: true, ground);
            var sw = Stopwatch.StartNew();
            renderer.UpdateBatches(host.World);
            double build = sw.Elapsed.TotalMilliseconds;
            var times = Frames(host, renderer, 150);
            var stats = renderer.Stats;
            batchedMedian = Median(times);
            metrics.Write($"{name}_batched_mean", Mean(times), "ms");
            metrics.Write($"{name}_batched_median", batchedMedian, "ms");
            metrics.Write($"{name}_batched_p95", Percentile(times, 0.95), "ms");
            metrics.Write($"{name}_batch_triangles", stats.Triangles, "triangles");
            metrics.Write($"{name}_batch_draw_calls", stats.DrawCalls, "calls");
            metrics.Write($"{name}_first_build", build, "ms");
            if (changes) BlockChanges(metrics, renderer, host.World, town);
        }
        if (!naive) return;

        // Naive: the same blocks, each drawn by its own renderer — one draw call per block.
        using (var host = new GameHost())
        {
            Town(host.World, town, box, batched: false, ground);
            renderer.Instancing = false;
            var times = Frames(host, renderer, count >= 10000 ? 25 : 60);
            renderer.Instancing = true;
            double naiveMedian = Median(times);
            metrics.Write($"{name}_naive_mean", Mean(times), "ms");
            metrics.Write($"{name}_naive_median", naiveMedian, "ms");
            metrics.Write($"{name}_speedup", naiveMedian / batchedMedian, "x");
        }
        if (count == 20000) metrics.Note("goals: 20,000 blocks <= 8 ms per frame and >= 10x faster than one draw call per block");
    }

    private static void BlockChanges(MetricWriter metrics, SceneRenderer renderer, World world, List<(BlockCell Cell, BlockAppearance Look)> town)
    {
        // One block changes, then the batch catches up: its chunk (and a neighbour's on a border)
        // is meshed again and sent to the graphics card. Cells spread over the town, borders included.
        var batch = BlockTiles.BatchFor(world);
        var random = new Random(5);
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 300; i++)
        {
            var (cell, look) = town[random.Next(town.Count)];
            bool remove = i % 2 == 0;
            sw.Restart();
            if (remove) batch.RemoveBlock(cell);
            else batch.SetBlock(cell, look);
            renderer.UpdateBatches(world);
            times.Add(sw.Elapsed.TotalMilliseconds);
            if (remove) batch.SetBlock(cell, look);
            renderer.UpdateBatches(world);
        }
        var measured = times.Skip(20).ToArray();
        metrics.Write("render_block_change_median", Median(measured), "ms");
        metrics.Write("render_block_change_p95", Percentile(measured, 0.95), "ms");
        metrics.Write("render_block_change_max", measured.Max(), "ms");
        metrics.Note("goal: one block change <= 1 ms");
    }

    internal static void Particles(MetricWriter metrics, SceneRenderer renderer, double skyMedian)
    {
        using var host = new GameHost();
        Sky(host.World);
        Camera(new Vector3(0, 22, -38), new Vector3(0, 3, 6));
        // A burning street: 24 fires with their embers and smoke at their own rates, about 2,000
        // particles between them, seen from where a player watching the blaze would stand.
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 24; i++)
        {
            var fire = ParticlePresetApplier.Create(ParticlePresets.Fire, new Vector3(-15f + i % 6 * 6f, 0f, i / 6 * 6f), 1f);
            systems.AddRange(fire.GetComponentsInChildren<ParticleSystem>());
        }
        host.RunFor(4f);

        var times = Frames(host, renderer, 200);
        int live = systems.Sum(s => s.particleCount);
        metrics.Note($"{live} live particles in {systems.Count} systems; drawn last frame: {renderer.Stats.Particles}");
        metrics.Write("render_particles_2000_frame_mean", Mean(times), "ms");
        metrics.Write("render_particles_2000_frame_median", Median(times), "ms");
        metrics.Write("render_particles_2000_over_sky", Median(times) - skyMedian, "ms");

        // The simulation alone, as the game's LateUpdate runs it.
        var sim = new List<double>();
        var sw = new Stopwatch();
        for (int f = 0; f < 200; f++)
        {
            sw.Restart();
            foreach (var ps in systems) ps.Simulate(1f / 60f);
            sim.Add(sw.Elapsed.TotalMilliseconds);
        }
        metrics.Write("render_particles_2000_simulation_median", Median(sim.ToArray()), "ms");
        metrics.Note("goal: 2,000 particles <= 4 ms");
    }

    // ---- helpers ------------------------------------------------------------------------------

    internal static void Town(World world, List<(BlockCell Cell, BlockAppearance Look)> town, Bounds box, bool batched, bool ground = false)
    {
        world.MakeCurrent();
        Sky(world);
        var centre = box.center;
        float reach = MathF.Max(box.size.X, box.size.Z);
        // An overview from above one corner with the whole town in view: every chunk is drawn.
        var eye = centre + new Vector3(-0.55f * reach, 0.45f * reach + 10f, -0.6f * reach);
        Camera(eye, centre);
        // Fog as the game sets it for a map: the near half clear, the far edge fading out.
        float distance = Vector3.Distance(eye, centre);
        RenderSettings.fogStartDistance = distance;
        RenderSettings.fogEndDistance = distance * 2.2f;
        if (ground)
        {
            // The ground the town stands on, as in the game: a textured plane under most of the view.
            var plane = new GameObject("Ground");
            plane.transform.position = new Vector3(centre.X, box.min.Y, centre.Z);
            plane.AddComponent<MeshFilter>().sharedMesh = EngineMesh.Plane(reach * 1.6f, 32);
            plane.AddComponent<MeshRenderer>().sharedMaterial = new EngineMaterial("Ground")
            {
                mainTexture = BlockTiles.Extract(BlockTile.GrassTop),
                mainTextureScale = new Vector2(reach * 0.8f, reach * 0.8f),
            };
        }
        var cube = EngineMesh.Cube(2f);
        var materials = town.Select(t => t.Look).Distinct().ToDictionary(k => k, k => new EngineMaterial(k.name)
        {
            mainTexture = BlockTiles.Atlas.ExtractTile(k.sideTile),
            color = k.tint,
            blend = k.seeThrough ? Brickquake.Engine.Rendering.BlendMode.Transparent : Brickquake.Engine.Rendering.BlendMode.Opaque,
        });
        foreach (var (cell, look) in town)
        {
            var go = new GameObject("Block");
            go.transform.position = cell.ToVector3() * 2f + new Vector3(1f);
            if (batched) go.AddComponent<BatchedBlock>().appearance = look;
            else
            {
                go.AddComponent<MeshFilter>().sharedMesh = cube;
                go.AddComponent<MeshRenderer>().sharedMaterial = materials[look];
            }
        }
    }

    private static void Sky(World world)
    {
        world.MakeCurrent();
        RenderSettings.ambientLight = new EngineColor(0.4f, 0.45f, 0.55f);
        RenderSettings.ambientGroundLight = new EngineColor(0.3f, 0.3f, 0.3f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = EngineColor.FromBytes(140, 194, 240);
        RenderSettings.fogStartDistance = 150f;
        RenderSettings.fogEndDistance = 400f;
        var sky = RenderSettings.sky;
        sky.enabled = true;
        sky.horizonColor = EngineColor.FromBytes(140, 194, 240);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Rotation.Euler(55f, 60f, 0f);
    }

    private static EngineCamera Camera(Vector3 from, Vector3 at)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<EngineCamera>();
        cam.farClipPlane = 1000f;
        go.transform.position = from;
        go.transform.LookAt(at);
        return cam;
    }

    private static double[] Frames(GameHost host, SceneRenderer renderer, int frames)
    {
        var world = host.World;
        world.ScreenWidth = Raylib.GetScreenWidth();
        world.ScreenHeight = Raylib.GetScreenHeight();
        host.Render = () => renderer.Render(world);
        var times = new double[frames];
        var sw = new Stopwatch();
        for (int i = -WarmUp; i < frames; i++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            host.Step();
            Raylib.EndDrawing();
            if (i >= 0) times[i] = sw.Elapsed.TotalMilliseconds;
        }
        host.Render = null;
        return times;
    }

    private static double Mean(double[] v) => v.Average();

    private static double Median(double[] v) => Percentile(v, 0.5);

    private static double Percentile(double[] v, double q)
    {
        var sorted = v.OrderBy(x => x).ToArray();
        return sorted[Math.Clamp((int)Math.Round(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }
}
