using System.Diagnostics;
using Brickquake.Content;
using Brickquake.Engine;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Camera;
using EngineLogLevel = Brickquake.Engine.LogLevel;

namespace Brickquake.Desktop;

/// <summary>The game in a window: one world, the shipped scenes, a frame loop until the window closes.</summary>
internal sealed class GameWindow
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Brickquake";

    private readonly LaunchOptions options;
    private int periodicShots;

    public GameWindow(LaunchOptions options) => this.options = options;

    public int Run()
    {
        Log.Sink = WriteLog;
        // raylib talks a lot at Info; we only want to hear about trouble.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Brickquake: could not open a window.");
            return 1;
        }
        // Escape belongs to the game (menus, pause), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);

        try
        {
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        var world = new World();
        world.Input.Device = new RaylibInput();
        ContentScenes.RegisterAll(world);
        world.Scenes.Load(ContentScenes.Placeholder);
        world.Scenes.FlushPendingLoad();
        if (options.Demo) StartAttract();

        using var renderer = new SceneRenderer();
        // One delegate for the whole run rather than a new one every frame.
        Action render = () => renderer.Render(world);

        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        bool finished = false, lastShotTaken = false;
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = options.FrameTime ?? (float)(now - last);
            last = now;
            world.ScreenWidth = Raylib.GetScreenWidth();
            world.ScreenHeight = Raylib.GetScreenHeight();

            Raylib.BeginDrawing();
            world.Frame(dt, render);
            frame++;
            finished = options.Frames is int n && frame >= n;
            if (options.ScreenshotEvery is int every && frame % every == 0)
                ScreenshotWriter.Write(Path.Combine(options.EffectiveScreenshotDirectory, options.PeriodicScreenshotName(++periodicShots)));
            if (finished && options.ScreenshotPath != null)
                lastShotTaken = ScreenshotWriter.Write(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (finished) break;
        }

        // Closed by the player: what was last shown is gone from the buffer, so draw it once more to save it.
        if (!finished && options.ScreenshotPath != null && !lastShotTaken)
        {
            Raylib.BeginDrawing();
            render();
            lastShotTaken = ScreenshotWriter.Write(options.ScreenshotPath);
            Raylib.EndDrawing();
        }
        world.FlushDestroys();
        return options.ScreenshotPath != null && !lastShotTaken ? 1 : 0;
    }

    private static void StartAttract()
    {
        var cam = EngineCamera.main;
        if (cam == null) return;
        var orbit = cam.gameObject.AddComponent<CameraOrbit>();
        orbit.target = PlaceholderScene.Focus;
    }

    private static void WriteLog(EngineLogLevel level, string line)
    {
        if (level == EngineLogLevel.Info) return;
        Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {line}");
    }
}
