/*
 * Plays short scripts in a headless world and checks the input state that a behaviour reads in
 * each frame. A test makes a ScriptRig, steps it and looks at rig.Seen, where index 0 is frame 1.
 * Lines with no wait between them fall in the same frame, so the waits and the frame time decide
 * which entry a line shows up in. rig.Window takes the place of the real mouse, and several tests
 * move it to see how the two sources mix.
 */
namespace Brickquake.Desktop.Tests.Automation;

using System.Numerics;
using Brickquake.Desktop.Automation;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>A script's input as the game's scripts see it, through the Engine's own input state.</summary>
public class ScriptPlayerTests
{
    /// <summary>
    /// The release is held over to the next frame, so the game reads down and held in frame 1, only
    /// up in frame 2 and nothing in frame 3.
    /// </summary>
    [Fact]
    public void A_key_press_shorter_than_a_frame_is_seen_down_then_up()
    {
        using var rig = new ScriptRig("key press space");
        rig.Step(3);
        var s = rig.Seen;
        Assert.Equal((true, true, false), (s[0].SpaceDown, s[0].Space, s[0].SpaceUp));
        Assert.Equal((false, false, true), (s[1].SpaceDown, s[1].Space, s[1].SpaceUp));
        Assert.Equal((false, false, false), (s[2].SpaceDown, s[2].Space, s[2].SpaceUp));
    }

    [Fact]
    public void A_held_key_stays_held_until_released_and_is_pressed_only_once()
    {
        using var rig = new ScriptRig("key down w\nwait 0.1\nkey up w", frameTime: 0.02f);
        rig.Step(8);
        var s = rig.Seen;
        Assert.Equal(1, s.Count(f => f.WDown));
        Assert.True(s[0].WDown);
        // Down at 0.02, up on the frame reaching 0.1: held for the four frames before it.
        Assert.Equal(new[] { true, true, true, true, false, false, false, false }, s.Select(f => f.W));
        // Index 4 is the fifth frame, whose clock reads 5 × 0.02 = 0.1 seconds.
        Assert.Equal(4, s.ToList().FindIndex(f => f.WUp));
    }

    /// <summary>
    /// Both lines are due in frame 1, yet the release shows only in frame 2. Applied at once, it
    /// would leave the key looking untouched to a script that checks whether it is held.
    /// </summary>
    [Fact]
    public void A_key_down_and_up_in_the_same_frame_still_counts_as_a_press()
    {
        using var rig = new ScriptRig("key down space\nkey up space");
        rig.Step(2);
        Assert.True(rig.Seen[0].SpaceDown);
        Assert.True(rig.Seen[1].SpaceUp);
    }

    // Waits add up from the start of the script on the loop's real-time clock, so a fixed frame
    // time puts every line on the same frame every run.
    [Theory]
    [InlineData(0.1f, "wait 0.5", 5)]
    [InlineData(0.05f, "wait 0.5", 10)]
    [InlineData(1f / 60f, "wait 1", 60)]
    [InlineData(0.3f, "wait 0.5", 2)]
    [InlineData(0.1f, "wait 0", 1)]
    [InlineData(0.1f, "", 1)]
    [InlineData(0.1f, "wait 0.2\nwait 0.3", 5)]
    [InlineData(0.02f, "wait 0.1\nkey press a\nwait 0.1", 10)]
    public void A_line_after_waits_lands_on_the_frame_whose_clock_reaches_them(float frameTime, string waits, int frame)
    {
        using var rig = new ScriptRig(waits + "\nkey press space", frameTime);
        // The three extra frames would bring out a second press. For the wait of 0.5 at 0.3 a
        // frame, frame 1 reads 0.3 and frame 2 reads 0.6, so the line lands on frame 2 and
        // stepping goes on to frame 5.
        rig.Step(frame + 3);
        var pressed = rig.Seen.Where(f => f.SpaceDown).Select(f => f.Frame).ToArray();
        Assert.Equal(new[] { frame }, pressed);
    }

    [Fact]
    public void A_click_at_a_point_moves_the_pointer_there_and_presses_within_the_frame()
    {
        using var rig = new ScriptRig("wait 0.02\nmouse click left 300 200\nwait 0.05\nmouse click right");
        rig.Window.MoveMouseTo(new Vector2(100, 100));
        rig.Step(6);
        var s = rig.Seen;
        // At 1/60 a frame, 0.02 seconds are reached in frame 2, which is index 1. The motion is
        // the jump from the window's pointer at 100,100 to 300,200.
        Assert.Equal((true, true, new Vector2(300, 200), new Vector2(200, 100)), (s[1].MouseDown, s[1].Mouse, s[1].Position, s[1].Delta));
        Assert.True(s[2].MouseUp);
        Assert.Equal(new Vector2(300, 200), s[2].Position);
        Assert.Equal(1, s.Count(f => f.RightDown));
    }

