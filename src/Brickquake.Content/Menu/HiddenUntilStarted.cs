namespace Brickquake.Content.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// Keeps a window out of the picture (and away from the pointer) in the frame it first opens: a
/// click opens it during the frame, but what it holds only starts before the next one, so that
/// first frame would show it unset (every page at once, bare reward numbers). From its start on it
/// draws as usual.
/// </summary>
public sealed class HiddenUntilStarted : Behaviour
{
    /// <summary>A canvas on the window's own object: switched off, it hides the window and everything in it.</summary>
    public Canvas? Layer;

    private bool started;

    protected override void OnEnable()
    {
        if (!started && Layer != null) Layer.enabled = false;
    }

    protected override void Start()
    {
        started = true;
        if (Layer != null) Layer.enabled = true;
    }
}
