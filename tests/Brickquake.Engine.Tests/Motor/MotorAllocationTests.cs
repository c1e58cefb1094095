/*
 * Measures garbage made by the two kinds of character movement once they are warmed up. The motor
 * test steps a whole world, so it compares a run with the motor and controller on against the same
 * run with them off, and whatever the rest of the step allocates cancels out. The
 * CharacterController test calls Move directly without stepping the host, so it can demand exactly
 * zero.
 */
namespace Brickquake.Engine.Tests.Motor;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;

/// <summary>The character moves every frame of play: after warm-up its step must make no garbage.</summary>
public sealed class MotorAllocationTests
{
    // Walking still, along a wall (sweeps that hit and slide) and into a loose crate (pushed).
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    public void A_moving_character_allocates_no_more_than_a_switched_off_one(float right, float forward)
    {
        // Builds a fresh scene for each measurement, so that both runs start from the same state
        // and differ only in the switch.
        long Allocated(bool motorOn)
        {
            using var s = new CharacterScene(Vector3.Zero);
            s.Block("wall", new Vector3(0, 2, 5), new Vector3(40, 4, 2));
            var crate = s.Block("crate", new Vector3(-1.5f, 0.5f, 3f), new Vector3(1f));
            crate.AddComponent<Rigidbody>().mass = 2f;
            s.Motor.enabled = motorOn;
            s.Controller.enabled = motorOn;
            // Warm-up: one-time costs such as first calls and growing buffers fall here, outside
            // the measured run.
            s.Run(0.5f, right, forward);
            return Allocations.Least(() => s.Run(0.5f, right, forward));
        }

        long without = Allocated(motorOn: false);
        long with = Allocated(motorOn: true);
        Assert.Equal(without, with);
    }

    // A creature's controller walking on the ground, into a wall, and up a one-step ledge.
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.05f, 0.05f)]
    public void A_walking_character_controller_allocates_nothing(float x, float z)
    {
        using var host = new GameHost();
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(0, 1, 3);
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 2, 2);
        var ledge = new GameObject("ledge");
        // The ledge's top is y = 0.3 and it spans z = 1 to 2, ending right at the wall's face.
        ledge.transform.position = new Vector3(0, 0.15f, 1.5f);
        ledge.AddComponent<BoxCollider>().size = new Vector3(20, 0.3f, 1f);
        var unit = new GameObject("zombie");
        var cc = unit.AddComponent<CharacterController>();
        cc.center = new Vector3(0, 1, 0);
        var motion = new Vector3(x, -0.1f, z);
        // Twenty moves of 0.05 ask for 1 unit forward, which brings the capsule to the ledge
        // before measuring starts.
        for (int i = 0; i < 20; i++) cc.Move(motion);
        Assert.Equal(0L, Allocations.Least(() =>
        {
            for (int i = 0; i < 50; i++) cc.Move(motion);
        }));
    }
}
