/*
 * Exercises the kinematic motor and its movement controller together: standing, sliding, jumping,
 * fast impacts, moving platforms, teleports, triggers and pushing. Each test builds a
 * CharacterScene, adds blocks, and lets Run feed inputs and step the world; state carries over
 * from one Run to the next within a test. Many tests begin with a short idle Run so the character
 * is settled on the ground before anything is asked of it. Two small behaviours at the end serve
 * as a trigger listener and a platform driver.
 */
namespace Brickquake.Engine.Tests.Motor;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

public sealed class MotorTests
{
    [Fact]
    public void Stands_on_stable_ground_at_rest()
    {
        using var s = new CharacterScene(new Vector3(0, 0.5f, 0));
        s.Run(1f, 0, 0);
        Assert.True(s.Motor.GroundingStatus.IsStableOnGround);
        // One decimal place is compared, which leaves room for the small gap a motor may keep
        // above the ground.
        Assert.Equal(0f, s.Position.Y, 1);
        Assert.Equal("ground", s.Motor.GroundingStatus.GroundCollider!.name);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        using var s = new CharacterScene(Vector3.Zero);
        s.Block("wall", new Vector3(0, 2, 5), new Vector3(40, 4, 2)); // face at z = 4
        s.Run(2f, 1, 1);
        // The capsule's centre stops a little over its radius short of the face at z = 4, while
        // the sideways half of the input carries on along X.
        Assert.InRange(s.Position.Z, 3.3f, 3.5f);
        Assert.True(s.Position.X > 8f, $"slid along the wall to x={s.Position.X}");
        Assert.Equal(0f, s.Position.Y, 1);
        Assert.True(s.Motor.GroundingStatus.IsStableOnGround, "walking into a wall does not lift the character off the ground");
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.5f, false)]
    public void Jumps_onto_a_two_unit_block_only_with_the_full_jump_speed(float jumpScale, bool landsOnTop)
    {
        using var s = new CharacterScene(Vector3.Zero);
        s.Block("block", new Vector3(0, 1, 3), new Vector3(2)); // top at y = 2, near face at z = 2
        // Height gained grows with the square of the launch speed, so half the speed gives only
        // about a quarter of the height and cannot clear 2 units.
        s.Controller.JumpUpSpeed *= jumpScale;
        s.Run(0.5f, 0, 0);
        // Gathered over all frames, because the character walks on across the block and has left
        // it by the end of the run.
        bool stoodOnBlock = false;
        s.Run(1.5f, 0, 1, jumpOnFrame: 5, eachFrame: _ =>
            stoodOnBlock |= s.Motor.GroundingStatus.IsStableOnGround && s.Motor.GroundingStatus.GroundCollider?.name == "block");
        Assert.Equal(1, s.Jumps);
        Assert.Equal(landsOnTop, stoodOnBlock);
        // The block's far edge is z = 4, so passing it means the character crossed the top.
        if (landsOnTop) Assert.True(s.Position.Z > 4f, "walked on over the block");
        else Assert.True(s.Position.Z < 1.6f, $"stopped at the block's face, z={s.Position.Z}");
    }

    [Fact]
    public void Cannot_jump_in_the_air()
    {
        using var s = new CharacterScene(Vector3.Zero);
        s.Run(0.3f, 0, 0);
        s.Run(0.2f, 0, 0, jumpOnFrame: 0);
        // Taken 0.2 s after take-off; being above 1 shows the second request really comes in
        // mid-air.
        float apexBefore = s.Position.Y;
        s.Run(0.1f, 0, 0, jumpOnFrame: 0);
        Assert.Equal(1, s.Jumps);
        Assert.True(apexBefore > 1f);
    }

    /// <summary>
    /// Without the wall, 3 s at 20 units per second would cover 60 units, so the wall alone can
    /// keep the character short of z = 20.
    /// </summary>
    [Theory]
    [InlineData("ground speed", 20f, 20f, 0f)]
    [InlineData("air speed", 20f, 44f, 1f)]
    public void Does_not_pass_through_a_two_unit_wall_at_the_parkour_speeds(string name, float ground, float air, float startHeight)
    {
        using var s = new CharacterScene(new Vector3(0, startHeight, 0));
        s.Controller.JumpUpSpeed = 15f;
        s.Controller.MaxStableMoveSpeed = ground;
        s.Controller.StableMovementSharpness = 111111f;
        s.Controller.MaxAirMoveSpeed = air;
        s.Controller.AirAccelerationSpeed = 55f;
        s.Controller.Drag = 2.7f;
        s.Block("wall", new Vector3(0, 5, 21), new Vector3(60, 10, 2)); // face at z = 20, 2 units thick
        if (air > ground)
        {
            // Launch at full air speed towards the wall.
            s.Motor.BaseVelocity = new Vector3(0, 15, air);
            // Keeps the motor from holding on to the ground at launch, which would spoil the
            // upward part of the velocity just set.
            s.Motor.ForceUnground(0.2f);
        }
        s.Run(3f, 0, 1, jumpOnFrame: air > ground ? 0 : -1);
        // The capsule's centre normally rests at least its radius short of the face, so 19.6 also
        // catches a character that has sunk partly into the wall.
        Assert.True(s.Position.Z < 19.6f, $"{name}: the character ended at z={s.Position.Z}, beyond the wall face");
    }

    [Fact]
    public void Rides_a_roaming_kinematic_platform()
    {
        using var s = new CharacterScene(new Vector3(0, 1.5f, 0));
        var platform = s.Block("platform", new Vector3(0, 0.5f, 0), new Vector3(6, 1, 6));
        // Centred at y = 1 and 1 thick, the platform has its top at 1.5, exactly where the
        // character starts. That is why the offset checked below is 0.5.
        platform.transform.position = new Vector3(0, 1f, 0);
        var rb = platform.AddComponent<Rigidbody>();
        // A kinematic body is not pulled down by gravity and moves only where the Roamer sends it.
        rb.isKinematic = true;
        var roamer = platform.AddComponent<Roamer>();
        s.Run(0.5f, 0, 0);
        Assert.True(s.Motor.GroundingStatus.IsStableOnGround);
        for (int i = 0; i < 8; i++)
        {
            s.Run(0.5f, 0, 0);
            var local = s.Position - platform.transform.position;
            Assert.True(MathF.Abs(local.X) < 2.5f && MathF.Abs(local.Z) < 2.5f, $"still on the platform after {0.5f * (i + 2)} s: offset {local}");
            Assert.Equal(0.5f, local.Y, 1);
        }
        // Guards the checks above: staying on a platform that never moved would prove nothing.
        Assert.True(Vector3.Distance(platform.transform.position, new Vector3(0, 1, 0)) > 1f, "the platform did roam");
    }

    [Fact]
    public void Teleports_with_and_without_interpolation_and_turns_on_request()
    {
        using var s = new CharacterScene(Vector3.Zero);
        s.Run(0.2f, 0, 0);
        // By default a teleport bypasses interpolation, so the transform is there at once, before
        // any step.
        s.Motor.SetPosition(new Vector3(10, 0, 10));
        Assert.Equal(new Vector3(10, 0, 10), s.Motor.transform.position);
        s.Run(0.1f, 0, 0);
        Assert.Equal(10f, s.Position.X, 3);

        s.Motor.SetPosition(new Vector3(20, 0, 10), bypassInterpolation: false);
        Assert.True(s.Motor.transform.position.X < 20f, "an interpolated teleport glides over the next step");
        s.Run(0.1f, 0, 0);
        Assert.Equal(20f, s.Motor.transform.position.X, 1);

        // Stops the controller from turning the character by itself, so the requested turn is the
        // only one.
        s.Controller.OrientationSharpness = 0f;
        var turn = Rotation.Euler(0, 90, 0);
        s.Motor.RotateCharacter(turn);
        Assert.True(Rotation.Angle(s.Motor.TransientRotation, turn) > 1f, "the turn waits for the next step");
        s.Run(0.05f, 0, 0);
        Assert.True(Rotation.Angle(s.Motor.TransientRotation, turn) < 0.5f);
    }

    [Fact]
    public void The_parkour_probe_sees_the_character_capsule()
    {
        using var s = new CharacterScene(Vector3.Zero);
        s.Run(0.2f, 0, 0);
        var probe = s.Block("probe", new Vector3(0, 1, 0), new Vector3(2));
        // As a trigger the probe reports the overlap without pushing the character, which stands
        // inside it.
        probe.GetComponent<BoxCollider>()!.isTrigger = true;
        var seen = probe.AddComponent<TagCatcher>();
        s.Run(0.1f, 0, 0);
        Assert.True(seen.SawPlayer);
    }

    [Fact]
    public void Walks_into_a_crate_and_pushes_it_lightly()
    {
        using var s = new CharacterScene(Vector3.Zero);
        var crate = s.Block("crate", new Vector3(0, 0.5f, 3), new Vector3(1));
        var rb = crate.AddComponent<Rigidbody>();
        rb.mass = 2f;
        s.Run(2f, 0, 1);
        // The crate starts at z = 3, so it must be moved more than 1 unit, while the speed limit
        // below rules out a violent push.
        Assert.True(crate.transform.position.Z > 4f, $"the crate moved on: z={crate.transform.position.Z}");
        Assert.True(rb.velocity.Length() < 12f, $"but was not flung: {rb.velocity}");
    }

    private sealed class TagCatcher : Behaviour
    {
        public bool SawPlayer;
        /// <summary>
        /// Once set it stays set, so a later entry by an untagged collider such as the ground
        /// cannot clear it.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => SawPlayer |= other.CompareTag("Player");
    }

    /// <summary>Drives a kinematic platform round a square and turns it slowly.</summary>
    private sealed class Roamer : Behaviour
    {
        private float t;
        protected internal override void FixedUpdate()
        {
            t += World.Time.fixedDeltaTime;
            var rb = GetComponent<Rigidbody>()!;
            // Two sines of different rates keep the platform within 3 units of the centre on each
            // axis. At t = 0 the target is (0, 1, 0), where the platform already stands, so it
            // starts without a jump.
            var target = new Vector3(3f * MathF.Sin(t * 1.2f), 1f, 3f * MathF.Sin(t * 0.7f));
            rb.MovePosition(target);
            rb.MoveRotation(Rotation.Euler(0, t * 20f, 0));
        }
    }
}
