/*
 * Checks which trigger and collision callbacks the physics gives, how often and in what order.
 * Each test builds its own PhysicsScene, puts ContactLog components on the objects it listens
 * through, moves time on with Steps and compares the recorded lines. All tests but one run with
 * threading both off and on and expect the same result; the remaining one is threaded only and
 * checks the thread of the callbacks. Distinct folds neighbouring repeats, so tests read the raw
 * Lines where the exact number matters.
 */
namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using PhysicsApi = Brickquake.Engine.Physics.Physics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;
using Brickquake.Engine.Tweening;

/// <summary>
/// Expected lines have the form "event:other", so the names given to boxes and bodies are part of
/// each expectation: the zone's log names the crate and the crate's log names the zone.
/// </summary>
public sealed class ContactTests
{
    /// <summary>A box trigger zone at the origin and a 1-unit box that passes through it along X.</summary>
    private static (PhysicsScene Scene, ContactLog Zone, ContactLog Mover, Rigidbody Body) ZoneAndMover(bool kinematic, bool threaded)
    {
        // The scene is handed back open, so the caller has to dispose it.
        var s = new PhysicsScene(threaded: threaded);
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2), trigger: true).AddComponent<ContactLog>();
        // The zone reaches from -1 to 1 and the mover starts from -3.5 to -2.5, so they begin
        // apart and overlap only while the mover's centre is within 1.5 of the origin.
        var mover = s.BodyBox("mover", new Vector3(-3, 0, 0), new Vector3(1), kinematic: kinematic, gravity: false);
        var log = mover.gameObject.AddComponent<ContactLog>();
        zone.LogStays = log.LogStays = true;
        return (s, zone, log, mover);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits(bool kinematic, bool threaded)
    {
        var (s, zone, mover, body) = ZoneAndMover(kinematic, threaded);
        using var _ = s;
        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.1 carry the kinematic body from -3 to 3, clear of the zone on the
            // far side. The dynamic one has its velocity set anew before each step, so nothing can
            // slow it down.
            if (kinematic) body.MovePosition(body.position + new Vector3(0.1f, 0, 0));
            else body.velocity = new Vector3(5f, 0, 0);
            s.Steps(1);
        }
        Assert.Equal(new[] { "TriggerEnter:mover", "TriggerStay:mover", "TriggerExit:mover" }, zone.Distinct());
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerStay:zone", "TriggerExit:zone" }, mover.Distinct());
        // Distinct would fold two enters in a row into one, so the raw lines are counted as well.
        Assert.Equal(1, zone.Lines.Count(l => l == "TriggerEnter:mover"));
    }

    /// <summary>
    /// The ways a pair can end without anything moving apart. The first three act on the crate,
    /// DisableTrigger on the zone.
    /// </summary>
    public enum Exit { DisableCollider, Deactivate, Destroy, DisableTrigger }

    [Theory]
    [InlineData(Exit.DisableCollider, false)]
    [InlineData(Exit.DisableCollider, true)]
    [InlineData(Exit.Deactivate, false)]
    [InlineData(Exit.Deactivate, true)]
    [InlineData(Exit.Destroy, false)]
    [InlineData(Exit.Destroy, true)]
    [InlineData(Exit.DisableTrigger, false)]
    [InlineData(Exit.DisableTrigger, true)]
    public void Leaving_by_switching_off_inside_the_trigger_reports_the_exit(Exit how, bool threaded)
    {
        using var s = new PhysicsScene(threaded: threaded);
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true).AddComponent<ContactLog>();
        // The crate sits in the middle of a zone four times its size, with no gravity, so only the
        // switching off can end the overlap.
        var body = s.BodyBox("crate", Vector3.Zero, new Vector3(1), gravity: false);
        s.Steps(3);
        Assert.Equal(new[] { "TriggerEnter:crate", "TriggerStay:crate" }, zone.Distinct());
        // Drops the enter and stays checked above, so whatever the zone logs from here on was
        // caused by the switch.
        zone.Clear();
        switch (how)
        {
            case Exit.DisableCollider: body.GetComponent<BoxCollider>()!.enabled = false; break;
            case Exit.Deactivate: body.gameObject.SetActive(false); break;
            case Exit.Destroy: EngineObject.Destroy(body.gameObject); break;
            case Exit.DisableTrigger:
                // The trigger's own object goes quiet, so the crate hears the exit instead.
                var crateLog = body.gameObject.AddComponent<ContactLog>();
                // The crate's log is added with the overlap already under way and no step run
                // since, so the exit must be the only trigger line it gets.
                zone.GetComponent<BoxCollider>()!.enabled = false;
                s.Steps(2);
                Assert.Equal(new[] { "TriggerExit:zone" }, crateLog.Distinct());
                // The exit must reach both sides, including the object whose own collider was
                // switched off.
                Assert.Equal(new[] { "TriggerExit:crate" }, zone.Distinct());
                return;
        }
        s.Steps(2);
        // A destroyed object lives to the end of its frame, so a stay may come first.
        Assert.Equal("TriggerExit:crate", zone.Lines[^1]);
        Assert.Equal(1, zone.Lines.Count(l => l.StartsWith("TriggerExit")));
        // With one exit, no new enter and two more quiet steps, the pair cannot have been dropped
        // and picked up again.
        Assert.DoesNotContain("TriggerEnter:crate", zone.Lines);
        s.Steps(2);
        Assert.Equal("TriggerExit:crate", zone.Lines[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_switched_on_over_bodies_reports_them_in_the_next_step(bool threaded)
    {
        using var s = new PhysicsScene(ground: true, threaded: threaded);
        var a = s.BodyBox("a", new Vector3(0, 0.5f, 0), new Vector3(1));
        // Kinematic, so it hangs at 2.5 while the other box rests on the ground. The probe covers
        // heights 0 to 3 and so takes in both.
        var k = s.BodyBox("k", new Vector3(0.5f, 2.5f, 0), new Vector3(1), kinematic: true);
        s.Steps(200); // a falls asleep on the ground
        // Makes sure the case is the hard one: a sleeping body does not move, yet the new trigger
        // has to find it.
        Assert.True(a.IsSleeping());
        var probe = s.Box("probe", new Vector3(0, 1.5f, 0), new Vector3(3, 3, 3), trigger: true);
        var log = probe.AddComponent<ContactLog>();
        log.LogStays = false;
        s.Steps(1);
        // The order counts too. The ground is not listed, because neither it nor the probe has a
        // rigid body.
        Assert.Equal(new[] { "TriggerEnter:a", "TriggerEnter:k" }, log.Lines);
        s.Steps(5);
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>
    /// Each of the six rows is run with threading off and on, twelve cases in all. Only static
    /// against static stays silent; a rigid body on either side, kinematic or not, is enough.
    /// </summary>
    public static IEnumerable<object[]> RigidBodyRule => new TheoryData<string, string, string, bool>
    {
        // trigger side, other side, expected report. "static" = no rigid body.
        { "static", "static", "", false },
        { "static", "kinematic", "", true },
        { "kinematic", "static", "", true },
        { "kinematic", "kinematic", "", true },
        { "static", "dynamic", "", true },
        { "dynamic", "static", "", true },
    }.SelectMany(row => new[] { false, true }.Select(threaded => row.Append(threaded).ToArray()));

    [Theory]
    [MemberData(nameof(RigidBodyRule))]
    public void A_trigger_pair_reports_only_with_a_rigid_body_on_one_side(string triggerSide, string otherSide, string unused, bool reports, bool threaded)
    {
        // This column is empty in each row and only keeps the parameters in line with the data.
        _ = unused;
        using var s = new PhysicsScene(threaded: threaded);
        var t = s.Box("t", Vector3.Zero, new Vector3(2), trigger: true);
        // Reaches from 0 to 1 inside a trigger from -1 to 1, so the pair overlaps from the start
        // and two steps are enough.
        var o = s.Box("o", new Vector3(0.5f, 0, 0), new Vector3(1));
        Give(t, triggerSide);
        Give(o, otherSide);
        var log = t.AddComponent<ContactLog>();
        s.Steps(2);
        // Comparing with the expected flag makes one check serve both ways: the line must be
        // there, or must be missing.
        Assert.True(log.Lines.Contains("TriggerEnter:o") == reports, $"{triggerSide} trigger vs {otherSide}: {string.Join(",", log.Lines)}");
    }

    /// <summary>
    /// "static" leaves the bare collider and any kind other than "kinematic" becomes dynamic.
    /// Gravity is off so that a dynamic body does not fall out of the overlap.
    /// </summary>
    private static void Give(GameObject go, string kind)
    {
        if (kind == "static") return;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.isKinematic = kind == "kinematic";
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_falling_body_collides_with_the_ground_once_and_rests_there(bool threaded)
    {
        using var s = new PhysicsScene(threaded: threaded);
        var ground = s.Ground().AddComponent<ContactLog>();
        // Starts with its underside 2.5 above the ground, so it arrives with real speed and the
        // first contact is a proper impact.
        var crate = s.BodyBox("crate", new Vector3(0, 3, 0), new Vector3(1));
        var log = crate.gameObject.AddComponent<ContactLog>();
        s.Steps(80);
        Assert.Equal("CollisionEnter:ground", log.Lines[0]);
        Assert.Equal(1, log.Lines.Count(l => l == "CollisionEnter:ground"));
        // Resting must not flicker: one enter and no exit over the whole run means that contact
        // was never lost after landing.
        Assert.DoesNotContain("CollisionExit:ground", log.Lines);
        Assert.Equal("CollisionEnter:crate", ground.Lines[0]);
        Assert.Equal(0.5f, crate.transform.position.Y, 1);

        var first = log.Collisions[0];
        Assert.Equal("ground", first.gameObject.name);
        Assert.True(first.contactCount > 0);
        Assert.All(first.contacts, c => Assert.True(c.normal.Y > 0.9f, $"normal {c.normal} should point up at the crate"));
        Assert.All(first.contacts, c => Assert.Equal(0f, c.point.Y, 1));
        // Relative velocity is the other side's minus the listener's own. A crate falling at 7
        // gives 0 - (-7) = 7 upwards, so a positive Y also fixes the sign.
        Assert.True(first.relativeVelocity.Y > 3f, $"the ground rushes up at the crate: {first.relativeVelocity}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lifting_a_body_off_the_ground_reports_the_collision_exit(bool threaded)
    {
        using var s = new PhysicsScene(ground: true, threaded: threaded);
        var crate = s.BodyBox("crate", new Vector3(0, 0.5f, 0), new Vector3(1));
        var log = crate.gameObject.AddComponent<ContactLog>();
        // Lets the crate settle first, so that an enter and some stays are logged before the push
        // upwards.
        s.Steps(10);
        crate.velocity = new Vector3(0, 12, 0);
        s.Steps(10);
        Assert.Equal(new[] { "CollisionEnter:ground", "CollisionStay:ground", "CollisionExit:ground" }, log.Distinct());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_layers_neither_collide_nor_trigger(bool threaded)
    {
        using var s = new PhysicsScene(threaded: threaded);
        s.World.Physics.IgnoreLayerCollision(8, 9);
        // Read back with the layers swapped, since the rule has to hold in both orders.
        Assert.True(s.World.Physics.GetIgnoreLayerCollision(9, 8));
        var ground = s.Ground();
        // The layer changes after the collider was made, so the physics has to take up a later
        // change. The zone gets its layer on creation instead.
        ground.layer = 8;
        var zone = s.Box("zone", new Vector3(0, 2, 0), new Vector3(2), layer: 8, trigger: true).AddComponent<ContactLog>();
        var crate = s.BodyBox("crate", new Vector3(0, 4, 0), new Vector3(1));
        crate.gameObject.layer = 9;
        s.Steps(60);
        Assert.Empty(zone.Lines);
        // The zone covers heights 1 to 3 and the ground's top is at 0, so a crate below -2 has
        // passed through both.
        Assert.True(crate.position.Y < -2f, "the crate fell through ground it does not collide with");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_on_an_object_moved_by_a_tween_follows_it_past_a_sleeping_body(bool threaded)
    {
        using var s = new PhysicsScene(ground: true, threaded: threaded);
        var crate = s.BodyBox("crate", new Vector3(0, 0.5f, 0), new Vector3(1));
        var log = crate.gameObject.AddComponent<ContactLog>();
        log.LogStays = false;
        // A creature without a rigid body carries a trigger on a child, as creatures carry their bite zone.
        var creature = new GameObject("creature");
        creature.transform.position = new Vector3(-6, 0.5f, 0);
        var zone = s.Sphere("zone", Vector3.Zero, radius: 1f, trigger: true);
        // Passing false keeps the local position of zero, which puts the zone on the creature at
        // -6. Left at the origin, it would touch the crate from the start.
        zone.transform.SetParent(creature.transform, false);
        s.Steps(200);
        Assert.True(crate.IsSleeping());
        Assert.Empty(Triggers(log));

        creature.transform.DOMove(new Vector3(6, 0.5f, 0), 2f).SetEase(Ease.Linear);
        // The creature moves 6 units a second and the zone touches the crate while within 1.5 of
        // it, from about 0.75 to 1.25 s. At one second it is inside; by the second check it has
        // passed.
        s.Host.RunFor(1f);
        Assert.Equal(new[] { "TriggerEnter:zone" }, Triggers(log));
        s.Host.RunFor(1.5f);
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerExit:zone" }, Triggers(log));
        Assert.True(crate.IsSleeping(), "a trigger passing by does not wake the crate");
        // Cast down at the end of the path, where only the moved zone can be hit, so raycasts too
        // must see it in its new place.
        Assert.True(PhysicsApi.Raycast(new Vector3(6, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("zone", hit.collider.name);
    }

    /// <summary>
    /// Leaves out the collision lines, which a crate lying on the ground logs as well.
    /// </summary>
    private static string[] Triggers(ContactLog log) => log.Lines.Where(l => l.StartsWith("Trigger")).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_added_to_a_body_inside_an_unheard_trigger_hears_it_enter(bool threaded)
    {
        using var s = new PhysicsScene(threaded: threaded);
        // Neither side has a log during the first five steps, so the overlap begins with nobody to
        // tell.
        s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var crate = s.BodyBox("crate", Vector3.Zero, new Vector3(1), gravity: false);
        s.Steps(5);
        var log = crate.gameObject.AddComponent<ContactLog>();
        s.Steps(2);
        // Compared line by line: the late listener gets its enter in the first step and one stay
        // in the second, although the overlap is older.
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerStay:zone" }, log.Lines);
        // The zone ends at 2, so this jump takes the crate out at once and the exit is due in the
        // very next step.
        crate.transform.position = new Vector3(10, 0, 0);
        s.Steps(1);
        Assert.Equal("TriggerExit:zone", log.Lines[^1]);
    }

    [Fact]
    public void A_step_shared_out_over_threads_still_calls_back_on_the_main_thread()
    {
        using var s = new PhysicsScene(threaded: true);
        var ground = s.Ground().AddComponent<ContactLog>();
        ground.LogStays = false;
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(40, 2, 40), trigger: true).AddComponent<ContactLog>();
        zone.LogStays = false;
        var crates = new List<ContactLog>();
        for (int i = 0; i < 300; i++)
        {
            // Twenty columns and fifteen rows, 1.5 apart, so the half-unit crates do not touch.
            // For i = 47 the column is 7 and the row is 2, which gives x = -4.5 and z = -8.
            var crate = s.BodyBox($"c{i}", new Vector3(-15 + i % 20 * 1.5f, 4, -11 + i / 20 * 1.5f), new Vector3(0.5f));
            crates.Add(crate.gameObject.AddComponent<ContactLog>());
        }
        s.Steps(60);
        Assert.Equal(300, zone.Lines.Where(l => l.StartsWith("TriggerEnter:c")).Distinct().Count());
        Assert.Equal(300, ground.Lines.Where(l => l.StartsWith("CollisionEnter:c")).Distinct().Count());
        Assert.All(crates, c => Assert.Contains("CollisionEnter:ground", c.Lines));
        int main = Environment.CurrentManagedThreadId;
        // Gathers the thread ids seen by all the logs. A single callback on a worker would add a
        // second id and fail the comparison.
        Assert.Equal(new[] { main }, zone.Threads.Concat(ground.Threads).Concat(crates.SelectMany(c => c.Threads)).Distinct());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Callbacks_arrive_in_a_fixed_order(bool threaded)
    {
        List<string> Run()
        {
            using var s = new PhysicsScene(threaded: threaded);
            var zone = s.Box("zone", Vector3.Zero, new Vector3(6, 2, 6), trigger: true).AddComponent<ContactLog>();
            zone.LogStays = false;
            // Each crate starts 0.3 higher than the one before, and with no ground they all fall
            // right through the zone: five enters and five exits make the ten lines.
            for (int i = 0; i < 5; i++) s.BodyBox($"c{i}", new Vector3(-2 + i, 3 + i * 0.3f, 0), new Vector3(0.5f));
            s.Steps(60);
            return zone.Lines;
        }
        var first = Run();
        Assert.Equal(10, first.Count);
        // Two separate scenes with the same setup must give the same lines in the same order.
        Assert.Equal(first, Run());
    }

    // A character stands in a block's face probes all the time: the stays it hears every step make no garbage.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_listener_staying_in_a_trigger_costs_no_garbage_per_step(bool kinematic, bool threaded)
    {
        using var s = new PhysicsScene(ground: true, threaded: threaded);
        s.Box("probe", new Vector3(0f, 1f, 5f), new Vector3(2f), trigger: true);
        var body = s.BodyBox("walker", new Vector3(0f, 1f, 5f), Vector3.One, kinematic: kinematic, gravity: false);
        var log = body.gameObject.AddComponent<ContactLog>();
        // Logging a stay builds a string, which would be counted as garbage from the physics.
        log.LogStays = false;
        s.Steps(30);
        Assert.Equal(0L, Allocations.Least(() => s.Steps(100)));
        // One enter and no exit shows that the walker was inside the trigger throughout the
        // measured steps.
        Assert.Equal(new[] { "TriggerEnter:probe" }, log.Distinct());
    }
}
