namespace Brickquake.Engine.Input;

using System.Numerics;
using Brickquake.Engine.UI;

/// <summary>
/// What a device reports for one frame: keys and buttons held now, presses that happened during the
/// frame (so a tap shorter than a frame still counts), the pointer, the wheel and typed text.
/// </summary>
public sealed class InputFrame
{
    public const int MouseButtons = 3;

    public readonly bool[] KeysHeld = new bool[(int)Key.Count];
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    public readonly bool[] MouseHeld = new bool[MouseButtons];
    public readonly bool[] MousePressed = new bool[MouseButtons];
    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition;
    /// <summary>Pointer motion since the last frame in pixels (also while the cursor is locked).</summary>
    public Vector2 MouseDelta;
    /// <summary>Wheel notches this frame; positive is away from the player.</summary>
    public float Wheel;
    public string Text = "";
    public readonly List<Touch> Touches = new();
    public bool Focused = true;

    public void Clear()
    {
        Array.Clear(KeysHeld);
        Array.Clear(KeysPressed);
        Array.Clear(MouseHeld);
        Array.Clear(MousePressed);
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        Text = "";
        Touches.Clear();
    }
}
