namespace Brickquake.Desktop.Input;

using System.Numerics;
using Brickquake.Engine.Input;

/// <summary>
/// Touch mode: the left mouse button and the pointer become one finger (id 0), so the phone's touch
/// layout can be played with a mouse. The mouse itself then reports no buttons, motion or wheel, as
/// a phone has none. A click shorter than a frame still touches down for a frame and lifts on the next.
/// </summary>
internal sealed class MouseAsFinger
{
    public const int FingerId = 0;

    private bool down;
    private bool liftNext;
    private Vector2 last;

    public void Apply(InputFrame frame)
    {
        var at = frame.MousePosition;
        bool held = frame.MouseHeld[0];
        bool tapped = frame.MousePressed[0];

        if (liftNext)
        {
            frame.Touches.Add(new Touch(FingerId, last, Vector2.Zero, TouchPhase.Ended));
            liftNext = false;
            down = false;
        }
        if (!down)
        {
            if (held || tapped)
            {
                frame.Touches.Add(new Touch(FingerId, at, Vector2.Zero, TouchPhase.Began));
                down = true;
                liftNext = !held;
            }
        }
        else if (tapped)
        {
            // Let go and pressed again within the frame: the finger lifts and touches down anew.
            frame.Touches.Add(new Touch(FingerId, last, Vector2.Zero, TouchPhase.Ended));
            frame.Touches.Add(new Touch(FingerId, at, Vector2.Zero, TouchPhase.Began));
            liftNext = !held;
        }
        else if (held)
        {
            var delta = at - last;
            frame.Touches.Add(new Touch(FingerId, at, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else
        {
            frame.Touches.Add(new Touch(FingerId, at, at - last, TouchPhase.Ended));
            down = false;
        }
        last = at;

        Array.Clear(frame.MouseHeld);
        Array.Clear(frame.MousePressed);
        frame.MouseDelta = Vector2.Zero;
        frame.Wheel = 0f;
    }
}
