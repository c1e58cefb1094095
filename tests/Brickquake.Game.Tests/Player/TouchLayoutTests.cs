/*
 * Loads the gameplay scene with the touch screen on and presses its stick and buttons through
 * simulated mouse or touch input, so layout, event routing and player logic are tested together.
 * StartTouch prepares the scene and returns the player; Centre finds where a button is drawn, and
 * Finger sends one touch phase there and steps the host. A press is therefore a chain of Finger
 * calls, Began first and Ended last, each in its own step. The remaining tests switch weapon or
 * state directly and check which buttons are showing.
 */
namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.Weapons;

/// <summary>The touch layout of the gameplay scene, pressed as a finger would.</summary>
public sealed class TouchLayoutTests : GameTest
{
    [Fact]
    public void Dragging_the_stick_walks_the_character()
    {
        // Set before the scene is loaded, so that the scene starts with touch already on.
        Tavrell.TouchScreen = true;
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);
        var player = Player.instance!;
        var stick = player.playerInput!.joystick!;
        var pad = stick.GetComponent<RectTransform>()!;
        var centre = pad.GetScreenPivot();
        var start = player.motor!.TransientPosition;

        // The pointer rests on the pad for a step before the button goes down, so the press begins
        // on the stick.
        Keys.MoveMouseTo(centre);
        Host.Step();
        Keys.HoldMouse(0);
        Host.Step();
        // Screen y runs down, so 80 pixels less is a push up, which the stick reports as a
        // positive Vertical.
        Keys.MoveMouseTo(centre + new Vector2(0f, -80f));
        Host.Step();

