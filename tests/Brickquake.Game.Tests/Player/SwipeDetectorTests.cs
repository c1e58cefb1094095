/*
 * Checks how touch drags become camera turns, first on a lone SwipeDetector and then on a whole
 * player rig. The early tests feed hand-made pointer events straight to the detector's handlers
 * and read swipeDelta, which holds a direction of length one or zero. The last test skips those
 * handlers, sets the stick and swipeDelta itself, and lets host steps carry them to the character
 * and camera.
 */
namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public sealed class SwipeDetectorTests : GameTest
{
    /// <summary>
    /// Only the position is filled in, so the detector has to work out the step from successive
    /// positions.
    /// </summary>
    private static PointerEventData At(EventSystem events, float x, float y) => new(events) { position = new Vector2(x, y) };

    /// <summary>
    /// A step of (1, 1) is about 1.41 pixels long and gives zero, while (0, -4) gives (0, -1): the
    /// length is dropped and the direction kept.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(0f, -4f, 0f, -1f)]
    public void A_drag_step_under_two_pixels_does_not_look(float dx, float dy, float x, float y)
    {
        var events = Build.Component<EventSystem>("EventSystem");
        var swipe = Build.Component<SwipeDetector>("TouchArea");
        swipe.OnBeginDrag(At(events, 100f, 100f));
        swipe.OnDrag(At(events, 100f + dx, 100f + dy));
        Assert.Equal(new Vector2(x, y), swipe.swipeDelta);
        Assert.Same(swipe, SwipeDetector.instance);
    }

    [Fact]
    public void The_look_stops_a_moment_after_the_finger_and_at_the_end_of_the_drag()
    {
        var events = Build.Component<EventSystem>("EventSystem");
        var swipe = Build.Component<SwipeDetector>("TouchArea");
        swipe.OnBeginDrag(At(events, 0f, 0f));
        swipe.OnDrag(At(events, 10f, 0f));
        Assert.Equal(Vector2.UnitX, swipe.swipeDelta);
        // No drag event arrives during these steps, so the direction must clear by itself although
        // the finger was not lifted.
        Host.Step(2);
        Assert.Equal(Vector2.Zero, swipe.swipeDelta);
        swipe.OnDrag(At(events, 20f, 0f));
        // The drag from 10 to 20 sets the look again, and no step runs before the check, so
        // OnEndDrag itself must clear it.
        swipe.OnEndDrag(At(events, 20f, 0f));
        Assert.Equal(Vector2.Zero, swipe.swipeDelta);
    }

    [Fact]
    public void On_touch_the_stick_walks_and_swipes_turn_the_camera()
    {
        Build.Tavrell().mobile = true;
        PlayerRig.Ground();
        var stick = Build.Component<OnScreenStick>("Stick", s => s.Radius = 100f);
        var swipe = Build.Component<SwipeDetector>("TouchArea");
        var rig = PlayerRig.Build(state: Player.PlayerState.Parkour, setup: p => p.playerInput!.joystick = stick);
        Host.Step(10);
        Assert.True(rig.Input.Mobile);
        Assert.False(rig.Input.PC);
        var start = rig.Feet;
        stick.SetLocalPoint(new Vector2(0f, 100f));
        Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(rig.Feet, start) > 1f);
        stick.OnPointerUp(new PointerEventData(Build.Component<EventSystem>("EventSystem")));
        Assert.Equal(0f, stick.Vertical);

        var before = rig.Camera.PlanarDirection;
        swipe.swipeDelta = Vector2.UnitX;
        Host.Step();
        Assert.NotEqual(before, rig.Camera.PlanarDirection);

        rig.Player.MobileJump();
        Host.Step(10);
        Assert.True(rig.Feet.Y > 1f);
    }
}
