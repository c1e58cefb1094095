/*
 * Checks how explosion force is worked out and what it does to blocks and units. One half pushes
 * receivers directly and reads the body that results; the other sets up an ExplosionForceChecker
 * with a trigger sphere, either calling its formula or letting it meet a row of blocks. Every test
 * runs with threaded physics off and on, and blocks are pushed only once the destroying phase has
 * begun.
 */
namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Destruction;
using Brickquake.Game.Tests.Support;

public class ExplosionForceTests : GameTest
{
    /// <summary>
    /// The argument y sets the height of the row; the tests that read a velocity use 9, to keep the
    /// block off the ground while they measure.
    /// </summary>
    private Wreckage Destroying(int blocks, int kind = Wreckage.Stone, int y = 1)
    {
        var w = Wreckage.Make();
        Wreckage.Ground();
        Host.Step();
        w.Row(blocks, kind, y);
        Host.Step();
        w.StartDestroying(Host);
        return w;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_push_gives_a_bodiless_block_a_loose_body_and_changes_its_velocity_by_force_times_step_over_mass(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1, y: 9);
        var block = w.Scene.Store.BlocksOnScene[0];
        Assert.Null(block.GetComponent<Rigidbody>());
        var force = new Vector3(300f, 0f, 0f);

        Wreckage.ReceiverOf(block).TakeExplosion(force);

        var body = block.GetComponent<Rigidbody>()!;
        Assert.Equal((0.3f, 0.3f), (body.drag, body.angularDrag));
        Assert.True(body.useGravity);
        Assert.False(body.isKinematic);
        Assert.False(block.GetComponent<BatchedBlock>()!.isStanding, "a loose block draws itself");
        // The velocity changes only when a physics step runs, so the test waits for the first one
        // instead of reading at once.
        Assert.True(Host.RunUntil(() => body.velocity.X != 0f, 0.2f));
        // Force times step over mass is the change made by one step. The 2 percent allowed below
        // leaves room for drag.
        float expected = force.X * Time.fixedDeltaTime / body.mass;
        Assert.Equal(expected, body.velocity.X, expected * 0.02f);

        Host.RunFor(0.2f);
        // Drag can only lower the speed from here. A force that was applied again on each step
        // would carry it past the expected value.
        Assert.True(body.velocity.X <= expected, "the force acts for one step only, it is no engine");
        Assert.Equal(0, w.Record.DestroyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_ignores_explosion_force(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1);
        var unit = Wreckage.Unit(new Vector3(20f, 1f, 0f));
        Host.Step();
        var before = unit.transform.position;

        // The receiver sits on the unit's mesh object, which has a kinematic body already. The
        // push must neither set that one loose nor add one to the unit itself.
        unit.MeshObject!.GetComponent<DestroyCollision>()!.TakeExplosion(new Vector3(0f, 5000f, 0f));
        Host.RunFor(0.3f);

        Assert.Equal(before, unit.transform.position);
        Assert.True(unit.MeshObject.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Null(unit.GetComponent<Rigidbody>());
    }

    /// <summary>
    /// The force is 400 times radius over distance. With the radius of 6 used below, a part of 0.25
    /// is a distance of 1.5, and 6 / 1.5 * 400 = 1600. At the centre the distance is 0, and the
    /// result must be no force instead of a division by zero.
    /// </summary>
    public static IEnumerable<object[]> RangeParts => PhysicsThreads.BothWays(new TheoryData<float, float>
    {
        // distance as a part of the radius, expected force magnitude (modifier 400)
        { 1f, 400f },
        { 0.5f, 800f },
        { 0.25f, 1600f },
        { 0f, 0f },
    });

    [Theory]
    [MemberData(nameof(RangeParts))]
    public void The_blast_pushes_away_from_its_centre_with_radius_over_distance_times_the_modifier(float part, float magnitude, bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var blast = new GameObject("Blast");
        blast.transform.position = new Vector3(5f, 2f, 5f);
        var sphere = blast.AddComponent<SphereCollider>();
        sphere.radius = 6f;
        sphere.isTrigger = true;
        var checker = blast.AddComponent<ExplosionForceChecker>();
        checker.SphereExplosionRange = sphere;
        var direction = Vector3.Normalize(new Vector3(1f, 2f, -2f));
        var target = new GameObject("Target");
        target.transform.position = blast.transform.position + direction * (part * 6f);

        var force = checker.CalculateForce(target);

        Assert.Equal(magnitude, force.Length(), 0.01f);
        // CalculateForce also leaves the distance, as a part of the radius, in this field.
        Assert.Equal(part, checker.partOfSphereRange, 4);
        // Skipped at the centre, where normalizing a zero vector gives no usable direction.
        if (magnitude > 0f) Assert.True(Vector3.Distance(direction, Vector3.Normalize(force)) < 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burning_blast_sets_fire_only_inside_four_fifths_of_its_radius_but_pushes_all_it_reaches(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(7, Wreckage.Planks);
        var blocks = w.Scene.Store.BlocksOnScene.ToList();
        // Blocks stand 1, 3, 5 … units from the centre: parts 0.1 … 0.9 of the radius, then outside.
        var blast = new GameObject("Fire Blast");
        // Kept inactive while it is put together, so that it cannot meet any block before its
        // range, fire and modifier are set.
        blast.SetActive(false);
        blast.transform.position = new Vector3(-1f, 1f, 0f);
        var sphere = blast.AddComponent<SphereCollider>();
        sphere.radius = 10f;
        sphere.isTrigger = true;
        // The standing blocks have no body, so the blast brings the one needed for the trigger to
        // report them. Being kinematic, it does not fall.
        blast.AddComponent<Rigidbody>().isKinematic = true;
        var checker = blast.AddComponent<ExplosionForceChecker>();
        checker.SphereExplosionRange = sphere;
        checker.HasFireEffect = true;
        checker.VecolityModifier = 50f;
        blast.SetActive(true);

        Host.RunFor(0.1f);

        var burning = blocks.Select(b => Wreckage.WreckOf(b).ObjectIsDestroying).ToArray();
        // Parts 0.1, 0.3, 0.5 and 0.7 lie below 0.8 and burn. The block at 0.9 does not, though it
        // still gets a body from the push, and the one at 1.1 is out of reach of both.
        Assert.Equal([true, true, true, true, false, false], burning[..6]);
        Assert.All(blocks.Take(5), b => Assert.NotNull(b.GetComponent<Rigidbody>()));
        Assert.Null(blocks[5].GetComponent<Rigidbody>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burning_block_can_still_be_pushed(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1, Wreckage.Planks, y: 9);
        var block = w.Scene.Store.BlocksOnScene[0];
        var receiver = Wreckage.ReceiverOf(block);

        receiver.TakeFire();
        // The push comes after the fire because a block already marked as destroying is the case
        // in question. At 0.3 seconds it has not yet burnt down.
        receiver.TakeExplosion(new Vector3(0f, 0f, 400f));
        Host.RunFor(0.3f);

        Assert.True(block.GetComponent<Rigidbody>()!.velocity.Z > 0f);
        Assert.True(Wreckage.WreckOf(block).ObjectIsDestroying);
    }
}