    [Fact]
    public void A_button_held_by_the_script_adds_to_the_window_s_own()
    {
        // The window's own buttons are left alone here, so the one press and one release counted
        // come from the script.
        using var rig = new ScriptRig("mouse down left\nwait 0.05\nmouse up left");
        rig.Step(5);
        Assert.Equal(1, rig.Seen.Count(f => f.MouseDown));
        Assert.Equal(1, rig.Seen.Count(f => f.MouseUp));
        Assert.True(rig.Seen[1].Mouse);
    }

    /// <summary>
    /// Both script lines fall in one frame, so the motion is their sum as seen from the start at
    /// 640,360. In the first row the pointer goes to 100,100 and on to 140,75, a motion of
    /// -500,-285. In the second, 1370,800 is cut to 1279,719, the last pixel of a 1280 by 720
    /// window.
    /// </summary>
    [Theory]
    // A free pointer moves and stops at the window's edge; its motion is what it really moved.
    [InlineData(false, "mouse to 100 100\nmouse move 40 -25", 140, 75, 40 + 100 - 640, -25 + 100 - 360)]
    [InlineData(false, "mouse to 1270 700\nmouse move 100 100", 1279, 719, 1279 - 640, 719 - 360)]
    // A locked cursor does not move; the motion still reaches the game (the look).
    [InlineData(true, "mouse move 40 -25", 640, 360, 40, -25)]
    [InlineData(true, "mouse move 40 -25\nmouse move 2 5", 640, 360, 42, -20)]
    public void Mouse_motion_follows_the_cursor_lock(bool locked, string lines, float x, float y, float dx, float dy)
    {
        using var rig = new ScriptRig("wait 0.05\n" + lines);
        rig.Window.MoveMouseTo(new Vector2(640, 360));
        if (locked) rig.World.Input.CursorLock = CursorLockMode.Locked;
        rig.Step(5);
        // Leaves out frame 1, where placing the window's pointer at 640,360 can itself show as
        // motion. The script waits 0.05 seconds so that its own motion comes later.
        var moved = rig.Seen.Single(f => f.Delta != Vector2.Zero && f.Frame > 1);
        Assert.Equal((new Vector2(x, y), new Vector2(dx, dy)), (moved.Position, moved.Delta));
    }

    [Fact]
    public void The_real_mouse_moving_takes_the_pointer_back_from_the_script()
    {
        using var rig = new ScriptRig("mouse to 500 400");
        rig.Window.MoveMouseTo(new Vector2(10, 10));
        rig.Step(2);
        // The window's pointer still stands at 10,10. As it has not moved since, the script's
        // position holds; the move to 20,30 below is what takes it back.
        Assert.Equal(new Vector2(500, 400), rig.Seen[^1].Position);
        rig.Window.MoveMouseTo(new Vector2(20, 30));
        rig.Step();
        Assert.Equal(new Vector2(20, 30), rig.Seen[^1].Position);
    }

    [Fact]
    public void Wheel_and_typing_reach_the_game_in_their_frame()
    {
        // Wheel and text last for one frame only. The first two lines play in frame 1, the wait of
        // 0.03 is reached at 0.04 in frame 2, and frame 3 must read zero and an empty text again.
        using var rig = new ScriptRig("wheel -2\ntype abc\nwait 0.03\ntype \"d e\"", frameTime: 0.02f);
        rig.Step(3);
        Assert.Equal(new[] { -2f, 0f, 0f }, rig.Seen.Select(f => f.Wheel));
        Assert.Equal(new[] { "abc", "d e", "" }, rig.Seen.Select(f => f.Text));
    }

    [Fact]
    public void Lines_that_are_not_input_go_to_the_window_in_their_frame_and_order()
    {
        // The wait of 0.06 ends in frame 2, at 0.1 seconds, so the first step may hand over a.png
        // alone and the second all the rest.
        using var rig = new ScriptRig("screenshot a.png\nwait 0.06\nhost ShowHome interstitial\nscreenshot b.png noui\nquit\nkey press space", frameTime: 0.05f);
        rig.Step();
        Assert.Equal(new[] { "a.png" }, rig.Actions.Select(a => a.Text));
        rig.Step();
        Assert.Equal(new[] { ScriptCommandKind.Screenshot, ScriptCommandKind.Host, ScriptCommandKind.Screenshot, ScriptCommandKind.Quit },
            rig.Actions.Select(a => a.Kind));
        Assert.False(rig.Actions[2].IncludeInterface);
        // Lines after quit still play in that frame: quitting ends the loop only once the frame is done.
        Assert.True(rig.Seen[1].SpaceDown);
    }
}
