namespace Brickquake.Desktop;

using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Rendering.Camera;
using EngineLogLevel = Brickquake.Engine.Logging.LogLevel;
using Brickquake.Content.Demo;
using Brickquake.Content.Economy;
using Brickquake.Content.Maps;
using Brickquake.Content.Scenes;
using Brickquake.Content.Sounds;
using Brickquake.Desktop.Audio;
using Brickquake.Desktop.Automation;
using Brickquake.Desktop.Diagnostics;
using Brickquake.Desktop.Host;
using Brickquake.Desktop.Input;
using Brickquake.Desktop.Launch;
using Brickquake.Desktop.Rendering;
using Brickquake.Desktop.UI;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Storage;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>The game in a window: one world, the shipped scenes, a frame loop until the window closes.</summary>
internal sealed class GameWindow
{
    public const int Width = LaunchOptions.DefaultWidth;
    public const int Height = LaunchOptions.DefaultHeight;
    public const string Title = "Brickquake";
    // Frames a quit may wait for pictures still asked of it (one with the interface, one without).
    private const int DrainFrames = 4;
    // On the wall clock a slow frame runs at most this many physics steps; game time waits for them.
    private const int MaxStepsPerFrame = 3;

    private readonly LaunchOptions options;
    private readonly InputScript? script;
    private readonly World world;
    private readonly FrameCaptureQueue captures;
    private int periodicShots;
    private int failedLines;
    private bool scriptQuit;
    private volatile bool quitSignalled;
    private FrameStatsFile? statsFile;
    private readonly FrameStatsOverlay overlay = new();
    private readonly WindowSettings windowSettings;

    public GameWindow(LaunchOptions options, InputScript? script = null)
    {
        this.options = options;
        this.script = script;
        world = new World();
        ContentScenes.RegisterAll(world);
        captures = new FrameCaptureQueue(ScreenshotWriter.Write);
        // The maker's links are the only addresses the game may open.
        Services = new DesktopServices(world, options, captures, MakerLinks.All);
        windowSettings = new WindowSettings(options);
    }

    /// <summary>The stand-ins for the phone's services, for the game to be connected to before <see cref="Run"/>.</summary>
    public DesktopServices Services { get; }

    /// <summary>The world the window plays, for the window benchmark to add its scenes to.</summary>
    internal World World => world;

    /// <summary>Called before every frame (the window benchmark's director: loads scenes, fires).</summary>
    internal Action<World>? BeforeFrame { get; set; }

    /// <summary>Called after every frame with its figures; while set, every frame is measured.</summary>
    internal Action<FrameStats>? AfterFrame { get; set; }

    /// <summary>The GL renderer the window got, once it is open.</summary>
    internal string Renderer { get; private set; } = "";

    /// <summary>Whether the window multisamples.</summary>
    internal bool Multisampled { get; private set; }

    /// <summary>Asks for a picture of the next frame, interface included (the window benchmark's record of what it measured).</summary>
    internal void RequestScreenshot(string path) => captures.Request(new FrameCapture(path, includeInterface: true, includeOverlay: false));

    /// <summary>Ends the loop after the current frame, the orderly way.</summary>
    internal void RequestQuit() => quitSignalled = true;

    /// <summary>Whether the scene asked for with --scene is one the game has; checked before any window opens.</summary>
    public bool CheckStartScene(out string error)
    {
        error = "";
        if (options.Scene == null) return true;
        if (options.SceneIndex is int index ? world.Scenes.Has(index) : world.Scenes.Has(options.Scene)) return true;
        error = options.SceneIndex != null ? $"--scene: no scene has build index {options.Scene}" : $"--scene: no scene is named '{options.Scene}'";
        return false;
    }

