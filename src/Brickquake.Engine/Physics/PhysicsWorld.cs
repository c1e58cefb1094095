namespace Brickquake.Engine.Physics;

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Scene;

/// <summary>
/// One world's physics over Jitter: colliders, rigid bodies, character motors and controllers, the
/// layer collision matrix, queries and the contact callbacks. Stepped once per fixed step after every
/// FixedUpdate; all callbacks run on the main thread inside that step, in collider-id order. Solid
/// static colliders share Jitter bodies, static triggers live in a grid of our own, and a static
/// collider whose object moves follows it at the next step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World owner;
    private JWorld? jitter;
    private Vector3 gravityValue = new(0f, -30f, 0f);
    private readonly uint[] layerCollisions = new uint[32];
    private readonly HashSet<ulong> ignoredPairs = new();
    private int nextColliderId = 1;
    private readonly List<StaticBucket> openBuckets = new();

    internal readonly List<Rigidbody> bodies = new();
    internal readonly List<Collider> freshStatics = new();
    internal readonly List<KinematicCharacterMotor> motors = new();
    internal readonly List<Collider> ownBodyColliders = new();
    internal readonly ContactTracker contacts;
    internal readonly PhysicsQueries queries;
    /// <summary>Static triggers, kept out of Jitter.</summary>
    internal readonly StaticTriggerGrid triggerGrid = new();
    /// <summary>Static colliders whose object moved since physics last looked; they follow at the next step.</summary>
    internal readonly List<Collider> movedStatics = new();
    /// <summary>Which collider a shape of a shared static body stands for, so contacts find it without a search.</summary>
    internal readonly Dictionary<ulong, Collider> bucketOwners = new();
    private KinematicCharacterMotor[] motorBuffer = Array.Empty<KinematicCharacterMotor>();
    // Scratch for switching bodies on and laying them out: a burst switches on a thousand in one frame.
    private readonly List<Collider> colliderScratch = new();
    private readonly List<Rigidbody> touchedScratch = new();
    private ColliderPose[] poseScratch = new ColliderPose[4];
    private readonly List<Collider> riderScratch = new();
    /// <summary>Switched-off bodies whose kept Jitter body may not be awake yet.</summary>
    private readonly List<Rigidbody> settlingBodies = new();
    /// <summary>The simulated seconds so far, by which bodies tell how long ago they last moved.</summary>
    private double simulatedTime;
    private bool steppingOnThreads;

    internal PhysicsWorld(World owner)
    {
        this.owner = owner;
        Array.Fill(layerCollisions, uint.MaxValue);
        contacts = new ContactTracker(this);
        queries = new PhysicsQueries(this);
    }

    internal World Owner => owner;

    /// <summary>Created on first use: most test worlds never touch physics.</summary>
    internal JWorld J => jitter ??= CreateJitter();

    internal bool HasJitter => jitter != null;

    /// <summary>The Jitter world underneath, for tools and benchmarks that measure Jitter itself.</summary>
    public JWorld JitterWorld => J;

    /// <summary>
    /// Gravity for every body and for the character motors. 30 units/s² down: with blocks 2 units
    /// tall, a jump of 13 units/s clears one block with room to spare and lands in under a second.
    /// </summary>
    public Vector3 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            if (jitter != null) jitter.Gravity = value.ToJ();
        }
    }

    /// <summary>Lets Jitter spread a step (and our contact gathering after it) over worker threads; callbacks still arrive on the main thread.</summary>
    public bool multithreaded { get; set; }

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public int StepCount { get; private set; }

    /// <summary>How many static colliders stand in the world.</summary>
    public int StaticColliderCount { get; private set; }

    public int RigidbodyCount => bodies.Count;

    /// <summary>Bodies the next step moves: neither asleep nor kinematic.</summary>
    public int AwakeBodyCount
    {
        get
        {
            int awake = 0;
            for (int i = 0; i < bodies.Count; i++)
                if (!bodies[i].isKinematic && !bodies[i].IsSleeping()) awake++;
            return awake;
        }
    }

    // ---- layers --------------------------------------------------------------------------------

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            layerCollisions[layer1] &= ~(1u << layer2);
            layerCollisions[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerCollisions[layer1] |= 1u << layer2;
            layerCollisions[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (layerCollisions[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return (int)layerCollisions[layer];
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        EnsureId(a);
        EnsureId(b);
        ulong key = ContactTracker.PairKey(a, b);
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a.colliderId != 0 && b.colliderId != 0 && ignoredPairs.Contains(ContactTracker.PairKey(a, b));

    /// <summary>Whether two colliders may touch at all: layers, ignored pairs, switched-off colliders. Thread-safe.</summary>
    internal bool MayInteract(Collider a, Collider b)
    {
        if (!a.live || !b.live) return false;
        if ((layerCollisions[a.gameObject.layer] & (1u << b.gameObject.layer)) == 0) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(ContactTracker.PairKey(a, b));
    }

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
    }

    private void EnsureId(Collider c)
    {
        if (c.colliderId == 0) c.colliderId = nextColliderId++;
    }

    // ---- the step ------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (jitter == null)
        {
            contacts.DeliverPendingOnly();
            return;
        }
        StepCount++;
        FlushFreshStatics();
        FlushMovedStatics();
        var fall = gravityValue * dt;
        for (int i = 0; i < bodies.Count; i++) bodies[i].PreStep(dt, fall);
        for (int i = 0; i < ownBodyColliders.Count; i++) SyncOwnBody(ownBodyColliders[i]);
        if (motors.Count > 0)
        {
            // A motor may switch others off while it moves: walk a copy.
            int n = motors.Count;
            if (motorBuffer.Length < n) motorBuffer = new KinematicCharacterMotor[Math.Max(n, motorBuffer.Length * 2)];
            motors.CopyTo(motorBuffer);
            for (int i = 0; i < n; i++)
                if (motorBuffer[i].live) motorBuffer[i].Simulate(dt);
            Array.Clear(motorBuffer, 0, n);
        }
        steppingOnThreads = multithreaded;
        jitter.Step(dt, multithreaded);
        simulatedTime += dt;
        for (int i = 0; i < bodies.Count; i++) bodies[i].PostStep(simulatedTime);
        SettleKeptBodies();
        contacts.AfterStep(dt);
    }

    /// <summary>Re-reads the placement of every collider and body whose transform moved since physics last looked.</summary>
    public void SyncTransforms()
    {
        if (jitter == null) return;
        FlushFreshStatics();
        FlushMovedStatics();
        foreach (var rb in bodies)
            if (!rb.driven && rb.transform.Version != rb.syncedVersion) TeleportBody(rb);
    }

    internal void FlushFreshStatics()
    {
        if (freshStatics.Count == 0) return;
        foreach (var c in freshStatics)
        {
            if (c.live && c.attached == null && !c.OwnsBody && c.shape != null && c.transform.Version != c.syncedVersion)
                RebuildCollider(c);
        }
        freshStatics.Clear();
    }

    /// <summary>Called by a static collider whose object (or a parent) moved: it follows at the next step.</summary>
    internal void OnStaticPlacementChanged(Collider c)
    {
        if (c.placementQueued) return;
        c.placementQueued = true;
        movedStatics.Add(c);
    }

    internal void FlushMovedStatics()
    {
        if (movedStatics.Count == 0) return;
        int evaluatedNext = contacts.EvaluatedStep == StepCount ? StepCount + 1 : StepCount;
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var c = movedStatics[i];
            c.placementQueued = false;
            if (!c.live || c.shape == null || c.attached != null || c.OwnsBody || c.transform.Version == c.syncedVersion) continue;
            RebuildCollider(c);
            // What it left is no longer known to be still: its pairs are looked at afresh.
            c.movedStep = evaluatedNext;
        }
        movedStatics.Clear();
    }

    // ---- colliders -----------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.shape != null) return;
        c.physics = this;
        EnsureId(c);
        if (c.OwnsBody)
        {
            CreateOwnBody(c);
            return;
        }
        var rb = FindRigidbody(c);
        if (rb != null)
        {
            c.attached = rb;
            if (!rb.colliders.Contains(c)) rb.colliders.Add(c);
            RebuildBody(rb);
        }
        else PlaceStatic(c);
    }

    internal void RemoveCollider(Collider c)
    {
        contacts.OnColliderRemoved(c);
        DetachShape(c);
        if (c.OwnsBody)
        {
            ownBodyColliders.Remove(c);
            return;
        }
        var rb = c.attached;
        c.attached = null;
        if (rb != null)
        {
            rb.colliders.Remove(c);
            if (rb.body != null) RebuildBody(rb);
        }
    }

    /// <summary>Rebuilds a collider's shape in place after its size, centre, flag or placement changed.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (c.shape == null) return;
        if (c.OwnsBody)
        {
            DetachShape(c);
            ownBodyColliders.Remove(c);
            CreateOwnBody(c);
        }
        else if (c.attached != null && c.attached.body != null) RebuildBody(c.attached);
        else
        {
            DetachShape(c);
            PlaceStatic(c, fresh: false);
        }
    }

    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            foreach (var comp in t.gameObject.components)
                if (comp is Rigidbody rb && rb.live && rb.body != null) return rb;
        }
        return null;
    }

    private void PlaceStatic(Collider c, bool fresh = true)
    {
        if (c.isTrigger)
        {
            // Bodies and queries meet static triggers in the grid, but steps and queries only run once a Jitter world exists.
            _ = J;
            c.DescribeWorldPose(out var at, out var turn, out var recipe);
            var shared = SharedTriggerShape(recipe);
            c.gridId = triggerGrid.Add(c, shared, at.ToJ(), turn.ToJ());
            c.shape = shared;
            c.holder = null;
            contacts.newTriggers.Add(c);
        }
        else
        {
            c.DescribeWorldPose(out var pos, out var rot, out var recipe);
            var shape = StaticShape(c, recipe, pos, rot);
            var bucket = OpenBucket();
            bucket.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            bucket.Count++;
            if (bucket.Count >= StaticBucket.Capacity)
            {
                bucket.Open = false;
                openBuckets.RemoveAt(openBuckets.Count - 1);
            }
            bucketOwners[shape.ShapeId] = c;
            c.shape = shape;
            c.holder = bucket.Body;
        }
        c.syncedVersion = c.transform.Version;
        c.ListenToPlacement(true);
        StaticColliderCount++;
        if (fresh) freshStatics.Add(c);
    }

    /// <summary>
    /// The shape a solid static collider stands in the world with: the one it stood with last time,
    /// moved to where it is now, while its size is the same (a pooled object switched on again, or a
    /// body's collider left standing, makes no new shape), else a new one, kept for next time.
    /// </summary>
    private static ColliderOffsetShape StaticShape(Collider c, ShapeRecipe recipe, Vector3 position, Quaternion rotation)
    {
        var spare = c.staticShape;
        if (spare != null && spare.RigidBody == null && c.staticShapeRecipe == recipe)
        {
            spare.Translation = position.ToJ();
            spare.Transformation = rotation.ToMatrix();
            return spare;
        }
        var shape = new ColliderOffsetShape(c, recipe.Create(), position.ToJ(), rotation.ToMatrix());
        c.staticShape = shape;
        c.staticShapeRecipe = recipe;
        return shape;
    }

    private readonly Dictionary<ShapeRecipe, RigidBodyShape> sharedShapes = new();

    /// <summary>
    /// Static triggers of the same size share one shape: the grid places it itself and never hands it
    /// to Jitter, so twenty thousand blocks' face probes need three shapes between them.
    /// </summary>
    private RigidBodyShape SharedTriggerShape(ShapeRecipe recipe)
    {
        if (!sharedShapes.TryGetValue(recipe, out var shape))
        {
            shape = recipe.Create();
            sharedShapes[recipe] = shape;
        }
        return shape;
    }

    private StaticBucket OpenBucket()
    {
        if (openBuckets.Count > 0) return openBuckets[^1];
        var body = J.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var bucket = new StaticBucket(body) { Open = true };
        ContactRoom.Make(body, ContactRoom.ForStaticBucket);
        body.Tag = bucket;
        openBuckets.Add(bucket);
        return bucket;
    }

    private void DetachShape(Collider c)
    {
        var shape = c.shape;
        var holder = c.holder;
        c.shape = null;
        c.holder = null;
        if (c.gridId >= 0)
        {
            triggerGrid.Remove(c.gridId);
            c.gridId = -1;
            StaticColliderCount--;
            c.ListenToPlacement(false);
            return;
        }
        if (shape == null || holder == null) return;
        if (holder.Tag is StaticBucket bucket)
        {
            holder.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            bucketOwners.Remove(shape.ShapeId);
            bucket.Count--;
            StaticColliderCount--;
            c.ListenToPlacement(false);
            if (!bucket.Open)
            {
                bucket.Open = true;
                openBuckets.Add(bucket);
            }
        }
        else if (holder.Tag is Collider)
        {
            J.Remove(holder);
        }
        else if (holder.IsValid && shape.RigidBody == holder)
        {
            holder.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    // ---- bodies of controllers -----------------------------------------------------------------

    /// <summary>Character controllers and motors hold a kinematic body of their own, moved only by their sweeps.</summary>
    private void CreateOwnBody(Collider c)
    {
        var body = J.CreateRigidBody();
        body.Tag = c;
        c.DescribeWorldPose(out var pos, out var rot, out var recipe);
        body.Position = pos.ToJ();
        body.Orientation = rot.ToJ();
        body.MotionType = MotionType.Kinematic;
        body.AffectedByGravity = false;
        var shape = TaggedShape(c, recipe);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        c.holder = body;
        c.syncedVersion = c.transform.Version;
        if (!ownBodyColliders.Contains(c)) ownBodyColliders.Add(c);
    }

    private static void SyncOwnBody(Collider c)
    {
        if (c.holder == null || c.transform.Version == c.syncedVersion) return;
        PlaceOwnBody(c);
    }

    internal static void PlaceOwnBody(Collider c)
    {
        if (c.holder == null) return;
        c.DescribeWorldPose(out var pos, out var rot, out _);
        c.holder.Position = pos.ToJ();
        c.holder.Orientation = rot.ToJ();
        c.syncedVersion = c.transform.Version;
    }

    // ---- rigid bodies --------------------------------------------------------------------------

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.body != null) return;
        if (rb.kept != null && rb.physics != this) rb.physics?.DropKeptBody(rb);
        rb.physics = this;
        var body = TakeKeptBody(rb) ?? NewDynamicBody();
        body.Tag = rb;
        KeptBody.Prepare(body, rb);
        rb.body = body;
        rb.movedAt = simulatedTime;
        rb.data = body.Handle;
        rb.ownTransform = rb.transform;
        rb.dampingStep = -1f;
        rb.bodyIndex = bodies.Count;
        bodies.Add(rb);

        // Colliders below that were static, or on a rigid body further up, join this one.
        var found = colliderScratch;
        found.Clear();
        rb.gameObject.CollectInChildren(found, includeInactive: false);
        var touched = touchedScratch;
        touched.Clear();
        foreach (var c in found)
        {
            if (!c.live || c.OwnsBody || FindRigidbody(c) != rb) continue;
            var previous = c.attached;
            DetachShape(c);
            previous?.colliders.Remove(c);
            if (previous != null && !touched.Contains(previous)) touched.Add(previous);
            c.attached = rb;
            rb.colliders.Add(c);
        }
        found.Clear();
        RebuildBody(rb);
        if (!rb.isKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        for (int i = 0; i < touched.Count; i++)
            if (touched[i].body != null) RebuildBody(touched[i]);
        touched.Clear();
    }

    private JBody NewDynamicBody()
    {
        var body = J.CreateRigidBody();
        ContactRoom.Make(body, ContactRoom.ForBody);
        return body;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        rb.StoreVelocities(body.Velocity.ToV(), body.AngularVelocity.ToV());
        var orphans = rb.colliders;
        foreach (var c in orphans) DetachShape(c);
        KeepBody(rb, body);
        rb.body = null;
        rb.data = default;
        int index = rb.bodyIndex;
        int last = bodies.Count - 1;
        if (index != last)
        {
            bodies[index] = bodies[last];
            bodies[index].bodyIndex = index;
        }
        bodies.RemoveAt(last);
        rb.bodyIndex = -1;
        if (orphans.Count == 0) return;
        // What was riding on this body falls back to a body further up, or stands still.
        var riders = riderScratch;
        riders.Clear();
        riders.AddRange(orphans);
        orphans.Clear();
        foreach (var c in riders)
        {
            c.attached = null;
            // One switched off with the body's object goes next: standing it in the world first would be wasted.
            if (c.live && c.gameObject.activeInHierarchyCached) AddCollider(c);
        }
        riders.Clear();
    }

    // ---- kept Jitter bodies --------------------------------------------------------------------

    /// <summary>
    /// Lays a switched-off body's Jitter body aside for its next switch-on (see <see cref="KeptBody"/>).
    /// Jitter puts a body to sleep at the step after its island was last found resting for its whole
    /// wait, whatever happens in between; one that moved lately is sure not to be, and serves again at
    /// once, even within the frame. Any other is looked at again after the next step.
    /// </summary>
    private void KeepBody(Rigidbody rb, JBody body)
    {
        if (!KeptBody.Park(body))
        {
            J.Remove(body);
            return;
        }
        rb.kept = body;
        rb.keptSettling = simulatedTime - rb.movedAt >= KeptBody.SurelyAwakeFor;
        if (rb.keptSettling) settlingBodies.Add(rb);
    }

    /// <summary>The body kept for <paramref name="rb"/> when it can serve at once; one that cannot is given back to Jitter.</summary>
    private JBody? TakeKeptBody(Rigidbody rb)
    {
        var kept = rb.kept;
        if (kept == null) return null;
        bool ready = !rb.keptSettling && KeptBody.Ready(kept, J);
        rb.kept = null;
        rb.keptSettling = false;
        if (ready) return kept;
        if (kept.IsValid && kept.World == J) J.Remove(kept);
        return null;
    }

    /// <summary>Gives a kept body back to Jitter: its rigid body is destroyed, or moves to another world.</summary>
    internal void DropKeptBody(Rigidbody rb)
    {
        var kept = rb.kept;
        rb.kept = null;
        rb.keptSettling = false;
        if (kept != null && kept.IsValid && kept.World == jitter) jitter.Remove(kept);
    }

    /// <summary>After a step: kept bodies that went through it awake can serve; a sleeping one is woken (as kinematic: Jitter never wakes a static body).</summary>
    private void SettleKeptBodies()
    {
        if (settlingBodies.Count == 0) return;
        int n = 0;
        for (int i = 0; i < settlingBodies.Count; i++)
        {
            var rb = settlingBodies[i];
            var kept = rb.kept;
            if (kept == null || !rb.keptSettling) continue;
            if (kept.IsActive)
            {
                rb.keptSettling = false;
                continue;
            }
            KeptBody.Wake(kept);
            settlingBodies[n++] = rb;
        }
        settlingBodies.RemoveRange(n, settlingBodies.Count - n);
    }

    /// <summary>Lays every collider of a body out again around its centre of mass and resets its mass.</summary>
    internal void RebuildBody(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var colliders = rb.colliders;
        int n = colliders.Count;
        var t = rb.transform;
        var rot = t.rotation;
        var invRot = Quaternion.Inverse(rot);
        var scale = Vector3.Abs(t.lossyScale);
        if (poseScratch.Length < n) poseScratch = new ColliderPose[Math.Max(n, poseScratch.Length * 2)];
        var poses = poseScratch;
        for (int i = 0; i < n; i++)
        {
            colliders[i].DescribeWorldPose(out var p, out var r, out var recipe);
            poses[i] = new ColliderPose(p, r, recipe);
        }

        if (rb.HasCustomCenterOfMass) rb.comLocal = rb.CustomCenterOfMass;
        else
        {
            // The volume-weighted middle of the solid colliders (of all of them when none is solid).
            var sum = Vector3.Zero;
            float weight = 0f;
            for (int pass = 0; pass < 2 && weight <= 0f && n > 0; pass++)
            {
                for (int i = 0; i < n; i++)
                {
                    var c = colliders[i];
                    if (pass == 0 && c.isTrigger) continue;
                    float v = MathF.Max(c.Volume(Vector3.Abs(c.transform.lossyScale)), 1e-6f);
                    sum += t.InverseTransformPoint(poses[i].Position) * v;
                    weight += v;
                }
            }
            rb.comLocal = weight > 0f ? sum / weight : Vector3.Zero;
        }

        var com = t.position + Vector3.Transform(rb.comLocal * scale, rot);
        for (int i = 0; i < n; i++)
        {
            // A shape that still fits stays on the body; only what changed is taken off and put on again.
            var c = colliders[i];
            var rel = Vector3.Transform(poses[i].Position - com, invRot);
            var relRot = Quaternion.Normalize(invRot * poses[i].Rotation);
            var shape = FittingShape(c, poses[i].Recipe, rel, relRot, body);
            if (c.shape != null && c.holder == body && c.shape != shape) body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            c.shape = shape;
            c.holder = body;
            c.syncedVersion = c.transform.Version;
        }
        body.Position = com.ToJ();
        body.Orientation = rot.ToJ();
        for (int i = 0; i < n; i++)
        {
            var shape = colliders[i].shape!;
            if (shape.RigidBody == null) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        Array.Clear(poses, 0, n);
        UpdateMass(rb);
        rb.syncedVersion = t.Version;
    }

    /// <summary>
    /// The shape a body collider needs at this offset: the one it had when size and offset are unchanged
    /// (switching a body off and on again makes no new shapes), else a new one, kept for next time.
    /// </summary>
    private static RigidBodyShape FittingShape(Collider c, ShapeRecipe recipe, Vector3 offset, Quaternion turn, JBody body)
    {
        bool centred = offset.LengthSquared() < 1e-10f && MathF.Abs(turn.W) > 0.999999f;
        var spare = c.bodyShape;
        if (spare != null && (spare.RigidBody == null || spare.RigidBody == body) && c.bodyShapeRecipe == recipe
            && c.bodyShapeCentred == centred && (centred || (c.bodyShapeOffset == offset && c.bodyShapeTurn == turn)))
            return spare;
        var shape = centred
            ? TaggedShape(c, recipe)
            : new ColliderOffsetShape(c, recipe.Create(), offset.ToJ(), turn.ToMatrix());
        c.bodyShape = shape;
        c.bodyShapeRecipe = recipe;
        c.bodyShapeCentred = centred;
        c.bodyShapeOffset = offset;
        c.bodyShapeTurn = turn;
        return shape;
    }

    private static RigidBodyShape TaggedShape(Collider c, ShapeRecipe recipe) => recipe.Form switch
    {
        ShapeForm.Box => new ColliderBoxShape(c, recipe.Size),
        ShapeForm.Sphere => new ColliderSphereShape(c, recipe.Size.X),
        _ => new ColliderCapsuleShape(c, recipe.Size.X, recipe.Size.Y),
    };

    internal void UpdateMass(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null || rb.isKinematic) return;
        body.SetMassInertia(rb.mass);
    }

    internal void UpdateMotionType(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.isKinematic)
        {
            UpdateMass(rb);
            body.SetActivationState(true);
        }
        else
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Puts the body where its transform is, as a jump: no velocity comes of it.</summary>
    internal void TeleportBody(Rigidbody rb)
    {
        PlaceBody(rb);
        if (rb.body != null && !rb.body.IsActive && !rb.isKinematic) rb.body.SetActivationState(true);
    }

    internal void PlaceBody(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var t = rb.transform;
        var rot = t.rotation;
        body.Position = (t.position + Vector3.Transform(rb.comLocal * Vector3.Abs(t.lossyScale), rot)).ToJ();
        body.Orientation = rot.ToJ();
        rb.syncedVersion = t.Version;
        foreach (var c in rb.colliders) c.syncedVersion = c.transform.Version;
    }

    // ---- motors --------------------------------------------------------------------------------

    internal void AddMotor(KinematicCharacterMotor m)
    {
        if (!motors.Contains(m)) motors.Add(m);
    }

    internal void RemoveMotor(KinematicCharacterMotor m) => motors.Remove(m);

    // ---- Jitter set-up -------------------------------------------------------------------------

    private JWorld CreateJitter()
    {
        var w = new JWorld { Gravity = gravityValue.ToJ() };
        var treeFilter = w.DynamicTree.Filter;
        // Standing blocks touch their neighbours exactly; without this every touching pair costs work each step.
        w.DynamicTree.Filter = (a, b) =>
            !(a is RigidBodyShape sa && b is RigidBodyShape sb && sa.RigidBody.MotionType == MotionType.Static && sb.RigidBody.MotionType == MotionType.Static)
            && treeFilter(a, b);
        w.BroadPhaseFilter = new PhysicsPairFilter(this);
        w.PostStep += _ => contacts.PassBodies(steppingOnThreads);
        w.NarrowPhaseFilter = new PhysicsContactFilter(this, w.NarrowPhaseFilter);
        return w;
    }
}
