/*
 * Gives scripts static access to the input of the running world. Each member looks up
 * World.Current again and forwards to its InputState, so no input is kept here and a change of
 * current world shows at once. The answers change when that state begins a new frame.
 */
namespace Brickquake.Engine.Input;

using System.Numerics;
using Brickquake.Engine.Hosting;

/// <summary>The running world's input, for scripts.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static float GetAxis(string axis) => State.GetAxis(axis);
    public static float GetAxisRaw(string axis) => State.GetAxisRaw(axis);
    public static Vector2 mousePosition => State.MousePosition;
    public static Vector2 mouseDelta => State.MouseDelta;
    /// <summary>
    /// The wheel goes in Y, and X is fixed at zero.
    /// </summary>
    public static Vector2 mouseScrollDelta => new(0f, State.Wheel);
    public static bool anyKey => State.AnyKey;
    public static bool anyKeyDown => State.AnyKeyDown;
    public static string inputString => State.InputString;
    public static int touchCount => State.Touches.Count;
    /// <summary>
    /// The index must lie from 0 to touchCount - 1; the list throws on anything else.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];
}