    public int Run()
    {
        Log.Sink = WriteLog;
        Log.SinkLevel = EngineLogLevel.Warning;
        // A tenth of a second of sound synthesis, done while the window opens instead of before the first scene.
        GameSounds.PrepareInBackground();
        // The built-in maps likewise: the first scene reads them.
        BuiltInMaps.ReadInBackground();
        // Every layer that looks for the data folder finds the one the command line gave.
        if (options.DataDirectory != null) Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Services.DataDirectory);
        if (options.FrameStatsPath != null)
        {
            if (!FrameStatsFile.TryOpen(options.FrameStatsPath, out statsFile, out var statsError))
            {
                Console.Error.WriteLine($"Brickquake: {statsError}");
                return CommandLine.UsageExitCode;
            }
        }
        using var stats = statsFile;
        // raylib talks a lot at Info; we only want to hear about trouble.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The store first: the window opens at the size and with the anti-aliasing the settings keep.
        world.MakeCurrent();
        GameConnection.Connect(Services, () => quitSignalled = true);
        if (!OpenWindow())
        {
            Console.Error.WriteLine("Brickquake: could not open a window.");
            return 1;
        }
        // Escape belongs to the game (menus, pause), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Ctrl+C in a terminal or a session logging out: quit as if the window were closed, saving first.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);

