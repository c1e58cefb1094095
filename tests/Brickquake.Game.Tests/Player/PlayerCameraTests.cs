/*
 * Checks framing, zoom, view switching, cursor lock and mouse turning on a small rig: a flat
 * ground and a player with its camera and input, without the gameplay scene. Tests set the
 * camera's TargetDistance by hand to choose the view, zero being first person, then act through
 * keys or direct calls. Order matters here, because a host step after building lets the rig start
 * before the test overrides its values.
 */
namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public sealed class PlayerCameraTests : GameTest
{
    [Theory]
    [InlineData(true, 0f, 0f, 40f)]
    [InlineData(false, 1.8f, 1.8f, 55f)]
    public void Normal_framing_follows_the_view(bool firstView, float x, float y, float fov)
    {
        PlayerRig.Ground();
        // The view flag goes in through setup, so it is already set when GoToNormalCamera picks
        // the framing and the field of view.
        var rig = PlayerRig.Build(setup: p => p.IsFirstView = firstView);
        rig.Player.GoToNormalCamera();
        Assert.Equal(new Vector2(x, y), rig.Camera.FollowPointFraming);
        Assert.Equal(fov, rig.Camera.fieldOfView);
    }

    [Fact]
    public void Switching_the_camera_toggles_distance_and_framing_but_not_under_the_warning()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build();
        Host.Step();
        rig.Camera.TargetDistance = 0f;
        rig.Player.SwitchCamera();
        Assert.Equal(rig.Camera.DefaultDistance, rig.Camera.TargetDistance);
        // The flag is not worked out from the distance: the distance was set to zero by hand, so
        // one switch brings the camera to its default distance and still leaves the flag true.
        Assert.True(rig.Player.IsFirstView);

        rig.Player.AdWarningActive = true;
        // This goes through the input component, which ignores the request while the warning is
        // up; the call above went straight to the player.
        rig.Input.SwitchCamera();
        Assert.Equal(rig.Camera.DefaultDistance, rig.Camera.TargetDistance);
        rig.Player.AdWarningActive = false;
        rig.Input.SwitchCamera();
        Assert.Equal(0f, rig.Camera.TargetDistance);
    }

    // The wheel switched the slot and zoomed at once; in first person it pulled the camera out behind the head.
    [Theory]
    [InlineData(Player.PlayerState.Building, 0f)]
    [InlineData(Player.PlayerState.Building, 6f)]
    [InlineData(Player.PlayerState.Idle, 0f)]
    [InlineData(Player.PlayerState.Idle, 6f)]
    public void The_wheel_picks_a_slot_and_leaves_the_camera_where_it_is(Player.PlayerState state, float distance)
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: state);
        Host.Step();
        rig.Camera.TargetDistance = distance;
        Keys.Scroll(-3f);
        Host.Step();
        Assert.Equal(distance, rig.Camera.TargetDistance);
        // Which half applies depends on the state. Block indices start at 0 and weapon indices at
        // 1, so both mean the second slot, and a scroll of three notches moves only one.
        Assert.True(rig.Player.CurrentBlockIndex == 1 || rig.Player.CurrentWeaponIndex == 2, "the wheel still steps the slot");
    }

    /// <summary>
    /// Three seconds of holding is enough to reach a limit: from 6 the camera goes out to 10 or in
    /// to NearestZoomDistance, and stops there without falling to zero. Starting at zero it does
    /// not move, and with a window open it stays at 6.
    /// </summary>
    [Theory]
    [InlineData(6f, Key.Minus, 10f)]
    [InlineData(6f, Key.Equals, PlayerInput.NearestZoomDistance)]
    [InlineData(0f, Key.Minus, 0f)]
    [InlineData(0f, Key.Equals, 0f)]
    [InlineData(6f, Key.Minus, 6f, true)]
    public void Minus_and_equals_zoom_the_third_person_camera_out_and_in_but_never_across_first_person_nor_under_a_window(
        float distance, Key key, float expected, bool windowOpen = false)
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build();
        Host.Step();
        rig.Player.InterfaceActive = windowOpen;
        rig.Camera.TargetDistance = distance;
        Keys.Hold(key);
        Host.RunFor(3f);
        Assert.Equal(expected, rig.Camera.TargetDistance, 3);
    }

    [Fact]
    public void The_camera_switcher_toggles_first_person()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build();
        var switcher = Build.Component<CameraSwitcher>("Switch", s => s.playerCamera = rig.Camera);
        Host.Step();
        var before = rig.Camera.TargetDistance;
        switcher.SwitchCameraView();
        // The expected side follows from where the camera starts: from zero it goes to the default
        // distance, from anything else to zero.
        Assert.Equal(before == 0f ? rig.Camera.DefaultDistance : 0f, rig.Camera.TargetDistance);
        switcher.SwitchCameraView();
        Assert.Equal(before, rig.Camera.TargetDistance);
    }

    [Theory]
    [InlineData(false, true, CursorLockMode.Locked)]
    [InlineData(false, false, CursorLockMode.None)]
    [InlineData(true, true, CursorLockMode.None)]
    public void The_cursor_locks_only_on_desktop(bool touch, bool lockIt, CursorLockMode expected)
    {
        // The touch flag is set before the rig is built, so the components start up knowing the
        // device.
        Build.Tavrell().mobile = touch;
        PlayerRig.Ground();
        var rig = PlayerRig.Build();
        Host.Step();
        rig.Input.LockCursor(lockIt);
        Assert.Equal(expected, Cursor.lockState);
    }

    [Fact]
    public void The_mouse_turns_the_camera_only_with_the_cursor_locked()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build();
        Host.Step(2);
        rig.Input.LockCursor(false);
        var before = rig.Camera.PlanarDirection;
        Keys.MoveMouseBy(new Vector2(200f, 0f));
        Host.Step();
        // The same 200-unit movement is sent twice, so the lock alone explains why the direction
        // is unchanged here and different below.
        Assert.Equal(before, rig.Camera.PlanarDirection);
        rig.Input.LockCursor(true);
        Keys.MoveMouseBy(new Vector2(200f, 0f));
        Host.Step();
        Assert.NotEqual(before, rig.Camera.PlanarDirection);
    }

    [Fact]
    public void Objects_turn_to_face_the_player_horizontally()
    {
        PlayerRig.Ground();
        // The sign hangs 5 above the origin and the player stands 10 along X. Facing the player
        // directly would tilt it down; keeping it level gives a forward of (1, 0, 0).
        var rig = PlayerRig.Build(at: new Vector3(10f, 0f, 0f));
        var sign = Build.Component<RotatingToPlayer>("Sign", s => s.transform.position = new Vector3(0f, 5f, 0f));
        Host.Step(2);
        var f = sign.transform.forward;
        Assert.Equal(1f, f.X, 2);
        Assert.Equal(0f, f.Y, 3);
    }
}
