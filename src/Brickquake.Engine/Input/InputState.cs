/*
 * Turns the raw frames of a device into held, pressed and released answers. BeginFrame must run
 * once per frame before the queries: it swaps two reused frames, polls the device into the newer
 * one and eases the movement axes. Presses and releases come from comparing the two frames, so a
 * second call within a frame would lose them. The cursor wishes stored here reach the device at
 * the next BeginFrame.
 */
namespace Brickquake.Engine.Input;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>A world's view of input: held keys, this frame's presses and releases, axes, the cursor.</summary>
public sealed class InputState
{
    private InputFrame now = new();
    private InputFrame before = new();
    private readonly Dictionary<string, float> smoothedAxes = new();

    public IInputDevice? Device { get; set; }

    public CursorLockMode CursorLock { get; set; }
    public bool CursorVisible { get; set; } = true;

    /// <summary>Reads the device for a new frame. Without a device nothing is pressed.</summary>
    internal void BeginFrame()
    {
        (before, now) = (now, before);
        // After the swap this is the frame from two updates ago, so it is emptied before the
        // device fills it. Clear keeps MousePosition and Focused, which hold their older values
        // until Poll writes them.
        now.Clear();
        Device?.ApplyCursor(CursorLock, CursorVisible);
        Device?.Poll(now);
        float dt = World.Current.Time.unscaledDeltaTime;
        // The axes are eased after the poll because RawAxis reads the new frame.
        SmoothAxis("Horizontal", RawAxis("Horizontal"), dt);
        SmoothAxis("Vertical", RawAxis("Vertical"), dt);
    }

    /// <summary>
    /// This is a live buffer, cleared and refilled two BeginFrame calls later, so copy whatever
    /// must last longer.
    /// </summary>
    public InputFrame Frame => now;

    public bool GetKey(Key k) => now.KeysHeld[(int)k] || now.KeysPressed[(int)k];
    /// <summary>
    /// A reported press counts by itself; otherwise the key must be held now and neither held nor
    /// pressed in the frame before.
    /// </summary>
    public bool GetKeyDown(Key k) => now.KeysPressed[(int)k] || (now.KeysHeld[(int)k] && !before.KeysHeld[(int)k] && !before.KeysPressed[(int)k]);
    /// <summary>
    /// A tap shorter than a frame is pressed but not held, so it reads as down in that frame and as
    /// up in the next.
    /// </summary>
    public bool GetKeyUp(Key k) => (before.KeysHeld[(int)k] || before.KeysPressed[(int)k]) && !now.KeysHeld[(int)k];

    /// <summary>
    /// The range check comes first, so an unknown button number gives false instead of an index
    /// error.
    /// </summary>
    public bool GetMouseButton(int b) => Valid(b) && (now.MouseHeld[b] || now.MousePressed[b]);
    public bool GetMouseButtonDown(int b) => Valid(b) && (now.MousePressed[b] || (now.MouseHeld[b] && !before.MouseHeld[b] && !before.MousePressed[b]));
    public bool GetMouseButtonUp(int b) => Valid(b) && (before.MouseHeld[b] || before.MousePressed[b]) && !now.MouseHeld[b];

    public Vector2 MousePosition => now.MousePosition;
    public Vector2 MouseDelta => now.MouseDelta;
    public float Wheel => now.Wheel;
    public string InputString => now.Text;
    public bool Focused => now.Focused;
    public IReadOnlyList<Touch> Touches => now.Touches;

    public bool AnyKey
    {
        get
        {
            foreach (var k in now.KeysHeld) if (k) return true;
            foreach (var k in now.KeysPressed) if (k) return true;
            return false;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            // The scan leaves out key value 0, and a mouse button going down counts too.
            for (int i = 1; i < (int)Key.Count; i++) if (GetKeyDown((Key)i)) return true;
            for (int b = 0; b < InputFrame.MouseButtons; b++) if (GetMouseButtonDown(b)) return true;
            return false;
        }
    }

    /// <summary>
    /// "Horizontal"/"Vertical" (A/D, W/S and arrows; eased like a stick), "Mouse X"/"Mouse Y"
    /// (pointer motion, 0.1 per pixel, Y up) and "Mouse ScrollWheel" (0.1 per notch).
    /// </summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" or "Vertical" => smoothedAxes.GetValueOrDefault(axis),
        _ => RawAxis(axis),
    };

    public float GetAxisRaw(string axis) => RawAxis(axis);

    /// <summary>
    /// Mouse Y is negated because window pixels grow downwards. An unknown axis name gives 0.
    /// </summary>
    private float RawAxis(string axis) => axis switch
    {
        "Horizontal" => Pair(Key.D, Key.RightArrow, Key.A, Key.LeftArrow),
        "Vertical" => Pair(Key.W, Key.UpArrow, Key.S, Key.DownArrow),
        "Mouse X" => now.MouseDelta.X * 0.1f,
        "Mouse Y" => -now.MouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => now.Wheel * 0.1f,
        _ => 0f,
    };

    private float Pair(Key pos, Key posAlt, Key neg, Key negAlt)
    {
        // Opposite keys cancel to 0, and holding both keys of one direction still gives only 1.
        float v = 0f;
        if (GetKey(pos) || GetKey(posAlt)) v += 1f;
        if (GetKey(neg) || GetKey(negAlt)) v -= 1f;
        return v;
    }

    // Keys ease towards their value at 3 units a second and snap back through zero on reversal.
    private void SmoothAxis(string axis, float target, float dt)
    {
        float v = smoothedAxes.GetValueOrDefault(axis);
        // With v at 0.6, target -1 and dt 0.1, v restarts at 0 and ends at -0.3. A target of 0
        // does not snap, so v would ease to 0.3.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(v) && v != 0f) v = 0f;
        v = Mathf.MoveTowards(v, target, 3f * dt);
        smoothedAxes[axis] = v;
    }

    private static bool Valid(int b) => b >= 0 && b < InputFrame.MouseButtons;
}
