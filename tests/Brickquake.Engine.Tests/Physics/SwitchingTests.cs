/*
 * Flips the switches of small bodies (object active, collider enabled, body enabled, body
 * kinematic) and checks what the physics world makes of them. All but the last test take their
 * pieces from HeldPiece, free one with LetGo, advance the scene with Steps and then read back
 * positions, counts or contacts; the last builds a body from two colliders by hand. Each test
 * creates its PhysicsScene before its pieces, because a GameObject is made without naming a world
 * and still turns up in s.World.
 */
namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// Bodies switched on and off the way a burst does it: a held, hidden piece without collision is
/// placed, freed and shown in one frame, later held and silenced again, and the set handed out anew.
/// </summary>
public sealed class SwitchingTests
{
    /// <summary>A one-unit piece as a burst keeps it: kinematic, collider off, object hidden.</summary>
    private static (GameObject Piece, Rigidbody Body, BoxCollider Box) HeldPiece(string name, Vector3 position)
    {
        var piece = new GameObject(name);
        piece.transform.position = position;
        var body = piece.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var box = piece.AddComponent<BoxCollider>();
        box.enabled = false;
        // Hidden last, so the components are added and set up on an active object.
        piece.SetActive(false);
        return (piece, body, box);
    }

    /// <summary>
    /// Collider and body are set before the object is activated, so a hidden piece enters the world
    /// already solid and dynamic instead of passing through a half-switched state.
    /// </summary>
    private static void LetGo(GameObject piece, Rigidbody body, BoxCollider box)
    {
        box.enabled = true;
        body.isKinematic = false;
        piece.SetActive(true);
    }

    /// <summary>
    /// Reads the count from the Jitter world itself, beneath RigidbodyCount, so a body left behind
    /// by a switch shows up as well.
    /// </summary>
    private static int JitterBodies(PhysicsScene s) => s.World.Physics.JitterWorld.RigidBodies.Count;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_piece_switched_on_and_off_within_one_frame_ends_as_the_last_switch_left_it(int onOffPairs)
    {
        using var s = new PhysicsScene(ground: true);
        var (piece, body, box) = HeldPiece("piece", new Vector3(0f, 3f, 0f));
        s.Steps(1);
        int before = JitterBodies(s);
        for (int i = 0; i < onOffPairs; i++)
        {
            // From the second pass on the collider is already enabled and the body already
            // dynamic, so SetActive is the one call that changes anything. No step runs between
            // the switches, which keeps them all within one frame.
            LetGo(piece, body, box);
            piece.SetActive(false);
        }
        LetGo(piece, body, box);
        s.Steps(100);
        // The box is one unit high and the ground's top lies at 0, so it rests with its centre at
        // 0.5, compared to one decimal place.
        Assert.Equal(0.5f, piece.transform.position.Y, 1);
        Assert.Equal(1, s.World.Physics.RigidbodyCount);
        // The piece's Jitter body is kept while it is off and taken again at every switch-on: no more are made.
        Assert.Equal(before, JitterBodies(s));
    }

    [Fact]
    public void A_piece_hidden_with_its_collider_on_does_not_stand_in_the_world_as_a_static_block()
    {
        using var s = new PhysicsScene(ground: true);
        var (piece, body, box) = HeldPiece("piece", new Vector3(0f, 3f, 0f));
        LetGo(piece, body, box);
        s.Steps(5);
        // Counted while the piece is dynamic, so the piece itself is not among the static
        // colliders and the count serves as the baseline for both switches below.
        int statics = s.World.Physics.StaticColliderCount;
        piece.SetActive(false);
        Assert.Equal(statics, s.World.Physics.StaticColliderCount);
        // Switching only the body off still leaves the collider standing where it is.
        piece.SetActive(true);
        body.enabled = false;
        Assert.Equal(statics + 1, s.World.Physics.StaticColliderCount);
    }

