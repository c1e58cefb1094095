namespace Brickquake.Desktop.Input;

using System.Numerics;
using Brickquake.Desktop.Automation;
using Brickquake.Desktop.Host;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;

/// <summary>
/// The input the game gets in the window: the real keyboard and mouse, with a script's input laid
/// over them, handed first to whatever the window shows over the game (a host's card), and in touch
/// mode turned into a finger. Everything goes through the same frame the Engine reads, so scripted
/// input is indistinguishable from a person's.
/// </summary>
internal sealed class DesktopInput : IInputDevice
{
    private readonly IInputDevice window;
    private readonly ScriptPlayer? script;
    private readonly IInputOverlay? overlay;
    private readonly MouseAsFinger? finger;
    private readonly Func<double> clock;
    private readonly Func<Vector2> screen;
    private readonly Action<ScriptCommand> act;
    // Keys and buttons still held from when an overlay had the input: the game hears of them only once they are let go.
    private readonly bool[] keysMasked = new bool[(int)Key.Count];
    private readonly bool[] buttonsMasked = new bool[InputFrame.MouseButtons];
    private bool cursorLocked;

    /// <param name="window">The window's own keyboard and mouse.</param>
    /// <param name="clock">Real seconds since the loop began, as the world counts them.</param>
    /// <param name="act">Receives the script's lines that are not input (screenshot, host, quit) in the frame they fall due.</param>
    public DesktopInput(IInputDevice window, ScriptPlayer? script, IInputOverlay? overlay, bool touch,
        Func<double> clock, Func<Vector2> screen, Action<ScriptCommand> act)
    {
        this.window = window;
        this.script = script;
        this.overlay = overlay;
        finger = touch ? new MouseAsFinger() : null;
        this.clock = clock;
        this.screen = screen;
        this.act = act;
    }

    public bool OverlayHasInput { get; private set; }

    public void Poll(InputFrame frame)
    {
        window.Poll(frame);
        double now = clock();
        script?.Poll(frame, now, cursorLocked, screen(), act);

        OverlayHasInput = overlay != null && overlay.TakeInput(frame, now);
        if (OverlayHasInput)
        {
            for (int k = 0; k < keysMasked.Length; k++) keysMasked[k] |= frame.KeysHeld[k];
            for (int b = 0; b < buttonsMasked.Length; b++) buttonsMasked[b] |= frame.MouseHeld[b];
            Array.Clear(frame.KeysHeld);
            Array.Clear(frame.KeysPressed);
            Array.Clear(frame.MouseHeld);
            Array.Clear(frame.MousePressed);
            frame.MouseDelta = Vector2.Zero;
            frame.Wheel = 0f;
            frame.Text = "";
        }
        else
        {
            Mask(frame.KeysHeld, frame.KeysPressed, keysMasked);
            Mask(frame.MouseHeld, frame.MousePressed, buttonsMasked);
        }
        finger?.Apply(frame);
    }

    public void ApplyCursor(CursorLockMode mode, bool visible)
    {
        // A card over the game needs a pointer to be closed with, whatever the game asked for.
        if (overlay is IDesktopHostActivity { IsShowing: true }) (mode, visible) = (CursorLockMode.None, true);
        cursorLocked = mode == CursorLockMode.Locked;
        window.ApplyCursor(mode, visible);
    }

    private static void Mask(bool[] held, bool[] pressed, bool[] masked)
    {
        for (int i = 0; i < masked.Length; i++)
        {
            if (!masked[i]) continue;
            // A new press after the release (within this frame) is the player's again.
            if (!held[i] || pressed[i]) masked[i] = false;
            if (masked[i]) held[i] = false;
        }
    }
}
