namespace Brickquake.Desktop.Host;

/// <summary>
/// Pictures asked for during a frame, taken at the end of that frame's drawing. A frame is drawn
/// either with or without the interface, so requests of both kinds in one frame are served on
/// consecutive frames, in the order they came.
/// </summary>
public sealed class FrameCaptureQueue
{
    private readonly List<FrameCapture> pending = new();
    private readonly Func<string, bool> write;
    private bool? drawInterface;

    /// <param name="write">Saves what has been drawn so far this frame to a path; false when it could not.</param>
    public FrameCaptureQueue(Func<string, bool> write) => this.write = write;

    public int Pending => pending.Count;

    public void Request(FrameCapture capture)
    {
        ArgumentNullException.ThrowIfNull(capture);
        pending.Add(capture);
    }

    /// <summary>A new frame: whether it shows the interface is decided afresh.</summary>
    public void BeginFrame() => drawInterface = null;

    /// <summary>
    /// Whether this frame draws the game's interface (and the host's cards). False only on a frame
    /// taken for a picture without the interface. Settled the first time it is asked in a frame, so
    /// a request that comes later waits for the next frame rather than catching a half-drawn one.
    /// </summary>
    public bool DrawInterface => drawInterface ??= pending.Count == 0 || pending[0].IncludeInterface;

    /// <summary>After the game is drawn, before anything of the window's own: the game's pictures, and every picture of a frame without the interface.</summary>
    public void ServeGameFrame()
    {
        bool withInterface = DrawInterface;
        Serve(c => c.IncludeInterface == withInterface && (!withInterface || !c.IncludeOverlay));
    }

    /// <summary>After the window's own overlays: pictures of what the window shows.</summary>
    public void ServeWindowFrame()
    {
        bool withInterface = DrawInterface;
        Serve(c => c.IncludeInterface == withInterface);
    }

    private void Serve(Predicate<FrameCapture> now)
    {
        for (int i = 0; i < pending.Count;)
        {
            var c = pending[i];
            if (!now(c)) { i++; continue; }
            pending.RemoveAt(i);
            bool ok;
            try { ok = write(c.Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Brickquake.Engine.Logging.Log.Error($"Could not write the picture {c.Path}: {e.Message}");
                ok = false;
            }
            c.Done?.Invoke(ok);
        }
    }
}
