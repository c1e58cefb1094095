using System.Diagnostics;
using System.Numerics;
using Brickquake.Desktop;
using Brickquake.Engine;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Camera;
using EngineColor = Brickquake.Engine.Color;
using EngineMaterial = Brickquake.Engine.Material;
using EngineMesh = Brickquake.Engine.Mesh;

namespace Brickquake.Bench;

/// <summary>
/// Frame times in a real 1280×720 window (run it under xvfb-run), with the game's window settings
/// but no vsync: an empty frame; towns of 2,000, 10,000 and 20,000 standing blocks drawn through
/// the block batch and, in the same run, the naive way (one renderer and one draw call per block);
/// 2,000 particles of fire and smoke; and how long the batch takes to catch up after one block
/// changes. Each whole frame is timed, swap included, from the start of drawing to the end.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUp = 20;

    public string Name => "render";

    public void Run(MetricWriter metrics)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's flags without vsync, which would pin every figure to the display's rate.
        Raylib.SetConfigFlags(Environment.GetEnvironmentVariable("BQ_NOMSAA") == "1" ? 0 : ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Brickquake render benchmark");
        if (!Raylib.IsWindowReady())
        {
            metrics.Note("no window could be opened: run under xvfb-run");
            return;
        }
        try
        {
            using var renderer = new SceneRenderer();
            var empty = Empty(metrics, renderer);
            foreach (var n in new[] { 2000, 10000, 20000 }) Blocks(metrics, renderer, n);
            Particles(metrics, renderer, empty);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // ---- scenes -------------------------------------------------------------------------------

    private static double Empty(MetricWriter metrics, SceneRenderer renderer)
    {
        using var host = new GameHost();
        Sky(host.World);
        var cam = Camera(new Vector3(0, 10, -20), Vector3.Zero);
        cam.clearFlags = CameraClearFlags.SolidColor;
        var times = Frames(host, renderer, 200);
        metrics.Write("render_empty_frame_mean", Mean(times), "ms");
        metrics.Write("render_empty_frame_median", Median(times), "ms");
        return Median(times);
    }

    private static void Blocks(MetricWriter metrics, SceneRenderer renderer, int count)
    {
        var town = TownBuilder.Build(count);
        var box = TownBuilder.Extent(town);
        metrics.Note($"town of {town.Count} blocks: {town.Count(t => t.Look == TownBuilder.Glass)} glass, {box.size.X:0} × {box.size.Z:0} units, {box.size.Y:0} high");

        // Batched: every block a scene object with a BatchedBlock, as the game's templates are.
        double batchedMedian;
        using (var host = new GameHost())
        {
            Town(host.World, town, box, batched: true);
            var sw = Stopwatch.StartNew();
            renderer.UpdateBatches(host.World);
            double build = sw.Elapsed.TotalMilliseconds;
            var times = Frames(host, renderer, 150);
            var stats = renderer.Stats;
            batchedMedian = Median(times);
            metrics.Write($"render_blocks_{count}_batched_mean", Mean(times), "ms");
            metrics.Write($"render_blocks_{count}_batched_median", batchedMedian, "ms");
            metrics.Write($"render_blocks_{count}_batched_p95", Percentile(times, 0.95), "ms");
            metrics.Write($"render_blocks_{count}_batch_triangles", stats.Triangles, "triangles");
            metrics.Write($"render_blocks_{count}_batch_draw_calls", stats.DrawCalls, "calls");
            metrics.Write($"render_blocks_{count}_first_build", build, "ms");
            if (count == 20000) BlockChanges(metrics, renderer, host.World, town);
        }

        // Naive: the same blocks, each drawn by its own renderer — one draw call per block.
        using (var host = new GameHost())
        {
            Town(host.World, town, box, batched: false);
            var times = Frames(host, renderer, count >= 10000 ? 25 : 60);
            double naive = Median(times);
            metrics.Write($"render_blocks_{count}_naive_mean", Mean(times), "ms");
            metrics.Write($"render_blocks_{count}_naive_median", naive, "ms");
            metrics.Write($"render_blocks_{count}_speedup", naive / batchedMedian, "x");
        }
        if (count == 20000) metrics.Note("goals: 20,000 blocks <= 8 ms per frame and >= 10x faster than one draw call per block");
    }

    private static void BlockChanges(MetricWriter metrics, SceneRenderer renderer, World world, List<(BlockCell Cell, BlockAppearance Look)> town)
    {
        // One block changes, then the batch catches up: its chunk (and a neighbour's on a border)
        // is meshed again and sent to the graphics card. Cells spread over the town, borders included.
        var batch = BlockBatch.For(world);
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

    private static void Particles(MetricWriter metrics, SceneRenderer renderer, double emptyMedian)
    {
        using var host = new GameHost();
        Sky(host.World);
        Camera(new Vector3(0, 8, -22), new Vector3(0, 4, 0));
        // Four camp fires with their smoke, held at 2,000 particles between them.
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 4; i++)
        {
            var fire = ParticlePresets.CreateFire(new Vector3(-9f + i * 6f, 0f, 0f), 1.3f);
            foreach (var ps in fire.GetComponentsInChildren<ParticleSystem>()) systems.Add(ps);
        }
        // Rates raised so every pool stays full, and the pools sized to 2,000 between them.
        foreach (var ps in systems) ps.emissionRate *= 8f;
        int total = systems.Sum(s => s.maxParticles);
        foreach (var ps in systems) ps.maxParticles = (int)Math.Round(ps.maxParticles * 2000.0 / total);
        int target = systems.Sum(s => s.maxParticles);
        host.RunFor(4f);

        var times = Frames(host, renderer, 200);
        int live = systems.Sum(s => s.particleCount);
        metrics.Note($"{live} live particles in {systems.Count} systems (pools {target}); drawn last frame: {renderer.Stats.Particles}");
        metrics.Write("render_particles_2000_frame_mean", Mean(times), "ms");
        metrics.Write("render_particles_2000_frame_median", Median(times), "ms");
        metrics.Write("render_particles_2000_over_empty", Median(times) - emptyMedian, "ms");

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

    private static void Town(World world, List<(BlockCell Cell, BlockAppearance Look)> town, Bounds box, bool batched)
    {
        world.MakeCurrent();
        Sky(world);
        var centre = box.center;
        float reach = MathF.Max(box.size.X, box.size.Z);
        // An overview from above one corner with the whole town in view: every chunk is drawn.
        Camera(centre + new Vector3(-0.55f * reach, 0.45f * reach + 10f, -0.6f * reach), centre);
        var cube = EngineMesh.Cube(2f);
        var materials = TownBuilder.Kinds.ToDictionary(k => k, k => new EngineMaterial(k.name)
        {
            mainTexture = BlockAtlas.Default.ExtractTile(k.sideTile),
            blend = k.seeThrough ? Brickquake.Engine.BlendMode.Transparent : Brickquake.Engine.BlendMode.Opaque,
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
