namespace Brickquake.Desktop.Automation;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;

/// <summary>
/// Plays an input script against the loop's real-time clock and lays its input over the window's
/// own for each frame. A press or click registers as a press even when it lasts no time at all, a
/// held key stays held until its "key up", and waits add up from the start of the script, so a
/// run with a fixed frame time lands every line on the same frame every time.
/// </summary>
internal sealed class ScriptPlayer
{
    // Frame times summed as floats land a hair short of a wait's end; this keeps such a line on its frame.
    private const double Slack = 1e-6;

    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly bool[] mouseHeld = new bool[InputFrame.MouseButtons];
    private readonly bool[] mousePressed = new bool[InputFrame.MouseButtons];
    private int next;
    private double due;
    // Where the script put the pointer; null while the person's own pointer counts.
    private Vector2? pointer;

    private readonly Func<string, Vector2?> locate;

    /// <param name="locate">Where the interface element of a name is on screen now, or null when none is shown.</param>
    public ScriptPlayer(InputScript script, Func<string, Vector2?>? locate = null)
    {
        commands = script.Commands;
        this.locate = locate ?? (_ => null);
    }

    /// <summary>Every line has been played.</summary>
    public bool Finished => next >= commands.Count;

    /// <summary>
    /// Plays the lines due by <paramref name="now"/> (real seconds since the loop began) into
    /// <paramref name="frame"/>, which already holds the window's input. Lines that are not input
    /// (screenshot, host, quit) go to <paramref name="act"/> in script order, during this frame's poll.
    /// </summary>
    public void Poll(InputFrame frame, double now, bool cursorLocked, Vector2 screen, Action<ScriptCommand> act)
    {
        pressed.Clear();
        Array.Clear(mousePressed);
        var motion = Vector2.Zero;
        float wheel = 0f;
        string typed = "";

        // A person who moves the real mouse takes the pointer back from the script.
        if (pointer != null && !cursorLocked && frame.MouseDelta != Vector2.Zero) pointer = null;
        var position = pointer ?? frame.MousePosition;

        while (next < commands.Count)
        {
            var c = commands[next];
            if (c.Kind == ScriptCommandKind.Wait)
            {
                due += c.Seconds;
                next++;
                continue;
            }
            if (now + Slack < due) break;
            if (c.Kind == ScriptCommandKind.Click && !TryClick(c)) break;
            next++;
            switch (c.Kind)
            {
                case ScriptCommandKind.KeyDown:
                    held.Add(c.Key);
                    pressed.Add(c.Key);
                    break;
                case ScriptCommandKind.KeyUp:
                    held.Remove(c.Key);
                    break;
                case ScriptCommandKind.KeyPress:
                    pressed.Add(c.Key);
                    break;
                case ScriptCommandKind.MouseDown or ScriptCommandKind.MouseUp or ScriptCommandKind.MouseClick:
                    if (c.Position is { } at && !cursorLocked) MoveTo(at);
                    if (c.Kind != ScriptCommandKind.MouseUp) mousePressed[c.Button] = true;
                    mouseHeld[c.Button] = c.Kind == ScriptCommandKind.MouseDown;
                    break;
                case ScriptCommandKind.Click:
                    break;
                case ScriptCommandKind.MouseMove:
                    // While locked the pointer stays put and only the motion counts, as with a real mouse;
                    // a free pointer stops at the window's edge.
                    if (cursorLocked) motion += c.Motion;
                    else MoveTo(position + c.Motion);
                    break;
                case ScriptCommandKind.MouseTo:
                    if (cursorLocked) motion += c.Position!.Value - position;
                    else MoveTo(c.Position!.Value);
                    break;
                case ScriptCommandKind.Wheel:
                    wheel += c.Notches;
                    break;
                case ScriptCommandKind.Type:
                    typed += c.Text;
                    break;
                default:
                    act(c);
                    break;
            }
        }

        foreach (var k in held) frame.KeysHeld[(int)k] = true;
        foreach (var k in pressed) frame.KeysPressed[(int)k] = true;
        for (int b = 0; b < InputFrame.MouseButtons; b++)
        {
            frame.MouseHeld[b] |= mouseHeld[b];
            frame.MousePressed[b] |= mousePressed[b];
        }
        frame.MouseDelta += motion;
        if (pointer is { } p) frame.MousePosition = p;
        frame.Wheel += wheel;
        if (typed.Length > 0) frame.Text += typed;

        // A click waits (holding back the lines after it) until its element shows; later waits count
        // from the moment it clicked. One that never shows goes to act, which reports it.
        bool TryClick(ScriptCommand c)
        {
            var at = cursorLocked ? null : locate(c.Text);
            if (at == null)
            {
                if (now + Slack < due + c.Seconds) return false;
                act(c);
                return true;
            }
            MoveTo(at.Value);
            mousePressed[0] = true;
            mouseHeld[0] = false;
            due = Math.Max(due, now);
            return true;
        }

        void MoveTo(Vector2 target)
        {
            var to = Clamp(target);
            motion += to - position;
            position = to;
            pointer = to;
        }

        Vector2 Clamp(Vector2 v) => Vector2.Clamp(v, Vector2.Zero, Vector2.Max(screen - Vector2.One, Vector2.Zero));
    }
}
