/*
 * Calls from a test gather in fields here, and Poll copies them into the InputFrame it is given.
 * Held keys and buttons, touches and the pointer position last until changed, while taps, clicks,
 * movement, wheel and text are delivered by one poll and then cleared. Input meant for a frame
 * must be set before that frame's poll.
 */
namespace Brickquake.Engine.Hosting;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;

/// <summary>Input written by a test: hold and release keys, tap, move the pointer, frame by frame.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly HashSet<Key> held = new();
    /// <summary>
    /// Being a set, two taps of one key before a poll give a single press.
    /// </summary>
    private readonly HashSet<Key> taps = new();
    private readonly bool[] mouseHeld = new bool[InputFrame.MouseButtons];
    private readonly bool[] mouseTaps = new bool[InputFrame.MouseButtons];
    private Vector2 pointer;
    private Vector2 pendingDelta;
    private float pendingWheel;
    private string pendingText = "";
    private readonly List<Touch> touches = new();

    public bool Focused { get; set; } = true;
    public CursorLockMode LastCursorLock { get; private set; }

    public void Hold(Key k) => held.Add(k);
    public void Release(Key k) => held.Remove(k);
    /// <summary>A press and release within the next frame.</summary>
    public void Tap(Key k) => taps.Add(k);
    public void HoldMouse(int button) => mouseHeld[button] = true;
    public void ReleaseMouse(int button) => mouseHeld[button] = false;
    public void Click(int button = 0) => mouseTaps[button] = true;
    /// <summary>
    /// The delta is taken before the pointer moves, or it would be zero. Moves add up: x from 10 to
    /// 30 to 25 reports 15.
    /// </summary>
    public void MoveMouseTo(Vector2 p) { pendingDelta += p - pointer; pointer = p; }
    public void MoveMouseBy(Vector2 d) { pendingDelta += d; pointer += d; }
    public void Scroll(float notches) => pendingWheel += notches;
    public void Type(string text) => pendingText += text;
    public void SetTouches(params Touch[] t) { touches.Clear(); touches.AddRange(t); }

    /// <summary>
    /// Drops input not yet polled as well; the pointer and Focused keep their values.
    /// </summary>
    public void ReleaseAll()
    {
        held.Clear(); taps.Clear();
        Array.Clear(mouseHeld); Array.Clear(mouseTaps);
        pendingDelta = Vector2.Zero; pendingWheel = 0f; pendingText = ""; touches.Clear();
    }

    public void Poll(InputFrame frame)
    {
        // Key flags are only switched on, so a released key reads as up only if the frame arrives
        // cleared.
        foreach (var k in held) frame.KeysHeld[(int)k] = true;
        foreach (var k in taps) frame.KeysPressed[(int)k] = true;
        taps.Clear();
        for (int b = 0; b < InputFrame.MouseButtons; b++)
        {
            frame.MouseHeld[b] = mouseHeld[b];
            frame.MousePressed[b] = mouseTaps[b];
            mouseTaps[b] = false;
        }
        frame.MousePosition = pointer;
        frame.MouseDelta = pendingDelta;
        frame.Wheel = pendingWheel;
        frame.Text = pendingText;
        frame.Touches.AddRange(touches);
        frame.Focused = Focused;
        pendingDelta = Vector2.Zero;
        pendingWheel = 0f;
        pendingText = "";
    }

    /// <summary>
    /// Records the mode alone; visible is ignored.
    /// </summary>
    public void ApplyCursor(CursorLockMode mode, bool visible) => LastCursorLock = mode;
}
