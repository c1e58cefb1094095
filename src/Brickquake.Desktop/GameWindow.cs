namespace Brickquake.Desktop;

using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Rendering.Camera;
using EngineLogLevel = Brickquake.Engine.Logging.LogLevel;
using Brickquake.Content.Demo;
using Brickquake.Content.Economy;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Audio;
using Brickquake.Desktop.Automation;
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

    private readonly LaunchOptions options;
    private readonly InputScript? script;
    private readonly World world;
    private readonly FrameCaptureQueue captures;
    private int periodicShots;
    private int failedLines;
    private bool scriptQuit;
    private volatile bool quitSignalled;

    public GameWindow(LaunchOptions options, InputScript? script = null)
    {
        this.options = options;
        this.script = script;
        world = new World();
        ContentScenes.RegisterAll(world);
        captures = new FrameCaptureQueue(ScreenshotWriter.Write);
        // The maker's links are the only addresses the game may open.
        Services = new DesktopServices(world, options, captures, MakerLinks.All);
    }

    /// <summary>The stand-ins for the phone's services, for the game to be connected to before <see cref="Run"/>.</summary>
    public DesktopServices Services { get; }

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
        // Every layer that looks for the data folder finds the one the command line gave.
        if (options.DataDirectory != null) Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Services.DataDirectory);
        // raylib talks a lot at Info; we only want to hear about trouble.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.EffectiveWidth, options.EffectiveHeight, Title);
        if (!Raylib.IsWindowReady())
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

    private int Loop()
    {
        world.Input.Device = new DesktopInput(new RaylibInput(), script != null ? new ScriptPlayer(script, UiElementLocator.Locate) : null,
            Services.HostActivity, options.Touch, () => world.Time.realtimeAsDouble,
            () => new Vector2(world.ScreenWidth, world.ScreenHeight), OnScriptLine);
        world.MakeCurrent();
        GameConnection.Connect(Services, () => quitSignalled = true);
        // The window has the machine to itself: let the physics step use every core.
        world.Physics.multithreaded = true;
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
        Action render = () =>
        {
            renderer.Render(world);
            // The interface over the world, except on a frame taken for a picture without it.
            if (captures.DrawInterface) ui.Paint(world);
        };

        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0, drain = 0;
        bool finished = false, lastShotTaken = false;
        while (!Raylib.WindowShouldClose() && !quitSignalled)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = options.FrameTime ?? (float)(now - last);
            last = now;
            world.ScreenWidth = Raylib.GetScreenWidth();
            world.ScreenHeight = Raylib.GetScreenHeight();

            Raylib.BeginDrawing();
            captures.BeginFrame();
            world.Frame(dt, render);
            audio.Update(world);
            // The game's own pictures never show the host's card; recordings of the window do.
            captures.ServeGameFrame();
            if (captures.DrawInterface) Services.HostActivity.Draw();
            NotSavingNotice.Draw();
            captures.ServeWindowFrame();
            frame++;
            finished = ((options.Frames is int n && frame >= n) || scriptQuit) && (captures.Pending == 0 || ++drain > DrainFrames);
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
        Services.RaiseQuit();
        world.FlushDestroys();
        if (failedLines > 0) return 1;
        return options.ScreenshotPath != null && !lastShotTaken ? 1 : 0;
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
