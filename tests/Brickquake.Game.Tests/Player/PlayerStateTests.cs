/*
 * Checks the player's state changes and what goes with them: delayed switches, the remembered
 * building position, movement values, turning to the aim and the shooting lock. Most tests use the
 * small rig, and the destruction map test uses a built scene with a store and interface. Delays
 * run on simulated time, so a test looks once before the delay has passed and again after it.
 */
namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public sealed class PlayerStateTests : GameTest
{
    /// <summary>
    /// Both switches are asked for in the same step with the same delay, so neither cancels the
    /// other by being quicker; the order of the calls decides the final state.
    /// </summary>
    [Theory]
    [InlineData(Player.PlayerState.Building, Player.PlayerState.Idle)]
    [InlineData(Player.PlayerState.Idle, Player.PlayerState.Building)]
    [InlineData(Player.PlayerState.InBuildingMenu, Player.PlayerState.Building)]
    public void Two_delayed_switches_both_land_after_the_delay_and_the_later_one_wins(Player.PlayerState first, Player.PlayerState second)
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Parkour);
        Host.Step();
        rig.Player.SwitchPlayerState(first, 0.1f);
        rig.Player.SwitchPlayerState(second, 0.1f);
        // Three steps are less than the 0.1 second delay, so the state must not have changed yet.
        Host.Step(3);
        Assert.Equal(Player.PlayerState.Parkour, rig.Player.currentState);
        Host.RunFor(0.2f);
        Assert.Equal(second, rig.Player.currentState);
        // Waiting longer shows that no late switch brings the first state back.
        Host.RunFor(0.5f);
        Assert.Equal(second, rig.Player.currentState);
    }

    [Fact]
    public void A_destruction_map_ends_its_set_up_idle()
    {
        var scene = GameplayBuild.Scene();
        scene.Store.OnlyDestroyingMap = true;
        scene.Player.MapSetup();
        // Set-up does not go idle at once; the state changes after a short delay, which the 0.3
        // seconds below covers.
        Assert.NotEqual(Player.PlayerState.Idle, scene.Player.currentState);
        Host.RunFor(0.3f);
        Assert.Equal(Player.PlayerState.Idle, scene.Player.currentState);
        Assert.False(scene.Ui!.PhaseButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Taking_a_weapon_while_building_becomes_idle_a_tenth_of_a_second_later()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Building);
        Host.Step();
        rig.Player.SwitchWeapon(1);
        Assert.Equal(Player.PlayerState.Building, rig.Player.currentState);
        Host.RunFor(0.2f);
        Assert.Equal(Player.PlayerState.Idle, rig.Player.currentState);
    }

    [Fact]
    public void Going_idle_remembers_where_building_ended_and_building_again_returns_there()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(at: new Vector3(4f, 0f, 6f), state: Player.PlayerState.Building);
        Host.Step(5);
        // With a delay of zero the switch happens inside the call, so EndBuildingPosition can be
        // read without a step.
        rig.Player.SwitchPlayerState(Player.PlayerState.Idle, 0f);
        var ended = rig.Player.EndBuildingPosition;
        Assert.Equal(4f, ended.X, 1);
        Assert.Equal(6f, ended.Z, 1);
        // Moves the character well away, so that coming back to the remembered point cannot be
        // mistaken for having stayed there.
        rig.Motor.SetPosition(new Vector3(-10f, 0f, 10f));
        Host.Step(5);
        rig.Player.SwitchPlayerState(Player.PlayerState.Building, 0f);
        Assert.Equal(ended, rig.Motor.TransientPosition);
    }

    [Fact]
    public void The_parkour_speed_values_go_into_the_movement_controller()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build();
        rig.Player.SpeedUpPlayer();
        var c = rig.Controller;
        // The two lists are matched by position: 15 belongs to JumpUpSpeed, 20 to
        // MaxStableMoveSpeed and so on to 2.7 for Drag.
        Assert.Equal([15f, 20f, 111111f, 44f, 55f, 2.7f],
            [c.JumpUpSpeed, c.MaxStableMoveSpeed, c.StableMovementSharpness, c.MaxAirMoveSpeed, c.AirAccelerationSpeed, c.Drag]);
    }

    [Fact]
    public void Facing_the_aim_turns_only_about_the_vertical_and_logs_both_lines()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build();
        // The controller's own turning to the camera would blur what the aim asked for.
        rig.Controller.OrientationSharpness = 0f;
        Host.Step();
        // The aim points steeply up. Without its height it is (1, 0, 0), so the character faces
        // along X and stays upright.
        rig.Player.RotatePlayerOnShoot(new Vector3(1f, 5f, 0f));
        Host.RunFor(0.1f);
        var forward = rig.Motor.CharacterForward;
        Assert.Equal(1f, forward.X, 2);
        Assert.Equal(0f, forward.Y, 3);
        Assert.Contains(Logs.Lines, l => l.StartsWith("Aim direction:", StringComparison.Ordinal));
        Assert.Contains(Logs.Lines, l => l.StartsWith("Rotate char to:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_movement_lock_lasts_its_holding_time()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Idle);
        Host.Step();
        rig.Player.LockPositionOnShoot(0.5f);
        Assert.True(rig.Input.MyLockOnShoot);
        // Two waits of 0.3 seconds fall on either side of the 0.5 second lock: it holds at 0.3 and
        // is gone by 0.6.
        Host.RunFor(0.3f);
        Assert.True(rig.Input.MyLockOnShoot);
        Host.RunFor(0.3f);
        Assert.False(rig.Input.MyLockOnShoot);
    }
}