        Assert.True(stick.Vertical > 0.5f);
        Host.RunFor(0.8f);
        Assert.True(Vector3.Distance(player.motor.TransientPosition, start) > 2f);
        Keys.ReleaseMouse(0);
        Host.Step();
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void A_finger_on_the_stick_moves_its_knob()
    {
        Tavrell.TouchScreen = true;
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);
        var stick = Player.instance!.playerInput!.joystick!;
        var centre = stick.GetComponent<RectTransform>()!.GetScreenPivot();
        Keys.SetTouches(new Touch(0, centre, Vector2.Zero, TouchPhase.Began));
        Host.Step();
        Keys.SetTouches(new Touch(0, centre + new Vector2(0f, -40f), new Vector2(0f, -40f), TouchPhase.Moved));
        Host.Step();
        // The position is counted from the pad's centre but the delta only from the last step: -40
        // and -40 add up to the 80 pixels reached here.
        Keys.SetTouches(new Touch(0, centre + new Vector2(0f, -80f), new Vector2(0f, -40f), TouchPhase.Moved));
        Host.Step();
        Assert.True(stick.Vertical > 0.5f);
        // The anchored position has y running up, opposite to the screen, so the same push gives a
        // positive y here and a smaller screen y in the next check.
        Assert.True(stick.Knob!.anchoredPosition.Y > 40f);
        // Drawn where it stands: above the pad's centre on screen (y runs down).
        Assert.True(stick.Knob.GetScreenPivot().Y < centre.Y - 20f, $"knob at {stick.Knob.GetScreenPivot()}, pad at {centre}");
        Keys.SetTouches(new Touch(0, centre + new Vector2(0f, -80f), Vector2.Zero, TouchPhase.Ended));
        Host.Step();
        Assert.Equal(Vector2.Zero, stick.Knob.anchoredPosition);
    }

    // The do-button had no hold handler: the molotov could not be aimed nor the flame held on touch.
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Holding_the_do_button_aims_the_molotov_or_keeps_the_flame_going(int weaponSlot, bool aims)
    {
        var player = StartTouch(GameplayScene.MapStarterPrefix + "1");
        var shooting = (PlayerShooting)player.playerShooting!;
        player.SwitchWeapon(weaponSlot);
        Host.RunFor(0.3f);
        var centre = Centre(CanvasManager.instance!.DoButton!);

        Finger(centre, TouchPhase.Began);
        // Stationary touches keep the finger down without moving it; the checks come while it is
        // still held, since release ends both the aim and the flame.
        Finger(centre, TouchPhase.Stationary);
        Finger(centre, TouchPhase.Stationary);
        if (aims)
        {
            Assert.Equal(Player.PlayerState.AimingGrenade, player.currentState);
            Assert.True(player.playerInput!.MyLockOnShoot, "the character may walk while aiming");
        }
        else Assert.True(shooting.FireAudioSource!.isPlaying && shooting.FireAudioSource.clip == shooting.FlamethrowSound, "the flame's sound is not playing");

        Finger(centre, TouchPhase.Ended);
        Host.Step();
        Assert.Equal(Player.PlayerState.Idle, player.currentState);
        Assert.False(player.playerInput!.MyLockOnShoot);
        if (!aims) Assert.Null(shooting.FireAudioSource!.clip);
    }

    // The hold handler stays switched on when building takes the do-button over; placing a block must not aim.
    [Fact]
    public void Pressing_the_do_button_while_building_after_the_molotov_only_builds()
    {
        var player = StartTouch(GameplayScene.Name);
        // Slot 2 is the molotov, chosen first so that its hold handling is in force when building
        // takes over the button.
        player.SwitchWeapon(2);
        Host.RunFor(0.3f);
        player.SwitchPlayerState(Player.PlayerState.Building, 0f);
        Host.Step();
        var centre = Centre(CanvasManager.instance!.DoButton!);

        Finger(centre, TouchPhase.Began);
        Finger(centre, TouchPhase.Stationary);
        Finger(centre, TouchPhase.Ended);
        Host.Step();
        Assert.Equal(Player.PlayerState.Building, player.currentState);
        Assert.False(player.playerInput!.MyLockOnShoot);
    }

    // The jump button was never hidden by the plane nor shown again after it.
    [Fact]
    public void The_plane_hides_the_jump_and_do_buttons_and_leaving_it_or_building_shows_them()
    {
        var player = StartTouch(GameplayScene.Name);
        var ui = CanvasManager.instance!;
        player.SwitchWeapon(1);
        Host.RunFor(0.3f);
        // Both buttons must show with slot 1 first, or the hiding checked below would prove
        // nothing.
        Assert.True(ui.JumpButton!.gameObject.activeSelf && ui.DoButton!.gameObject.activeSelf);

        player.SwitchWeapon(4);
        Host.Step();
        Assert.False(ui.JumpButton.gameObject.activeSelf, "the jump button stays under the plane");
        Assert.False(ui.DoButton!.gameObject.activeSelf);

        player.SwitchWeapon(1);
        Host.Step();
        Assert.True(ui.JumpButton.gameObject.activeSelf, "the jump button stays hidden after the plane");
        Assert.True(ui.DoButton.gameObject.activeSelf);

        // The plane is taken again so that building starts with both buttons hidden and has to
        // bring them back itself.
        player.SwitchWeapon(4);
        Host.Step();
        player.SwitchPlayerState(Player.PlayerState.Building, 0f);
        Host.Step();
        Assert.True(ui.JumpButton.gameObject.activeSelf, "building does not bring the jump button back");
        Assert.True(ui.DoButton.gameObject.activeSelf);
    }

    // A parkour run left the inventory and save buttons on screen.
    [Fact]
    public void A_parkour_run_hides_every_building_button_and_doubles_the_jump_button()
    {
        var player = StartTouch(GameplayScene.Name);
        var ui = CanvasManager.instance!;
        // Both buttons must be on before the run, so that finding them off afterwards shows a
        // change made by the Parkour state.
        Assert.True(ui.BuildingMenuButton!.activeSelf && ui.SaveButton!.gameObject.activeSelf);

        player.SwitchPlayerState(Player.PlayerState.Parkour, 0f);
        Host.Step();
        Assert.False(ui.BuildingMenuButton.activeSelf, "the inventory button stays in a parkour run");
        Assert.False(ui.SaveButton!.gameObject.activeSelf, "the save button stays in a parkour run");
        Assert.False(ui.DoButton!.gameObject.activeSelf);
        Assert.False(ui.InteracteButton!.gameObject.activeSelf);
        Assert.False(ui.ChangePhaseButton!.gameObject.activeSelf);
        Assert.True(ui.JumpButton!.gameObject.activeSelf);
        Assert.Equal(new Vector3(2f), ui.JumpButton.transform.localScale);
    }

    /// <summary>
    /// The touch flag is set first, then the scene is registered and loaded; 1.5 seconds of running
    /// let it start up before Player.instance is read.
    /// </summary>
    private Player StartTouch(string scene)
    {
        Tavrell.TouchScreen = true;
        GameplayScene.Register(Host.World);
        Host.LoadScene(scene);
        Host.RunFor(1.5f);
        return Player.instance!;
    }

    private static Vector2 Centre(Button button) => button.GetComponent<RectTransform>()!.GetScreenPivot();

    /// <summary>
    /// Touch id 0 is used for each phase, so successive calls are one finger; the delta stays zero,
    /// so this fits presses and not drags.
    /// </summary>
    private void Finger(Vector2 at, TouchPhase phase)
    {
        Keys.SetTouches(new Touch(0, at, Vector2.Zero, phase));
        Host.Step();
    }
}
