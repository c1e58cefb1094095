/*
 * Measures one running jump on the real ground and compares it with JumpEnvelope.Assumed, the
 * limits the course check relies on. Measure runs up, jumps with W still held and follows the feet
 * step by step until they land; the test then holds each measured figure against its assumed one.
 * A change to the motor's speed, gravity or jump shows up here before it makes a course
 * impossible.
 */
namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>
/// The character's real run-up jump, measured with the real motor on the gameplay scene's ground:
/// what the parkour course check assumes of a jump must be within what the character can do.
/// </summary>
public sealed class JumpEnvelopeTests : GameTest
{
    [Fact]
    public void A_run_up_jump_clears_what_the_course_check_assumes()
    {
        var measured = Measure();
        var assumed = JumpEnvelope.Assumed;
        Assert.True(measured.Height > JumpEnvelope.BlockStep, $"the jump rises {measured.Height:0.00}: not over one block");
        Assert.True(measured.Height < 2f * JumpEnvelope.BlockStep, $"the jump rises {measured.Height:0.00}: over two blocks, so the courses are too easy");
        Assert.True(measured.Height >= assumed.Height, $"height {measured.Height:0.00} < {assumed.Height}");
        Assert.True(measured.LevelDistance >= assumed.LevelDistance, $"level distance {measured.LevelDistance:0.00} < {assumed.LevelDistance}");
        Assert.True(measured.RiseDistance >= assumed.RiseDistance, $"distance onto a block higher {measured.RiseDistance:0.00} < {assumed.RiseDistance}");
        Assert.True(measured.RunSpeed >= assumed.RunSpeed, $"run speed {measured.RunSpeed:0.00} < {assumed.RunSpeed}");
    }

    private JumpEnvelope Measure()
    {
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);
        var motor = Player.instance!.motor!;
        Keys.Hold(Key.W);
        Host.RunFor(1f);
        var before = motor.TransientPosition;
        // The first second brings the character up to speed, so only this half second is timed: 3
        // units covered here would mean a run speed of 6 per second.
        Host.RunFor(0.5f);
        var takeOff = motor.TransientPosition;
        float runSpeed = Vector2.Distance(Flat(before), Flat(takeOff)) / 0.5f;
        Keys.Tap(Key.Space);

        // Both distances stay zero if the jump never clears a block or does not land within 200
        // steps. While the feet are high enough riseDistance is overwritten, which leaves the last
        // such point of the descent.
        float peak = 0f, riseDistance = 0f, levelDistance = 0f;
        bool airborne = false;
        for (int step = 0; step < 200; step++)
        {
            Host.Step(1);
            var feet = motor.TransientPosition;
            float up = feet.Y - takeOff.Y;
            float along = Vector2.Distance(Flat(feet), Flat(takeOff));
            // The feet can still count as grounded just after the tap, so landing is accepted only
            // once they have risen over 0.1.
            airborne |= up > 0.1f;
            peak = MathF.Max(peak, up);
            // Still above a block one higher while coming down: it could land there.
            if (peak > JumpEnvelope.BlockStep && up >= JumpEnvelope.BlockStep) riseDistance = along;
            if (airborne && motor.GroundingStatus.IsStableOnGround)
            {
                levelDistance = along;
                break;
            }
        }
        Keys.Release(Key.W);
        return new JumpEnvelope(peak, levelDistance, riseDistance, runSpeed);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
