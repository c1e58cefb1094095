namespace Brickquake.Desktop.Host;

using Brickquake.Desktop.Launch;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Storage;

/// <summary>
/// What the desktop offers the game in place of the phone: the host's advertisement calls, links,
/// pictures of the screen, the choices from the command line, and word of an orderly quit.
/// </summary>
public sealed class DesktopServices
{
    internal DesktopServices(World world, LaunchOptions options, FrameCaptureQueue captures, IEnumerable<string>? allowedLinks = null)
    {
        Captures = captures;
        HostActivity = new DesktopHostActivity(world, new HostActivitySettings());
        Links = new LinkOpener(allowedLinks ?? Array.Empty<string>());
        Capture = new ScreenCapture(captures);
        Language = options.Language;
        // The demo builds, wrecks and pays coins: it must never touch the player's own save.
        ThrowawayData = options.Demo && options.DataDirectory == null;
        DataDirectory = ThrowawayData
            ? Path.Combine(Path.GetTempPath(), $"brickquake-demo-{Environment.ProcessId}-{Guid.NewGuid():N}")
            : DataFolder.Resolve(options.DataDirectory);
        TouchMode = options.Touch;
        this.world = world;
    }

    private readonly World world;
    private bool quitRaised;

    public DesktopHostActivity HostActivity { get; }
    public ILinkOpener Links { get; }
    public IScreenCapture Capture { get; }
    /// <summary>Requests for pictures of this frame; its <see cref="FrameCaptureQueue.DrawInterface"/> tells the interface painter whether to draw.</summary>
    public FrameCaptureQueue Captures { get; }
    /// <summary>"ru", "tr" or "en" from --lang; null to let the game choose.</summary>
    public string? Language { get; }
    /// <summary>The folder for settings and saves (from --data-dir, the environment, or the platform's default).</summary>
    public string DataDirectory { get; }
    /// <summary>The data folder is the demo's own, made for this run and removed after it.</summary>
    public bool ThrowawayData { get; }
    public bool TouchMode { get; }

    /// <summary>
    /// Raised once on an orderly quit (the window closed, the script's quit, the frame limit, a
    /// terminal's Ctrl+C or a session's SIGTERM), before the window goes: the last chance to save.
    /// </summary>
    public event Action? OnQuit;

    /// <summary>
    /// Tells everyone the game is quitting: the <see cref="OnQuit"/> listeners, then every active
    /// behaviour with an OnApplicationQuit method, as engines do. Only the first call counts.
    /// </summary>
    internal void RaiseQuit()
    {
        if (quitRaised) return;
        quitRaised = true;
        world.MakeCurrent();
        if (OnQuit != null)
        {
            foreach (var listener in OnQuit.GetInvocationList())
            {
                // One failing listener must not keep the others from saving.
                try { ((Action)listener)(); }
                catch (Exception e) { Log.Error($"A quit listener failed: {e.GetType().Name}: {e.Message}"); }
            }
        }
        foreach (var go in world.AllObjects.ToArray())
            if (go && go.activeInHierarchy) go.SendMessage("OnApplicationQuit");
    }
}
