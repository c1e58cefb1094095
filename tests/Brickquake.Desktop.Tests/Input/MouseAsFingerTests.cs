/*
 * Plays short mouse scripts through a ScriptRig in touch mode and checks what the game sees. Step
 * runs a number of frames, Seen then holds what each frame reported, and the tests read touches,
 * mouse buttons, motion and wheel from it. The left button must come out as one finger, while the
 * mouse itself reports nothing.
 */
namespace Brickquake.Desktop.Tests.Input;

using Brickquake.Desktop.Input;
using Brickquake.Desktop.Tests.Automation;
using Brickquake.Engine.Input;

/// <summary>Touch mode: the mouse as one finger, frame by frame as the game sees it.</summary>
public class MouseAsFingerTests
{
    // A frame's touches as letters (B began, M moved, S stationary, E ended), "-" for none, frames split by spaces.
    [Theory]
    [InlineData("mouse click left 100 100", "B E - -")]
    [InlineData("mouse down left 100 100\nwait 0.05\nmouse move 10 0\nwait 0.05\nmouse up left", "B S M S S E - -")]
    // Let go and pressed again within one frame: the finger lifts and touches down again.
    [InlineData("mouse down left 100 100\nwait 0.05\nmouse up left\nmouse down left", "B S EB S")]
    [InlineData("mouse click left 100 100\nmouse down left", "B S S")]
    [InlineData("mouse click right 100 100\nwheel 3", "- - - -")]
    public void The_left_button_and_the_pointer_become_one_finger(string script, string phases)
    {
        using var rig = new ScriptRig(script, touch: true);
        // One frame runs for each group in phases, so a trailing "-" proves that the finger is
        // gone.
        rig.Step(phases.Split(' ').Length);
        // Touches of one frame are joined in order, so "EB" is a lift and then a new touch within
        // the same frame.
        string seen = string.Join(' ', rig.Seen.Select(f => f.Touches.Length == 0 ? "-" : string.Concat(f.Touches.Select(Letter))));
        Assert.Equal(phases, seen);
        Assert.All(rig.Seen, f => Assert.True(f.Touches.All(t => t.fingerId == MouseAsFinger.FingerId)));
    }

    [Fact]
    public void The_finger_moves_with_the_pointer_and_carries_its_motion()
    {
        using var rig = new ScriptRig("mouse down left 100 100\nwait 0.05\nmouse move 10 -4\nwait 0.05\nmouse up left 300 300", touch: true);
        // The same waits give "B S M S S E" in the theory above, so six frames just reach the
        // release.
        rig.Step(6);
        var touches = rig.Seen.SelectMany(f => f.Touches).ToArray();
        // Single also fails if the jump to 300,300 is reported as a second move; that position
        // must arrive with the Ended touch. The one move goes from 100,100 by 10,-4 to 110,96.
        var moved = touches.Single(t => t.phase == TouchPhase.Moved);
        Assert.Equal((new System.Numerics.Vector2(110, 96), new System.Numerics.Vector2(10, -4)), (moved.position, moved.deltaPosition));
        Assert.Equal(new System.Numerics.Vector2(300, 300), touches.Single(t => t.phase == TouchPhase.Ended).position);
    }

    [Fact]
    public void In_touch_mode_the_mouse_reports_no_buttons_motion_or_wheel()
    {
        using var rig = new ScriptRig("mouse down left 100 100\nmouse move 5 5\nwheel 2\nwait 0.05\nmouse up left\nmouse click right", touch: true);
        rig.Step(5);
        Assert.All(rig.Seen, f => Assert.False(f.Mouse || f.MouseDown || f.MouseUp || f.RightDown, $"frame {f.Frame} reports a mouse button"));
        Assert.All(rig.Seen, f => Assert.True(f.Delta == default && f.Wheel == 0f, $"frame {f.Frame} reports mouse motion or wheel"));
    }

    /// <summary>
    /// Other phases become 'C', which no expected string contains, so they fail the comparison.
    /// </summary>
    private static char Letter(Touch t) => t.phase switch
    {
        TouchPhase.Began => 'B',
        TouchPhase.Moved => 'M',
        TouchPhase.Stationary => 'S',
        TouchPhase.Ended => 'E',
        _ => 'C',
    };
}