    [Fact]
    public void A_piece_freed_again_reports_its_landing_again()
    {
        using var s = new PhysicsScene(ground: true);
        var (piece, body, box) = HeldPiece("piece", new Vector3(0f, 2f, 0f));
        var log = piece.AddComponent<ContactLog>();
        log.LogStays = false;
        // The second round repeats the first on the same body and log, so contact state left over
        // from round one would show as a missing enter or exit.
        for (int round = 0; round < 2; round++)
        {
            // Moved back up while still hidden, so the piece has to fall and land again instead of
            // waking up in contact.
            piece.transform.position = new Vector3(0f, 2f, 0f);
            LetGo(piece, body, box);
            s.Steps(60);
            Assert.Equal(0.5f, piece.transform.position.Y, 1);
            // Held and silenced as a shrinking piece is, then hidden.
            body.isKinematic = true;
            box.enabled = false;
            // Stepped while the object is still active, so the end of the contact can be noticed
            // before the piece is hidden.
            s.Steps(2);
            piece.SetActive(false);
        }
        // Each entry is expected twice, once per round, so Distinct on this log is not a plain set
        // of its lines.
        Assert.Equal(new[] { "CollisionEnter:ground", "CollisionExit:ground", "CollisionEnter:ground", "CollisionExit:ground" }, log.Distinct());
    }

    [Fact]
    public void A_collider_resized_while_off_comes_back_at_its_new_size()
    {
        using var s = new PhysicsScene(ground: true);
        var (piece, body, box) = HeldPiece("piece", new Vector3(0f, 4f, 0f));
        LetGo(piece, body, box);
        s.Steps(80);
        Assert.Equal(0.5f, piece.transform.position.Y, 1);
        box.enabled = false;
        box.size = new Vector3(3f);
        // Lifted before the collider returns: a box of 3 centred at 0.5 would reach down to -1,
        // into the ground. Dropped from 4 it comes to rest at half its new size, 1.5.
        piece.transform.position = new Vector3(0f, 4f, 0f);
        box.enabled = true;
        s.Steps(80);
        Assert.Equal(1.5f, piece.transform.position.Y, 1);
    }

    [Fact]
    public void A_piece_freed_while_hidden_starts_with_the_velocity_given_it_and_a_kinematic_one_stays_put()
    {
        using var s = new PhysicsScene();
        s.World.Physics.gravity = Vector3.Zero;
        var (thrown, thrownBody, thrownBox) = HeldPiece("thrown", new Vector3(0f, 0f, 0f));
        var (held, heldBody, heldBox) = HeldPiece("held", new Vector3(10f, 0f, 0f));
        // Given while the body is still kinematic and hidden; it has to survive both switches in
        // LetGo.
        thrownBody.velocity = new Vector3(0f, 0f, 5f);
        LetGo(thrown, thrownBody, thrownBox);
        // Switched on like the thrown piece except that isKinematic stays true, so the velocity
        // set next must not move it.
        heldBox.enabled = true;
        heldBody.velocity = new Vector3(0f, 0f, 5f);
        held.SetActive(true);
        s.Steps(50);
        // Without gravity or ground the speed stays 5, and 50 steps of 0.02 seconds carry the
        // piece 5 units.
        Assert.Equal(5f, thrown.transform.position.Z, 1);
        Assert.Equal(Vector3.Zero, held.transform.position - new Vector3(10f, 0f, 0f));
        // Freed later, in place, the held piece starts from rest where it stands.
        heldBody.isKinematic = false;
        s.Steps(10);
        Assert.Equal(0f, held.transform.position.Z, 2);
        Assert.Equal(Vector3.Zero, heldBody.velocity);
    }

    [Fact]
    public void A_child_collider_switched_off_and_on_comes_back_at_its_place_in_the_body()
    {
        using var s = new PhysicsScene();
        s.World.Physics.gravity = Vector3.Zero;
        var root = new GameObject("pair");
        root.AddComponent<BoxCollider>();
        var child = new GameObject("side");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(2f, 0f, 0f);
        var side = child.AddComponent<BoxCollider>();
        var body = root.AddComponent<Rigidbody>();
        s.Steps(1);
        // Two equal boxes at x = 0 and x = 2 balance at x = 1.
        Assert.Equal(new Vector3(1f, 0f, 0f), body.centerOfMass);
        side.enabled = false;
        // Read without a step in between, so the centre has to follow the switch at once.
        Assert.Equal(Vector3.Zero, body.centerOfMass);
        // The ray falls along x = 2, while the root's box ends at x = 0.5, so nothing but the
        // child's collider could stop it.
        Assert.False(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f));
        side.enabled = true;
        s.Steps(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), body.centerOfMass);
        Assert.True(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(side, hit.collider);
        Assert.Equal(0.5f, hit.point.Y, 3);
    }
}
