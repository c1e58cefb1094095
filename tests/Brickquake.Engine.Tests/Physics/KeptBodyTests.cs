namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;

/// <summary>
/// A switched-off body keeps its Jitter body for its next switch-on, as pooled shots and burst pieces
/// go off and on: switched on again it must move and collide from the very next step, whatever state
/// the kept body was left in, hear nothing of its old contacts, and take its new size and mass.
/// </summary>
public sealed class KeptBodyTests
{
    /// <summary>Where a shot is fired again: a pad far from the ground, top at y = 0.</summary>
    private static readonly Vector3 PadCentre = new(100f, -0.5f, 0f);

    private sealed class Shot
    {
        public required GameObject Object;
        public required Rigidbody Body;
        public required BoxCollider Box;
        public required ContactLog Log;
    }

    /// <summary>A one-unit dynamic box standing on the ground, listening to its contacts.</summary>
    private static Shot ShotOnGround(PhysicsScene s)
    {
        s.Box("pad", PadCentre, new Vector3(8f, 1f, 8f));
        var body = s.BodyBox("shot", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = body.gameObject.AddComponent<ContactLog>();
        log.LogStays = false;
        return new Shot { Object = body.gameObject, Body = body, Box = body.GetComponent<BoxCollider>()!, Log = log };
    }

    /// <summary>Fires the shot again, the way a pool does: placed a little into the pad, sent down into it, switched on.</summary>
    private static void FireIntoPad(Shot shot)
    {
        shot.Object.transform.position = PadCentre + new Vector3(-2f, 0.95f, 0f);
        shot.Body.velocity = new Vector3(0f, -4f, 0f);
        shot.Object.SetActive(true);
    }

    /// <summary>What the shot heard of its pairs since it was switched off, less the end of its old contact, which it hears only when on again before the next step.</summary>
    private static List<string> HeardSinceOff(Shot shot) => shot.Log.Distinct().Where(l => l != "CollisionExit:ground").ToList();

    /// <summary>
    /// Met in its first step the shot is held at the pad's face; missed, it would sink a step's travel
    /// (0.08) into it. Jitter only meets bodies awake in its collision pass, and only moves those
    /// still awake after it.
    /// </summary>
    private static void AssertStoppedByThePadInTheFirstStep(Shot shot, string state)
    {
        Assert.Equal(new[] { "CollisionEnter:pad" }, HeardSinceOff(shot));
        Assert.True(shot.Object.transform.position.Y > 0.43f, $"{state}: the shot went {0.45f - shot.Object.transform.position.Y} into the pad");
    }

    public static TheoryData<string, int, int> OffStates => new()
    {
        // how the shot was left when switched off: steps it spent on the ground, steps it stayed off
        { "just landed, on again in the same frame", 3, 0 },
        { "asleep on the ground, on again in the same frame", 200, 0 },
        { "just landed, on again much later", 3, 120 },
        { "asleep on the ground, on again a step later", 200, 1 },
        { "asleep on the ground, on again much later", 200, 120 },
    };

    [Theory]
    [MemberData(nameof(OffStates))]
    public void A_shot_switched_on_again_collides_in_its_first_step_and_hears_nothing_of_its_old_contacts(string state, int groundSteps, int offSteps)
    {
        using var s = new PhysicsScene(ground: true);
        var shot = ShotOnGround(s);
        s.Steps(groundSteps);
        Assert.True(groundSteps < 100 || shot.Body.IsSleeping(), state);
        shot.Log.Clear();
        shot.Object.SetActive(false);
        s.Steps(offSteps);
        FireIntoPad(shot);
        s.Steps(1);
        AssertStoppedByThePadInTheFirstStep(shot, state);
        s.Steps(80);
        Assert.Equal(new[] { "CollisionEnter:pad" }, HeardSinceOff(shot));
        Assert.Equal(0.5f, shot.Object.transform.position.Y, 1);
    }

    // Jitter sends a body to sleep at the step after the one that found it rested long enough, and
    // nothing in between keeps it awake (a new contact would; the open air has none): a body
    // switched off and on in that gap must not be put to sleep in mid-air.
    [Fact]
    public void A_shot_switched_off_and_on_at_any_step_of_coming_to_rest_flies_from_the_next_step()
    {
        for (int restingSteps = 0; restingSteps < 90; restingSteps++)
        {
            using var s = new PhysicsScene(ground: true);
            var shot = ShotOnGround(s);
            s.Steps(restingSteps);
            shot.Object.SetActive(false);
            var from = new Vector3(0f, 20f, 0f);
            shot.Object.transform.position = from;
            shot.Body.velocity = new Vector3(5f, 0f, 0f);
            shot.Object.SetActive(true);
            s.Steps(2);
            Assert.True(shot.Object.transform.position.X - from.X > 0.15f, $"after {restingSteps} steps on the ground the shot hung in the air");
            Assert.False(shot.Body.IsSleeping());
        }
    }

    [Fact]
    public void A_body_switched_on_again_takes_the_size_and_mass_it_was_given_while_off()
    {
        using var s = new PhysicsScene();
        s.World.Physics.gravity = Vector3.Zero;
        var body = s.BodyBox("piece", Vector3.Zero, Vector3.One);
        var box = body.GetComponent<BoxCollider>()!;
        s.Steps(2);
        body.gameObject.SetActive(false);
        box.size = new Vector3(3f);
        body.mass = 5f;
        body.transform.position = new Vector3(0f, 10f, 0f);
        body.gameObject.SetActive(true);
        body.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        // A box's inertia about an edge-parallel axis is m (a² + b²) / 12: 7.5 for this one.
        body.AddTorque(new Vector3(0f, 15f, 0f), ForceMode.Impulse);
        s.Steps(1);
        Assert.Equal(2f, body.velocity.X, 3);
        Assert.Equal(2f, body.angularVelocity.Y, 2);
        Assert.True(Physics.Raycast(body.worldCenterOfMass + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(body.worldCenterOfMass.Y + 1.5f, hit.point.Y, 2);
    }

    [Fact]
    public void A_destroyed_body_gives_its_kept_Jitter_body_back()
    {
        using var s = new PhysicsScene(ground: true);
        int before = s.World.Physics.JitterWorld.RigidBodies.Count;
        var body = s.BodyBox("piece", new Vector3(0f, 2f, 0f), Vector3.One);
        s.Steps(2);
        body.gameObject.SetActive(false);
        Assert.Equal(before + 1, s.World.Physics.JitterWorld.RigidBodies.Count);
        EngineObject.Destroy(body.gameObject);
        s.Steps(1);
        Assert.Equal(before, s.World.Physics.JitterWorld.RigidBodies.Count);
    }

    /// <summary>A pooled shot's round: fired, flies and hits, switched off; fired again in the same frame or a few later.</summary>
    private static void ShotRounds(PhysicsScene s, Rigidbody shot, int rounds)
    {
        var go = shot.gameObject;
        for (int i = 0; i < rounds; i++)
        {
            go.transform.position = new Vector3(0f, 1f, 0f);
            shot.velocity = new Vector3(0f, -10f, 5f);
            go.SetActive(true);
            s.Steps(8);
            go.SetActive(false);
            if ((i & 1) == 0) s.Steps(2);
        }
    }

    /// <summary>A burst piece's round: held, freed in place, held and silenced, hidden.</summary>
    private static void PieceRounds(PhysicsScene s, Rigidbody piece, BoxCollider box, int rounds)
    {
        var go = piece.gameObject;
        for (int i = 0; i < rounds; i++)
        {
            go.transform.position = new Vector3(3f, 1.5f, 0f);
            box.enabled = true;
            piece.isKinematic = false;
            go.SetActive(true);
            s.Steps(20);
            piece.isKinematic = true;
            box.enabled = false;
            s.Steps(3);
            go.SetActive(false);
            s.Steps(1);
        }
    }

    [Fact]
    public void Switching_shots_and_pieces_off_and_on_makes_no_garbage_after_warm_up()
    {
        using var s = new PhysicsScene(ground: true);
        var shot = s.BodyBox("shot", new Vector3(0f, 1f, 0f), new Vector3(0.3f));
        var piece = s.BodyBox("piece", new Vector3(3f, 1.5f, 0f), Vector3.One, kinematic: true);
        var box = piece.GetComponent<BoxCollider>()!;
        ShotRounds(s, shot, 6);
        PieceRounds(s, piece, box, 3);
        int bodies = s.World.Physics.JitterWorld.RigidBodies.Count;
        Assert.Equal(0L, Allocations.Least(() => ShotRounds(s, shot, 10)));
        Assert.Equal(0L, Allocations.Least(() => PieceRounds(s, piece, box, 4)));
        Assert.Equal(bodies, s.World.Physics.JitterWorld.RigidBodies.Count);
    }
}
