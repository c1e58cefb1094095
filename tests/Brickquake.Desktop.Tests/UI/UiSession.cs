namespace Brickquake.Desktop.Tests.UI;

using Raylib_cs;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Rendering;
using Brickquake.Desktop.UI;
using Brickquake.Engine.Hosting;

/// <summary>
/// A world drawn in the test window the way the game draws it: the scene, then the interface.
/// Frames advance a fixed 1/60 s, so time in a test is counted, never waited for. On the window's thread.
/// </summary>
internal sealed class UiSession : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly SceneRenderer renderer = new();
    private ScreenPixels? last;
    private bool capture;
    private string? savePath;

    public UiSession(UIPainter? painter = null)
    {
        Host = new GameHost(FrameTime);
        Painter = painter ?? new UIPainter();
        ContentScenes.RegisterAll(Host.World);
        Host.Render = () =>
        {
            renderer.Render(Host.World);
            Painter.Paint(Host.World);
            if (capture) last = ScreenPixels.Capture(savePath);
        };
        SyncSize();
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public UIPainter Painter { get; }

    public void Load(string scene)
    {
        SyncSize();
        Host.LoadScene(scene);
    }

    /// <summary>Runs <paramref name="frames"/> frames and returns the last one as it was on screen (also as a PNG at <paramref name="save"/>).</summary>
    public ScreenPixels Frame(int frames = 1, string? save = null)
    {
        savePath = save;
        for (int i = 0; i < frames; i++)
        {
            SyncSize();
            capture = i == frames - 1;
            Raylib.BeginDrawing();
            try { Host.Step(); }
            finally { Raylib.EndDrawing(); }
        }
        capture = false;
        return last ?? throw new InvalidOperationException("No frame was captured.");
    }

    private void SyncSize()
    {
        World.ScreenWidth = Raylib.GetScreenWidth();
        World.ScreenHeight = Raylib.GetScreenHeight();
    }

    public void Dispose()
    {
        Painter.Dispose();
        renderer.Dispose();
        World.FlushDestroys();
    }
}