        try
        {
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
            if (Services.ThrowawayData) RemoveThrowawayData();
        }
    }

    // Multisampling must be asked for before the window opens, but whether the renderer is a software
    // one is known only after: left to the renderer, the window opens without it, and on a graphics
    // card it is opened again with it.
    private bool OpenWindow()
    {
        var msaa = windowSettings.Msaa;
        Multisampled = msaa == MsaaSetting.On;
        InitWindow(Multisampled);
        if (!Raylib.IsWindowReady()) return false;
        Renderer = GlQueries.Renderer;
        if (msaa == MsaaSetting.Auto && MsaaChoice.Wants(MsaaSetting.Auto, Renderer))
        {
            Raylib.CloseWindow();
            Multisampled = true;
            InitWindow(true);
        }
        return Raylib.IsWindowReady();
    }

    private void InitWindow(bool multisampled)
    {
        var flags = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(windowSettings.Width, windowSettings.Height, Title);
    }

    private int Loop()
    {
        world.Input.Device = new DesktopInput(new RaylibInput(), script != null ? new ScriptPlayer(script, UiElementLocator.Locate) : null,
            Services.HostActivity, options.Touch, () => world.Time.realtimeAsDouble,
            () => new Vector2(world.ScreenWidth, world.ScreenHeight), OnScriptLine);
        // The window has the machine to itself: let the physics step use every core.
        world.Physics.multithreaded = true;
        var frameClock = new FrameClock();
        world.Scenes.SceneLoaded += _ => frameClock.SceneLoaded();
        // Only on the wall clock: a scripted frame time is the recording's own and plays as asked.
        if (options.FrameTime == null) world.Time.maximumFixedStepsPerFrame = MaxStepsPerFrame;
        if (options.SceneIndex is int index) world.Scenes.Load(index);
        else if (options.Scene != null) world.Scenes.Load(options.Scene);
        // The attract demo builds and wrecks on the gameplay scene; a player starts at the title, which opens the menu.
        else if (options.Demo) world.Scenes.Load(GameplayScene.BuildIndex);
        else world.Scenes.Load(ContentScenes.First);
        world.Scenes.FlushPendingLoad();
        if (options.Demo) new GameObject("AttractDemo").AddComponent<AttractDemo>();

        using var renderer = new SceneRenderer();
        using var ui = new UIPainter();
        using var audio = new RaylibAudioOutput();
        // One delegate for the whole run rather than a new one every frame.
        bool measuring = false;
        Action render = () =>
        {
            renderer.Render(world);
            // The interface over the world, except on a frame taken for a picture without it.
            if (captures.DrawInterface) ui.Paint(world);
            // Measured, the drawing is waited for here, so the swap's own time is told apart.
            if (measuring) GlQueries.Finish();
        };

        var clock = Stopwatch.StartNew();
        var sinceStart = new SinceProcessStart();
        int frame = 0, drain = 0;
        bool finished = false, lastShotTaken = false;
        while (!Raylib.WindowShouldClose() && !quitSignalled)
        {
            long frameStart = Stopwatch.GetTimestamp();
            BeforeFrame?.Invoke(world);
            float dt = options.FrameTime ?? frameClock.Next(clock.Elapsed.TotalSeconds);
            world.ScreenWidth = Raylib.GetScreenWidth();
            world.ScreenHeight = Raylib.GetScreenHeight();
            measuring = statsFile != null || overlay.Visible || AfterFrame != null;

            Raylib.BeginDrawing();
            captures.BeginFrame();
            world.Frame(dt, render);
            audio.Update(world);
            if (world.Input.GetKeyDown(Key.F3)) overlay.Visible = !overlay.Visible;
            windowSettings.Update(world.Input.GetKeyDown(Key.F11));
            DroppedFiles.Take();
            // The game's own pictures never show the host's card; recordings of the window do.
            captures.ServeGameFrame();
            if (captures.DrawInterface) Services.HostActivity.Draw();
            NotSavingNotice.Draw();
            overlay.Draw();
            captures.ServeWindowFrame();
            frame++;
            finished = ((options.Frames is int n && frame >= n) || scriptQuit) && (captures.Pending == 0 || ++drain > DrainFrames);
            if (options.ScreenshotEvery is int every && frame % every == 0)
                ScreenshotWriter.Write(Path.Combine(options.EffectiveScreenshotDirectory, options.PeriodicScreenshotName(++periodicShots)));
            if (finished && options.ScreenshotPath != null)
                lastShotTaken = ScreenshotWriter.Write(options.ScreenshotPath);
            long presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (measuring) Measured(frame, frameStart, presentStart, renderer.Stats, sinceStart);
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
        Services.RaiseQuit();
        world.FlushDestroys();
        if (failedLines > 0) return 1;
        return options.ScreenshotPath != null && !lastShotTaken ? 1 : 0;
    }

    private void Measured(int frame, long frameStart, long presentStart, RenderStats drawn, SinceProcessStart sinceStart)
    {
        long end = Stopwatch.GetTimestamp();
        var timings = world.LastFrame;
        double frameMs = FrameTimings.ToMilliseconds(end - frameStart);
        double presentMs = FrameTimings.ToMilliseconds(end - presentStart);
        double physicsMs = timings.PhysicsMilliseconds, drawMs = timings.RenderMilliseconds;
        var stats = new FrameStats(frame, sinceStart.Milliseconds, frameMs, physicsMs,
            Math.Max(0.0, frameMs - physicsMs - drawMs - presentMs), drawMs, presentMs, timings.Steps,
            drawn.DrawCalls, drawn.Triangles, world.Physics.AwakeBodyCount, world.Scenes.ActiveScene.name);
        overlay.Add(stats);
        statsFile?.Write(stats);
        AfterFrame?.Invoke(stats);
    }

    private void OnScriptLine(ScriptCommand line)
    {
        switch (line.Kind)
        {
            case ScriptCommandKind.Screenshot:
                captures.Request(new FrameCapture(line.Text, line.IncludeInterface, includeOverlay: true, ok =>
                {
                    if (!ok) failedLines++;
                }));
                break;
            case ScriptCommandKind.Host:
                Services.HostActivity.Call(line.Text, line.Rewarded);
                break;
            case ScriptCommandKind.Drop:
                DroppedFiles.Offer(line.Text);
                break;
            case ScriptCommandKind.Quit:
                scriptQuit = true;
                break;
            case ScriptCommandKind.Click:
                Log.Error($"Script line {line.Line}: nothing named '{line.Text}' was on screen to click within {line.Seconds:0.#} s.");
                failedLines++;
                break;
        }
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        // The loop notices between frames and quits the orderly way.
        context.Cancel = true;
        quitSignalled = true;
    }

    private void RemoveThrowawayData()
    {
        try
        {
            if (Directory.Exists(Services.DataDirectory)) Directory.Delete(Services.DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Only a temporary folder; the system's cleaner takes what is left.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static void WriteLog(EngineLogLevel level, string line)
    {
        Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {line}");
    }
}
