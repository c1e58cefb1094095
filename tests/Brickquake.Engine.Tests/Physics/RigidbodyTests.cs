/*
 * Checks how bodies and static colliders move, rest, sleep, collide and get copied, each test in
 * its own scene. A test sets up bodies, advances the host by an exact number of 0.02 s steps and
 * compares the result with hand-worked motion. Many expected values depend on that step length and
 * on the world's default gravity, so changing either means working the numbers out again. Some
 * results are read straight after a call, others only after a step, and that difference is part of
 * what is checked.
 */
namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using PhysicsApi = Brickquake.Engine.Physics.Physics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Force and Acceleration are spread over the step, so they are scaled by 0.02; Force and
    /// Impulse are divided by the mass. With mass 2, a Force of 100 gives 1, the same Acceleration
    /// gives 2, an Impulse of 10 gives 5 and a VelocityChange of 10 gives 10.
    /// </summary>
    public static TheoryData<ForceMode, float, float, float> ForceModes => new()
    {
        // mode, mass, amount along X, expected X velocity after one step (step 0.02 s)
        { ForceMode.Force, 2f, 100f, 100f * 0.02f / 2f },
        { ForceMode.Acceleration, 2f, 100f, 100f * 0.02f },
        { ForceMode.Impulse, 2f, 10f, 10f / 2f },
        { ForceMode.VelocityChange, 2f, 10f, 10f },
        { ForceMode.Force, 0.5f, 10f, 10f * 0.02f / 0.5f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void Each_force_mode_changes_velocity_as_documented(ForceMode mode, float mass, float amount, float expected)
    {
        using var s = new PhysicsScene();
        // Gravity is off so that the added force is the only thing that can change the velocity.
        var rb = s.BodyBox("crate", Vector3.Zero, new Vector3(1), gravity: false, mass: mass);
        s.Steps(1);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        s.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 3);
        // A force lasts one step only.
        s.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 3);
    }

    [Fact]
    public void Gravity_pulls_at_the_world_setting_and_can_be_switched_off()
    {
        using var s = new PhysicsScene();
        var falling = s.BodyBox("falling", Vector3.Zero, new Vector3(1));
        var floating = s.BodyBox("floating", new Vector3(5, 0, 0), new Vector3(1), gravity: false);
        // The bounds below fit a default pull of 30: ten steps give 30 * 0.2 = 6.0, and nine, if
        // the reading trails, give 5.4.
        s.Steps(10);
        // Jitter folds gravity in at the end of a step, so the velocity read back may trail by one step.
        Assert.InRange(falling.velocity.Y, -6.01f, -5.39f);
        Assert.Equal(Vector3.Zero, floating.transform.position - new Vector3(5, 0, 0));
        s.World.Physics.gravity = new Vector3(0, -10, 0);
        var v0 = falling.velocity.Y;
        s.Steps(10);
        // Ten steps at the new pull of 10 add 2.0. If the reading trails, one step still carries
        // the old pull: 0.6 + 9 * 0.2 = 2.4. The bounds take in both.
        Assert.InRange(falling.velocity.Y - v0, -2.41f, -1.99f);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        using var s = new PhysicsScene();
        var rb = s.BodyBox("crate", Vector3.Zero, new Vector3(1), gravity: false);
        rb.drag = 5f;
        rb.velocity = new Vector3(10, 0, 0);
        s.Steps(1);
        // Drag takes a straight share of the velocity each step, 10 * (1 - 0.1) = 9. An
        // exponential decay would give about 9.05 and fail at three decimals.
        Assert.Equal(10f * (1f - 5f * 0.02f), rb.velocity.X, 3);
    }

    [Fact]
    public void Drag_lasts_when_the_body_is_switched_off_and_on()
    {
        using var s = new PhysicsScene();
        var rb = s.BodyBox("crate", Vector3.Zero, new Vector3(1), gravity: false);
        rb.drag = 5f;
        s.Steps(1);
        // The drag is set once, before the body goes off, and not again afterwards, so the slowing
        // to 9 in the last step proves that it was kept. The velocity is given only once the body
        // is on again.
        rb.enabled = false;
        s.Steps(1);
        rb.enabled = true;
        rb.velocity = new Vector3(10, 0, 0);
        s.Steps(1);
        Assert.Equal(10f * (1f - 5f * 0.02f), rb.velocity.X, 3);
    }

    [Fact]
    public void A_dragged_body_at_rest_falls_asleep()
    {
        using var s = new PhysicsScene(ground: true);
        var rb = s.BodyBox("crate", new Vector3(0, 0.6f, 0), new Vector3(1));
        rb.drag = 0.3f;
        rb.angularDrag = 0.5f;
        // Three seconds leave ample time to drop the 0.1 gap and come to rest; drag worked out on
        // every step must not keep the body awake.
        s.Steps(150);
        Assert.True(rb.IsSleeping());
        Assert.Equal(0.5f, rb.position.Y, 1);
    }

    [Fact]
    public void A_body_at_rest_sleeps_after_resting_a_little_under_half_a_second()
    {
        // Resting bodies cost the step until they sleep: burst pieces land and shrink away within a
        // second, so a one-second wait would have them never sleep at all.
        using var s = new PhysicsScene(ground: true);
        // The crate starts with its underside exactly on the ground, so no falling time is mixed
        // into the resting time. The two checks, at 15 and 30 steps, pin falling asleep between
        // 0.3 and 0.6 s.
        var rb = s.BodyBox("crate", new Vector3(0, 0.5f, 0), new Vector3(1));
        s.Steps(15);
        Assert.False(rb.IsSleeping(), "still awake 0.3 s after it came to rest");
        s.Steps(15);
        Assert.True(rb.IsSleeping(), "asleep 0.6 s after it came to rest");
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one()
    {
        using var s = new PhysicsScene(ground: true);
        var pusher = s.BodyBox("pusher", new Vector3(-3, 1, 0), new Vector3(2), kinematic: true);
        var crate = s.BodyBox("crate", new Vector3(0, 0.5f, 0), new Vector3(1));
        s.Steps(5);
        for (int i = 0; i < 50; i++)
        {
            // Each target is built from the position the last step reached, so the step inside the
            // loop is needed for the moves to add up: 50 * 0.08 = 4 units, from x = -3 to x = 1.
            pusher.MovePosition(pusher.position + new Vector3(0.08f, 0, 0));
            s.Steps(1);
        }
        // The pusher was made with gravity on, so its unchanged height shows that a kinematic body
        // is not pulled down.
        Assert.Equal(1f, pusher.position.Y, 3);
        Assert.Equal(-3f + 50 * 0.08f, pusher.position.X, 2);
        // Touching, the centres are 1 + 0.5 = 1.5 apart; 1.4 leaves a little room for overlap in
        // the contact.
        Assert.True(crate.position.X > pusher.position.X + 1.4f, $"the crate was pushed ahead: crate {crate.position.X}, pusher {pusher.position.X}");
    }

    [Fact]
    public void A_kinematic_transform_moved_by_code_carries_its_body()
    {
        using var s = new PhysicsScene();
        var k = s.BodyBox("k", Vector3.Zero, new Vector3(1), kinematic: true);
        s.Steps(1);
        // Here the transform is written directly instead of through MovePosition. After a step the
        // collider must be found at the new place, and the transform must still hold exactly what
        // was written.
        k.transform.position = new Vector3(10, 0, 0);
        s.Steps(1);
        Assert.True(PhysicsApi.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("k", hit.collider.name);
        Assert.Equal(new Vector3(10, 0, 0), k.transform.position);
    }

    [Fact]
    public void A_dynamic_body_teleported_by_code_continues_from_there()
    {
        using var s = new PhysicsScene();
        var rb = s.BodyBox("crate", Vector3.Zero, new Vector3(1));
        s.Steps(5);
        rb.transform.position = new Vector3(0, 100, 0);
        s.Steps(1);
        // One step of falling from 100 covers only about a hundredth of a unit, while a body that
        // ignored the teleport would still be near y = 0.
        Assert.InRange(rb.transform.position.Y, 99f, 100f);
    }

    [Fact]
    public void Rotation_constraints_keep_a_body_upright()
    {
        using var s = new PhysicsScene();
        var rb = s.BodyBox("crate", Vector3.Zero, new Vector3(1), gravity: false);
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        // The impulse acts off centre in both X and Y, so without the constraint it would turn the
        // body about both axes. Its straight part must still come through: 10 on a mass of 1 gives
        // a Z velocity near 10.
        rb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(1, 0.5f, 0), ForceMode.Impulse);
        s.Steps(10);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
        Assert.True(rb.velocity.Z > 9f);
        Assert.True(Rotation.Angle(Quaternion.Identity, rb.rotation) < 0.01f);
    }

    [Fact]
    public void A_force_off_centre_turns_the_body()
    {
        using var s = new PhysicsScene();
        var rb = s.BodyBox("crate", Vector3.Zero, new Vector3(1), gravity: false);
        rb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        // No step is run before these readings, so an impulse must show in both velocities at
        // once.
        Assert.Equal(10f, rb.velocity.Z, 3);
        // The turning push is (0.5, 0, 0) × (0, 0, 10) = (0, -5, 0), so the spin must be about -Y.
        // The check is loose on size and is mainly about the sign.
        Assert.True(rb.angularVelocity.Y < -1f, $"pushing +Z at +X spins about -Y: {rb.angularVelocity}");
    }

    [Fact]
    public void Colliders_below_a_body_move_with_it_and_the_centre_of_mass_follows_them()
    {
        using var s = new PhysicsScene();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(2, 0, 0);
        child.AddComponent<SphereCollider>();
        var rb = root.AddComponent<Rigidbody>();
        // The root has no collider of its own, so the centre of mass lands on the child's sphere,
        // 2 along X. This is read before any step has run.
        Assert.Equal(new Vector3(2, 0, 0), rb.centerOfMass, new VectorComparer(1e-4f));
        Assert.Same(rb, child.GetComponent<SphereCollider>()!.attachedRigidbody);
        s.Steps(10);
        Assert.True(PhysicsApi.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("child", hit.collider.name);
        Assert.True(hit.point.Y < 0f, "the sphere fell with its body");
        // The sphere's top is its radius, 0.5, above the root's height, which ties the collider to
        // the body's fall and not just to some lower place.
        Assert.Equal(root.transform.position.Y + 0.5f, hit.point.Y, 2);

        // A centre set by hand replaces the one worked out from the colliders.
        rb.centerOfMass = Vector3.Zero;
        Assert.Equal(Vector3.Zero, rb.centerOfMass);
        // Only the Rigidbody component is destroyed; the objects stay, and after a step the
        // child's collider must no longer name it as its body.
        EngineObject.Destroy(rb);
        s.Host.Step();
        Assert.Null(child.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Copies_keep_collider_and_body_settings()
    {
        using var s = new PhysicsScene();
        var t = s.BodyBox("template", Vector3.Zero, new Vector3(3, 1, 2), mass: 4f);
        t.GetComponent<BoxCollider>()!.center = new Vector3(0, 1, 0);
        t.drag = 0.3f;
        t.isKinematic = true;
        // The settings are changed before copying, each away from the value it was created with,
        // so a copy that fell back to defaults would be caught.
        var copy = EngineObject.Instantiate(t.gameObject, new Vector3(10, 0, 0), Quaternion.Identity);
        var box = copy.GetComponent<BoxCollider>()!;
        var rb = copy.GetComponent<Rigidbody>()!;
        Assert.Equal(new Vector3(3, 1, 2), box.size);
        Assert.Equal(new Vector3(0, 1, 0), box.center);
        Assert.Equal(4f, rb.mass);
        Assert.Equal(0.3f, rb.drag);
        Assert.True(rb.isKinematic);
        // The bounds must be placed from the copy's position plus the copied centre offset: (10,
        // 0, 0) + (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), box.bounds.center, new VectorComparer(1e-4f));
    }

    [Fact]
    public void Static_colliders_follow_their_object_at_the_next_step_and_cost_no_bodies()
    {
        using var s = new PhysicsScene();
        var parent = new GameObject("grid");
        for (int i = 0; i < 40; i++)
        {
            // Blocks two units wide at a spacing of two form an unbroken row, with b2 centred at x
            // = 4, where the rays below come down.
            var b = s.Block($"b{i}", new Vector3(2 * i, 0, 0));
            b.transform.SetParent(parent.transform);
        }
        // Moving the parent in the same frame is picked up at the next step.
        parent.transform.position = new Vector3(0, 0, 10);
        s.Steps(1);
        Assert.True(PhysicsApi.Raycast(new Vector3(4, 10, 10), -Vector3.UnitY, out var hit));
        Assert.Equal("b2", hit.collider.name);
        Assert.Equal(40, s.World.Physics.StaticColliderCount);
        Assert.Equal(0, s.World.Physics.RigidbodyCount);
        // Blocks that stand still leave nothing for physics to do.
        s.Steps(5);
        Assert.Empty(s.World.Physics.movedStatics);

        // A later move is seen from the next step on, as bodies are...
        parent.transform.position = new Vector3(0, 0, 20);
        // Moving the parent once queues all 40 children, yet the ray on the next line still finds
        // the block at its old place, because the queue is only worked off by a step or a sync.
        Assert.Equal(40, s.World.Physics.movedStatics.Count);
        Assert.True(PhysicsApi.Raycast(new Vector3(4, 10, 10), -Vector3.UnitY));
        s.Steps(1);
        Assert.Empty(s.World.Physics.movedStatics);
        Assert.False(PhysicsApi.Raycast(new Vector3(4, 10, 10), -Vector3.UnitY));
        Assert.True(PhysicsApi.Raycast(new Vector3(4, 10, 20), -Vector3.UnitY));
        // ...or at once after a sync.
        parent.transform.position = new Vector3(0, 0, 30);
        PhysicsApi.SyncTransforms();
        Assert.False(PhysicsApi.Raycast(new Vector3(4, 10, 20), -Vector3.UnitY));
        Assert.True(PhysicsApi.Raycast(new Vector3(4, 10, 30), -Vector3.UnitY, out hit));
        Assert.Equal("b2", hit.collider.name);
    }

    [Fact]
    public void A_moved_static_block_is_stood_on_where_it_went()
    {
        using var s = new PhysicsScene();
        var block = s.Block("block", new Vector3(0, 0, 0));
        var crate = s.BodyBox("crate", new Vector3(10, 4, 0), new Vector3(1));
        s.Steps(1);
        // The scene has no ground, so the moved block is the only thing that can stop the crate.
        // Its top is at y = 1, so the crate's centre must come to rest at 1.5.
        block.transform.position = new Vector3(10, 0, 0);
        s.Steps(100);
        Assert.Equal(1.5f, crate.position.Y, 1);
    }
}
