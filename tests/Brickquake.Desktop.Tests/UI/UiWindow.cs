namespace Brickquake.Desktop.Tests.UI;

using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

/// <summary>
/// One real raylib window for the in-process interface tests. OpenGL belongs to the thread that made
/// the window, so everything touching it runs on that thread through <see cref="Run"/>; a test's
/// assertions may run there too, their failures come back to the test.
/// </summary>
public sealed class UiWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly BlockingCollection<(Action Work, TaskCompletionSource Done)> queue = new();
    private readonly Thread thread;
    private readonly Process? xvfb;

    public UiWindow()
    {
        xvfb = VirtualDisplay.Ensure();
        var ready = new TaskCompletionSource();
        thread = new Thread(() => Loop(ready)) { IsBackground = true, Name = "UI test window" };
        thread.Start();
        ready.Task.GetAwaiter().GetResult();
    }

    private void Loop(TaskCompletionSource ready)
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // The game's own window flags, so what is tested is what players get.
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
            Raylib.InitWindow(Width, Height, "Brickquake interface tests");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("raylib could not open a window.");
            Raylib.SetExitKey(KeyboardKey.Null);
            ready.SetResult();
        }
        catch (Exception e)
        {
            ready.SetException(e);
            return;
        }
        foreach (var (work, done) in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
        Raylib.CloseWindow();
    }

    /// <summary>Runs <paramref name="work"/> on the window's thread and waits for it.</summary>
    public void Run(Action work)
    {
        var done = new TaskCompletionSource();
        queue.Add((work, done));
        done.Task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Sets the window's size and pumps frames until raylib reports it (a resize arrives as window
    /// events, read while a frame ends). On the window's thread.
    /// </summary>
    public static void Resize(int width, int height)
    {
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height && Raylib.GetRenderWidth() == width) return;
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 120; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height
                && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height) return;
        }
        throw new InvalidOperationException($"The window did not become {width}×{height}; it is {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}.");
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join();
        if (xvfb != null)
        {
            xvfb.Kill();
            xvfb.WaitForExit();
            xvfb.Dispose();
        }
    }
}
