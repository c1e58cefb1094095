using System.Numerics;
using System.Text;
using Brickquake.Engine;
using Raylib_cs;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Brickquake.Desktop;

/// <summary>The window's keyboard and mouse as the Engine's input device.</summary>
internal sealed class RaylibInput : IInputDevice
{
    private static readonly RlMouseButton[] Buttons = { RlMouseButton.Left, RlMouseButton.Right, RlMouseButton.Middle };
    private readonly StringBuilder typed = new();
    private bool cursorLocked;
    private bool cursorHidden;
    // Locking or freeing the cursor makes the pointer jump; that jump is not the player's motion.
    private int ignoreDeltaFrames = 2;

    public void Poll(InputFrame frame)
    {
        var keys = KeyMap.ToRaylib;
        for (int k = 1; k < keys.Length; k++)
        {
            var rk = keys[k];
            if (rk == KeyboardKey.Null) continue;
            frame.KeysHeld[k] = Raylib.IsKeyDown(rk);
            frame.KeysPressed[k] = Raylib.IsKeyPressed(rk);
        }
        for (int b = 0; b < InputFrame.MouseButtons; b++)
        {
            frame.MouseHeld[b] = Raylib.IsMouseButtonDown(Buttons[b]);
            frame.MousePressed[b] = Raylib.IsMouseButtonPressed(Buttons[b]);
        }
        frame.MousePosition = Raylib.GetMousePosition();
        if (ignoreDeltaFrames > 0)
        {
            ignoreDeltaFrames--;
            frame.MouseDelta = Vector2.Zero;
        }
        else frame.MouseDelta = Raylib.GetMouseDelta();
        frame.Wheel = Raylib.GetMouseWheelMove();

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        frame.Text = typed.ToString();
        frame.Focused = Raylib.IsWindowFocused();
    }

    public void ApplyCursor(CursorLockMode mode, bool visible)
    {
        bool wantLocked = mode == CursorLockMode.Locked;
        if (wantLocked != cursorLocked)
        {
            if (wantLocked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            cursorLocked = wantLocked;
            cursorHidden = wantLocked;
            ignoreDeltaFrames = 2;
        }
        if (!cursorLocked && cursorHidden == visible)
        {
            if (visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
            cursorHidden = !visible;
        }
    }
}
