namespace Brickquake.Desktop.Input;

using System.Numerics;
using System.Text;
using Raylib_cs;
using RlMouseButton = Raylib_cs.MouseButton;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;

/// <summary>The window's keyboard and mouse as the Engine's input device.</summary>
internal sealed class RaylibInput : IInputDevice
{
    private static readonly RlMouseButton[] Buttons = { RlMouseButton.Left, RlMouseButton.Right, RlMouseButton.Middle };
    private readonly StringBuilder typed = new();
    private bool cursorLocked;
    private bool cursorHidden;
    // Locking or freeing the cursor makes the pointer jump; that jump is not the player's motion.
    private int ignoreDeltaFrames = 2;
    // The warp itself can arrive several frames late on a busy machine: for a while after a lock or
    // a release, a delta equal to that warp is dropped as well.
    private const int WarpWatchFrames = 60;
    private Vector2 expectedWarp;
    private int warpWatchFrames;
    private Vector2 positionBeforeLock;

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
        else frame.MouseDelta = WithoutLateWarp(Raylib.GetMouseDelta());
        frame.Wheel = Raylib.GetMouseWheelMove();

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        frame.Text = typed.ToString();
        frame.Focused = Raylib.IsWindowFocused();
    }

    private Vector2 WithoutLateWarp(Vector2 delta)
    {
        if (warpWatchFrames <= 0) return delta;
        warpWatchFrames--;
        if (delta == Vector2.Zero || Vector2.Distance(delta, expectedWarp) > 1.5f) return delta;
        warpWatchFrames = 0;
        return Vector2.Zero;
    }

    public void ApplyCursor(CursorLockMode mode, bool visible)
    {
        bool wantLocked = mode == CursorLockMode.Locked;
        if (wantLocked != cursorLocked)
        {
            var centre = new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f);
            if (wantLocked)
            {
                positionBeforeLock = Raylib.GetMousePosition();
                expectedWarp = centre - positionBeforeLock;
                Raylib.DisableCursor();
            }
            else
            {
                // Freeing puts the pointer back where the lock found it.
                expectedWarp = positionBeforeLock - Raylib.GetMousePosition();
                Raylib.EnableCursor();
            }
            warpWatchFrames = WarpWatchFrames;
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
