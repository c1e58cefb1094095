/*
 * Checks walking, jumping and the run animation on the small player rig, mostly in the Parkour
 * state. Each test lets the character settle, applies a block such as the warning, an open window
 * or the shooting lock, then presses keys and compares foot positions. The blocks differ in what
 * they stop, so walking and jumping are checked separately.
 */
namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public sealed class PlayerMovementTests : GameTest
{
    /// <summary>
    /// Leaves out height, so a jump or a small settling on the ground does not count as walking.
    /// </summary>
    private static float Planar(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("the advertisement warning", false)]
    [InlineData("a window", false)]
    public void Walking_stops_while_the_warning_or_a_window_is_up(string up, bool walks)
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Parkour);
        Host.Step(10);
        if (up == "the advertisement warning") rig.Player.AdWarningActive = true;
        if (up == "a window") rig.Player.InterfaceActive = true;
        var start = rig.Feet;
        Keys.Hold(Key.W);
        Host.RunFor(1f);
        // A free second of walking must cover more than 3 units, and a blocked one less than 0.05,
        // so slow creeping fails too.
        Assert.Equal(walks, Planar(rig.Feet, start) > 3f);
        if (!walks) Assert.True(Planar(rig.Feet, start) < 0.05f);
    }

    [Fact]
    public void The_shooting_lock_stops_walking_but_not_jumping()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Parkour);
        int jumps = 0;
        rig.Controller.myJumpAction += () => jumps++;
        Host.Step(10);
        rig.Input.MyLockOnShoot = true;
        var start = rig.Feet;
        Keys.Hold(Key.W);
        Keys.Tap(Key.Space);
        float highest = 0f;
        // The peak is kept over thirty steps because a single later sample could fall when the
        // feet are already on their way down.
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, rig.Feet.Y);
        }
        Assert.Equal(1, jumps);
        Assert.True(highest > 1.5f);
        Assert.True(Planar(rig.Feet, start) < 0.05f);
        // The jump is not played while the lock holds.
        Assert.False(rig.Animator.GetTrigger("jump"));
    }

    [Fact]
    public void The_warning_still_lets_the_character_jump()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Parkour);
        Host.Step(10);
        rig.Player.AdWarningActive = true;
        Keys.Tap(Key.Space);
        Host.Step(10);
        Assert.True(rig.Feet.Y > 1f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_character_jumps_onto_one_block_but_not_two(int high, bool onTop)
    {
        PlayerRig.Ground();
        // Lays cells 2 apart from z = 4 to 40, stacked one or two high. With high = 1 the top is
        // at 2, which a jump reaches; with high = 2 it is at 4, which it does not.
        for (int level = 0; level < high; level++)
            for (int x = -4; x <= 4; x += 2)
                for (int z = 4; z <= 40; z += 2) PlayerRig.Cell(x, 2f * level, z);
        var rig = PlayerRig.Build(state: Player.PlayerState.Parkour);
        Host.Step(10);
        Keys.Hold(Key.W);
        // Repeated jumps while running, so that the result does not depend on one tap being timed
        // exactly at the wall.
        for (int i = 0; i < 4; i++)
        {
            Keys.Tap(Key.Space);
            Host.RunFor(0.5f);
        }
        Host.RunFor(0.5f);
        if (onTop)
        {
            Assert.Equal(2f, rig.Feet.Y, 1);
            Assert.True(rig.Feet.Z > 3f);
        }
        else
        {
            // Still on the ground and short of z = 3, where the wall's near face stands.
            Assert.Equal(0f, rig.Feet.Y, 1);
            Assert.True(rig.Feet.Z < 3f);
        }
    }

    [Fact]
    public void Running_sets_the_animator_and_the_first_movement_is_recorded_once()
    {
        var tavrell = Build.Tavrell();
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Parkour);
        Host.Step(5);
        Assert.False(rig.Animator.GetBool("isRun"));
        Keys.Hold(Key.D);
        Host.Step(5);
        Assert.True(rig.Animator.GetBool("isRun"));
        Assert.True(rig.Animation.IsMoving);
        Assert.True(tavrell.PlayerData.IsFirstMovement);
        Keys.Release(Key.D);
        Host.Step(2);
        // A second run in another direction, which must not add another FirstMovement event.
        Keys.Hold(Key.A);
        Host.Step(5);
        Assert.Single(Analytics.RecordedEvents, e => e == "FirstMovement");
        rig.Player.InterfaceActive = true;
        Host.Step();
        Assert.False(rig.Animator.GetBool("isRun"));
        // An open window clears the animator's run flag, while IsMoving keeps its value as D gave
        // way to a still-held A.
        Assert.True(rig.Animation.IsMoving);
    }

    [Fact]
    public void A_pistol_shot_of_the_player_plays_the_pistol_animation()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build();
        Host.Step();
        rig.Player.RaisePistolFire();
        Assert.True(rig.Animator.GetTrigger("PistolFire"));
    }
}
