namespace Brickquake.Engine.Motor;

using System.Numerics;
using Jitter2.Collision.Shapes;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// A creature's capsule: <see cref="Move"/> sweeps it through the world, sliding along what it meets
/// and climbing ledges up to <see cref="stepOffset"/>. It counts as a kinematic body for triggers, is
/// not pushed by anything and moves only when told. Switched off, it neither moves nor touches.
/// </summary>
public sealed class CharacterController : Collider
{
    [SerializeField] private float capsuleRadius = 0.5f;
    [SerializeField] private float capsuleHeight = 2f;
    [SerializeField] private Vector3 capsuleCenter;
    public float stepOffset = 0.3f;
    public float slopeLimit = 45f;
    public float skinWidth = 0.08f;
    public float minMoveDistance = 0.001f;

    private CapsuleMover? mover;
    private CollisionFlags flags;

    public float radius
    {
        get => capsuleRadius;
        set { capsuleRadius = value; Rebuild(); }
    }

    public float height
    {
        get => capsuleHeight;
        set { capsuleHeight = value; Rebuild(); }
    }

    public Vector3 center
    {
        get => capsuleCenter;
        set { capsuleCenter = value; Rebuild(); }
    }

    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags => flags;
    /// <summary>The velocity of the last move.</summary>
    public Vector3 velocity { get; private set; }

    internal override bool OwnsBody => true;

    internal override ShapeRecipe Describe(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = capsuleCenter * scale;
        return CapsuleGeometry.Describe(capsuleRadius, capsuleHeight, 1, scale, out localRotation);
    }

    internal override float Volume(Vector3 scale) => CapsuleGeometry.Volume(capsuleRadius, capsuleHeight, 1, scale);

    // One move's findings and the slides that write them, kept in fields: a creature moves every frame.
    private float moveCosLimit;
    private bool blockedSideways, blockedOver, landed;
    private CapsuleMover.SlidePlane? slideSideways, slideOver, slideVertical;

    /// <summary>Moves by <paramref name="motion"/> (world units, this frame's worth), sliding along obstacles.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        flags = CollisionFlags.None;
        if (!live || holder == null) return flags;
        if (motion.Length() < minMoveDistance) { velocity = Vector3.Zero; return flags; }
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        CapsuleGeometry.Measure(capsuleRadius, capsuleHeight, 1, scale, out float r, out float h);
        mover ??= new CapsuleMover(world.Physics);
        mover.Radius = r;
        mover.HalfLength = MathF.Max(h * 0.5f - r, 0f);
        mover.CenterOffset = capsuleCenter * scale;
        mover.LayerMask = ~0;
        mover.Ignore = holder;

        var rot = t.rotation;
        var start = t.position;
        float cosLimit = MathF.Cos(slopeLimit * Rotation.Deg2Rad);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var vertical = new Vector3(0f, motion.Y, 0f);

        var p = mover.Depenetrate(start, rot);
        moveCosLimit = cosLimit;
        blockedSideways = false;
        landed = false;
        var afterSide = mover.Move(p, rot, horizontal, slideSideways ??= (in RaycastHit hit, Vector3 dir) => Classify(hit, ref blockedSideways), null);

        if (blockedSideways && stepOffset > 0f && isGrounded)
        {
            // Try the same move a step higher, then settle back down onto the ledge.
            var raised = mover.Move(p, rot, new Vector3(0f, stepOffset, 0f), AlongNormal, null);
            var over = mover.Move(raised, rot, horizontal, slideOver ??= (in RaycastHit hit, Vector3 dir) => Classify(hit, ref blockedOver), null);
            var down = mover.Move(over, rot, new Vector3(0f, -(raised.Y - p.Y), 0f), AlongNormal, null);
            if (Flat(down - p).LengthSquared() > Flat(afterSide - p).LengthSquared() + 1e-6f && down.Y >= p.Y - 1e-3f) afterSide = down;
        }
        var end = mover.Move(afterSide, rot, vertical, slideVertical ??= SlideVertically, null);
        if (blockedSideways) flags |= CollisionFlags.Sides;
        isGrounded = landed;

        t.position = end;
        PhysicsWorld.PlaceOwnBody(this);
        float dt = world.Time.deltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> units per second along the ground, falling under gravity. True when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = world.Time.deltaTime;
        var v = new Vector3(speed.X, 0f, speed.Z) + world.Physics.gravity * MathF.Max(dt, 0f) * 5f;
        Move(v * dt);
        return isGrounded;
    }

    private Vector3 SlideVertically(in RaycastHit hit, Vector3 dir)
    {
        if (hit.normal.Y >= moveCosLimit || (dir.Y < 0f && hit.normal.Y > 0f)) { flags |= CollisionFlags.Below; landed = true; }
        else if (hit.normal.Y < -0.5f) flags |= CollisionFlags.Above;
        else flags |= CollisionFlags.Sides;
        return hit.normal;
    }

    private Vector3 Classify(in RaycastHit hit, ref bool blocked)
    {
        var n = hit.normal;
        if (n.Y < moveCosLimit)
        {
            blocked = true;
            // A wall stops a walker; it does not lift it.
            var flat = new Vector3(n.X, 0f, n.Z);
            if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
        }
        return n;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static readonly CapsuleMover.SlidePlane AlongNormal = static (in RaycastHit hit, Vector3 dir) => hit.normal;
}
