namespace Brickquake.Engine.Physics;

using System.Buffers;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;

/// <summary>
/// Turns what Jitter saw in a step into enter / stay / exit callbacks. Trigger overlaps come from the
/// contact filter (triggers on bodies, any pair with an awake dynamic body), from the static trigger
/// grid (tested here for every awake or kinematic body) and from our own overlap test for kinematic
/// bodies and characters, which Jitter never tests against static shapes; solid contacts come from
/// Jitter's arbiters. A pair needs a rigid body on one side (kinematic counts): two static colliders
/// never report. Only pairs with a listener on either side (a behaviour overriding one of the
/// callbacks) are followed at all, so a heap of fragments on blocks nobody listens to costs nothing
/// here; a listener added later hears its pairs enter at the next step. Sleeping pairs keep their
/// state quietly. A collider switched off or destroyed while touching reports its exits in the next step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private readonly object workerLock = new();
    private readonly List<(Collider, Collider, ContactHooks)> workerTriggers = new();
    private readonly Dictionary<ulong, ContactPair> triggerPairs = new();
    private readonly Dictionary<ulong, ContactPair> collisionPairs = new();
    private readonly List<ContactEvent> pendingExits = new();
    private readonly Dictionary<ulong, (Collider A, Collider B, ContactHooks Hooks)> seenTriggers = new();
    private readonly Dictionary<ulong, (Collider A, Collider B, Collision? ForA, Collision? ForB)> seenCollisions = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<ContactEvent> collisionEvents = new();
    private readonly List<IDynamicTreeProxy> queryHits = new();
    private readonly List<ulong> ended = new();
    private readonly List<ContactEvent> delivering = new();
    private bool inDelivery;
    internal readonly List<Collider> newTriggers = new();

    public const ContactHooks TriggerHooks = ContactHooks.TriggerEnter | ContactHooks.TriggerStay | ContactHooks.TriggerExit;
    public const ContactHooks CollisionHooks = ContactHooks.CollisionEnter | ContactHooks.CollisionStay | ContactHooks.CollisionExit;

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    /// <summary>The last physics step whose contacts have been gathered.</summary>
    public int EvaluatedStep { get; private set; }

    public static ulong PairKey(Collider a, Collider b)
    {
        uint x = (uint)a.colliderId, y = (uint)b.colliderId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    /// <summary>A character's capsule moves by its own sweeps and is kept out of Jitter's solver.</summary>
    public static bool IsCharacter(Collider c) => c.OwnsBody || (c.attached != null && c.attached.driven);

    /// <summary>A trigger overlap seen by Jitter's contact filter; <paramref name="hooks"/> are what both sides listen to.</summary>
    public void RecordTriggerFromWorker(Collider a, Collider b, ContactHooks hooks)
    {
        lock (workerLock) workerTriggers.Add((a, b, hooks));
    }

    private void RecordTrigger(Collider a, Collider b, ContactHooks hooks)
    {
        if (a.colliderId > b.colliderId) (a, b) = (b, a);
        seenTriggers.TryAdd(PairKey(a, b), (a, b, hooks));
    }

    // ---- removal -------------------------------------------------------------------------------

    public void OnColliderRemoved(Collider c)
    {
        if (c.pairCount == 0) return;
        MoveToPendingExits(c, triggerPairs);
        MoveToPendingExits(c, collisionPairs);
    }

    private void MoveToPendingExits(Collider c, Dictionary<ulong, ContactPair> pairs)
    {
        ended.Clear();
        foreach (var (key, p) in pairs)
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c)) ended.Add(key);
        ended.Sort();
        foreach (var key in ended)
        {
            var p = pairs[key];
            pairs.Remove(key);
            p.A.pairCount--;
            p.B.pairCount--;
            pendingExits.Add(new ContactEvent { Key = key, Trigger = p.Trigger, Phase = ContactPhase.Exit, A = p.A, B = p.B, ForA = ExitCollision(p.A, p.B), ForB = ExitCollision(p.B, p.A) });
        }
    }

    // ---- the step ------------------------------------------------------------------------------

    public void DeliverPendingOnly()
    {
        if (pendingExits.Count == 0) return;
        events.Clear();
        events.AddRange(pendingExits);
        pendingExits.Clear();
        Deliver(events);
    }

    public void AfterStep(float dt)
    {
        int step = physics.StepCount;
        seenTriggers.Clear();
        seenCollisions.Clear();
        lock (workerLock)
        {
            foreach (var (a, b, h) in workerTriggers) RecordTrigger(a, b, h);
            workerTriggers.Clear();
        }
        // Jitter skips a step too short to simulate, and with it the pass.
        if (passedStep != step) PassBodies(false);
        int sleeping = 0;
        for (int i = 0; i < sliceCount; i++)
        {
            sleeping += slices[i].Sleeping;
            MergeSlice(slices[i]);
        }
        sliceCount = 0;
        OwnOverlapPass(sleeping);
        EvaluatedStep = step;

        events.Clear();
        events.AddRange(pendingExits);
        pendingExits.Clear();

        int firstSorted = events.Count;
        // Pairs are followed for whoever listens to any of their callbacks; an event is made only for a callback someone has.
        foreach (var (key, (a, b, hooks)) in seenTriggers)
        {
            if (!a.live || !b.live) continue;
            if (triggerPairs.TryGetValue(key, out var p))
            {
                p.SeenStep = step;
                if ((hooks & ContactHooks.TriggerStay) != 0)
                    events.Add(new ContactEvent { Key = key, Trigger = true, Phase = ContactPhase.Stay, A = a, B = b });
            }
            else
            {
                triggerPairs[key] = new ContactPair(key, a, b, true) { SeenStep = step };
                a.pairCount++;
                b.pairCount++;
                if ((hooks & ContactHooks.TriggerEnter) != 0)
                    events.Add(new ContactEvent { Key = key, Trigger = true, Phase = ContactPhase.Enter, A = a, B = b });
            }
        }
        ended.Clear();
        foreach (var (key, p) in triggerPairs)
        {
            if (p.SeenStep == step) continue;
            // A sleeping body inside a trigger is still inside: Jitter just stopped looking. Unless the trigger moved away.
            if (StillResting(p, step) && p.A.isTrigger | p.B.isTrigger) continue;
            ended.Add(key);
        }
        foreach (var key in ended)
        {
            var p = triggerPairs[key];
            triggerPairs.Remove(key);
            p.A.pairCount--;
            p.B.pairCount--;
            events.Add(new ContactEvent { Key = key, Trigger = true, Phase = ContactPhase.Exit, A = p.A, B = p.B });
        }
        events.Sort(firstSorted, events.Count - firstSorted, EventOrder.Instance);

        collisionEvents.Clear();
        foreach (var (key, s) in seenCollisions)
        {
            if (collisionPairs.TryGetValue(key, out var p))
            {
                p.SeenStep = step;
                if ((IsResting(s.A) && IsResting(s.B)) || (s.ForA == null && s.ForB == null)) continue;
                collisionEvents.Add(new ContactEvent { Key = key, Phase = ContactPhase.Stay, A = s.A, B = s.B, ForA = s.ForA, ForB = s.ForB });
            }
            else
            {
                collisionPairs[key] = new ContactPair(key, s.A, s.B, false) { SeenStep = step };
                s.A.pairCount++;
                s.B.pairCount++;
                if (s.ForA != null || s.ForB != null)
                    collisionEvents.Add(new ContactEvent { Key = key, Phase = ContactPhase.Enter, A = s.A, B = s.B, ForA = s.ForA, ForB = s.ForB });
            }
        }
        ended.Clear();
        foreach (var (key, p) in collisionPairs)
            if (p.SeenStep != step && !StillResting(p, step)) ended.Add(key);
        foreach (var key in ended)
        {
            var p = collisionPairs[key];
            collisionPairs.Remove(key);
            p.A.pairCount--;
            p.B.pairCount--;
            var forA = ExitCollision(p.A, p.B);
            var forB = ExitCollision(p.B, p.A);
            if (forA != null || forB != null)
                collisionEvents.Add(new ContactEvent { Key = key, Phase = ContactPhase.Exit, A = p.A, B = p.B, ForA = forA, ForB = forB });
        }
        collisionEvents.Sort(EventOrder.Instance);
        events.AddRange(collisionEvents);

        if (events.Count > 0) Deliver(events);
    }

    private static bool StillResting(ContactPair p, int step) =>
        p.A.movedStep != step && p.B.movedStep != step && IsResting(p.A) && IsResting(p.B);

    private static bool IsResting(Collider c)
    {
        var h = c.holder;
        if (h == null) return true;
        if (h.Tag is StaticBucket) return true;
        if (h.MotionType != MotionType.Dynamic) return false;
        return !h.IsActive;
    }

    /// <summary>
    /// Jitter does not test kinematic bodies against static shapes and never sees the static trigger
    /// grid, so triggers near kinematic bodies and characters are tested here, and awake dynamic bodies
    /// meet the grid in the body pass.
    /// </summary>
    private void OwnOverlapPass(int sleepingBodies)
    {
        var bodies = physics.bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.body == null || !rb.isKinematic) continue;
            foreach (var c in rb.colliders) CheckOverlaps(c, false);
        }
        foreach (var c in physics.ownBodyColliders) CheckOverlaps(c, false);
        // A static trigger switched on (or moved) over a sleeping body would otherwise wait for it to
        // wake; everything awake or kinematic finds it by itself.
        if (sleepingBodies > 0)
        {
            foreach (var c in newTriggers)
                if (c.live && c.isTrigger) CheckOverlaps(c, true);
        }
        newTriggers.Clear();
        MergeSlice(mainSlice);
    }

    /// <summary>The shape standing for a placed collider and where it stands.</summary>
    private bool PlacedPose(Collider c, out RigidBodyShape shape, out JVector position, out JQuaternion orientation)
    {
        if (c.gridId >= 0)
        {
            ref var e = ref physics.triggerGrid[c.gridId];
            shape = e.Shape;
            position = e.Position;
            orientation = e.Orientation;
            return true;
        }
        var s = c.shape;
        var h = c.holder;
        shape = s!;
        position = default;
        orientation = default;
        if (s == null || h == null) return false;
        position = h.Position;
        orientation = h.Orientation;
        return true;
    }

    private void CheckOverlaps(Collider c, bool onlyMoving)
    {
        if (!PlacedPose(c, out var shape, out var pos, out var ori)) return;
        var holder = c.holder;
        var own = TriggerHooksOf(c);
        shape.CalculateBoundingBox(ori, pos, out JBoundingBox box);
        queryHits.Clear();
        physics.J.DynamicTree.Query(queryHits, box);
        foreach (var p in queryHits)
        {
            if (p is not IColliderShape ps) continue;
            var o = ps.Owner;
            var oh = o.holder;
            if (ReferenceEquals(o, c) || oh == null || ReferenceEquals(oh, holder)) continue;
            if (!(c.isTrigger || o.isTrigger)) continue;
            if (onlyMoving && oh.Tag is StaticBucket) continue;
            var hooks = own | TriggerHooksOf(o);
            if (hooks == ContactHooks.None) continue;
            if (!physics.MayInteract(c, o)) continue;
            var os = (RigidBodyShape)p;
            var oo = oh.Orientation;
            var op = oh.Position;
            if (NarrowPhase.Overlap(shape, os, ori, oo, pos, op)) RecordTrigger(c, o, hooks);
        }
        // Static triggers only meet things that move.
        if (c.gridId < 0) GridOverlaps(c, box, mainSlice);
    }

    // ---- the body pass -------------------------------------------------------------------------

    /// <summary>Bodies per slice when a step is shared out over threads; with fewer than two slices' worth it stays on one thread.</summary>
    private const int SliceSize = 64;

    /// <summary>What the per-body work of one slice of the bodies found. Slices run side by side on a multithreaded step and are merged in order, so the outcome never depends on the threads.</summary>
    private sealed class Slice
    {
        public int Start, End;
        /// <summary>Dynamic bodies found asleep.</summary>
        public int Sleeping;
        public readonly List<int> GridHits = new();
        public readonly List<(Collider A, Collider B, ContactHooks Hooks)> Triggers = new();
        public readonly List<(ulong Key, Collider A, Collider B, Collision? ForA, Collision? ForB)> Collisions = new();
    }

    private readonly Slice mainSlice = new();
    private Slice[] slices = Array.Empty<Slice>();
    private Action<int>? runSlice;

    /// <summary>
    /// For every awake body: its meetings with the static trigger grid (dynamic bodies; kinematic ones
    /// are tested with the tree as well) and its solid contacts that anyone listens to. Runs at the end
    /// of Jitter's step, before anything else moves, and only reads what the step left behind, so a
    /// multithreaded step shares it out over Jitter's own workers, which are still awake then. The
    /// findings wait in the slices until <see cref="AfterStep"/> merges them in order.
    /// </summary>
    public void PassBodies(bool multiThread)
    {
        var bodies = physics.bodies;
        int n = bodies.Count;
        sliceCount = 0;
        passedStep = physics.StepCount;
        if (n == 0) return;
        var pool = multiThread && n >= 2 * SliceSize ? Jitter2.Parallelization.ThreadPool.Instance : null;
        int count = pool == null ? 1 : Math.Min(2 * pool.ThreadCount, (n + SliceSize - 1) / SliceSize);
        if (slices.Length < count)
        {
            var grown = new Slice[count];
            Array.Copy(slices, grown, slices.Length);
            for (int i = slices.Length; i < count; i++) grown[i] = new Slice();
            slices = grown;
        }
        for (int i = 0; i < count; i++)
        {
            var slice = slices[i];
            slice.Start = (int)((long)n * i / count);
            slice.End = (int)((long)n * (i + 1) / count);
            slice.Sleeping = 0;
            slice.Triggers.Clear();
            slice.Collisions.Clear();
        }
        sliceCount = count;
        if (pool == null)
        {
            RunSlice(0);
            return;
        }
        runSlice ??= RunSlice;
        for (int i = 0; i < count; i++) pool.AddTask(runSlice, i);
        pool.Execute();
    }

    private int sliceCount;
    private int passedStep = -1;

    private void RunSlice(int index)
    {
        var slice = slices[index];
        var bodies = physics.bodies;
        bool grid = physics.triggerGrid.Count > 0;
        for (int i = slice.Start; i < slice.End; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (body == null) continue;
            // Sleeping bodies keep their contacts as they were; see the resting rule.
            if (!rb.data.Data.IsActive)
            {
                if (!rb.isKinematic) slice.Sleeping++;
                continue;
            }
            if (grid && !rb.isKinematic)
            {
                var list = rb.colliders;
                for (int k = 0; k < list.Count; k++)
                {
                    var c = list[k];
                    if (c.live && c.shape != null) GridOverlaps(c, c.shape.WorldBoundingBox, slice);
                }
            }
            GatherCollisions(body, slice);
        }
    }

    private void MergeSlice(Slice slice)
    {
        foreach (var (a, b, h) in slice.Triggers) RecordTrigger(a, b, h);
        foreach (var s in slice.Collisions) seenCollisions.TryAdd(s.Key, (s.A, s.B, s.ForA, s.ForB));
        slice.Triggers.Clear();
        slice.Collisions.Clear();
    }

    /// <summary>Tests a moving collider against the static triggers whose boxes touch <paramref name="box"/>.</summary>
    private void GridOverlaps(Collider c, in JBoundingBox box, Slice slice)
    {
        var grid = physics.triggerGrid;
        if (grid.Count == 0) return;
        var hits = slice.GridHits;
        hits.Clear();
        grid.Query(box, hits);
        if (hits.Count == 0) return;
        var own = TriggerHooksOf(c);
        bool placed = false;
        RigidBodyShape shape = null!;
        JVector pos = default;
        JQuaternion ori = default;
        foreach (int id in hits)
        {
            var o = grid[id].Collider!;
            var hooks = own | TriggerHooksOf(o);
            if (hooks == ContactHooks.None) continue;
            if (!physics.MayInteract(c, o)) continue;
            if (!placed)
            {
                if (!PlacedPose(c, out shape, out pos, out ori)) return;
                placed = true;
            }
            if (grid.ShapeOverlaps(id, shape, ori, pos)) slice.Triggers.Add((c, o, hooks));
        }
        hits.Clear();
    }

    private void GatherCollisions(JBody body, Slice slice)
    {
        foreach (var arb in body.Contacts)
        {
            ref ContactData cd = ref arb.Handle.Data;
            if ((cd.UsageMask & 0xF) == 0) continue;
            var c1 = FindOwner(arb.Body1, cd.Key.Key1);
            var c2 = FindOwner(arb.Body2, cd.Key.Key2);
            if (c1 == null || c2 == null || !c1.live || !c2.live) continue;
            var h1 = HooksOf(c1);
            var h2 = HooksOf(c2);
            // Nobody listens to this pair: nothing to follow.
            if (((h1 | h2) & CollisionHooks) == 0) continue;
            ulong key = PairKey(c1, c2);
            Collision? for1 = null, for2 = null;
            // Contact data is made only for the callback this step will call: enter for a new pair, stay
            // for a known one. (The pairs are only read here; they change after the step.)
            var needed = collisionPairs.ContainsKey(key) ? ContactHooks.CollisionStay : ContactHooks.CollisionEnter;
            bool want1 = (h1 & needed) != 0;
            bool want2 = (h2 & needed) != 0;
            if (want1 || want2) BuildCollisions(ref cd, arb.Body1, arb.Body2, c1, c2, want1, want2, out for1, out for2);
            if (c1.colliderId < c2.colliderId) slice.Collisions.Add((key, c1, c2, for1, for2));
            else slice.Collisions.Add((key, c2, c1, for2, for1));
        }
    }

    private Collider? FindOwner(JBody body, ulong shapeId)
    {
        if (body.Tag is StaticBucket) return physics.bucketOwners.GetValueOrDefault(shapeId);
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return (shapes[i] as IColliderShape)?.Owner;
        return null;
    }

    private static void BuildCollisions(ref ContactData cd, JBody b1, JBody b2, Collider c1, Collider c2, bool want1, bool want2, out Collision? for1, out Collision? for2)
    {
        var p1 = b1.Position.ToV();
        var p2 = b2.Position.ToV();
        // Only the side that hears the callback gets its points, in an array of the right size.
        int count = System.Numerics.BitOperations.PopCount(cd.UsageMask & 0xFu);
        var points1 = want1 ? new ContactPoint[count] : null;
        var points2 = want2 ? new ContactPoint[count] : null;
        int k = 0;
        var impulse = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (1u << i)) == 0) continue;
            ref var ct = ref ContactSlot(ref cd, i);
            var w1 = p1 + ct.RelativePosition1.ToV();
            var w2 = p2 + ct.RelativePosition2.ToV();
            // Jitter's normal points from body 1 towards body 2.
            var n = ct.Normal.ToV();
            float separation = Vector3.Dot(w2 - w1, n);
            var mid = (w1 + w2) * 0.5f;
            impulse += n * ct.Impulse;
            if (points1 != null) points1[k] = new ContactPoint { point = mid, normal = -n, thisCollider = c1, otherCollider = c2, separation = separation };
            if (points2 != null) points2[k] = new ContactPoint { point = mid, normal = n, thisCollider = c2, otherCollider = c1, separation = separation };
            k++;
        }
        var v1 = ImpactVelocity(b1);
        var v2 = ImpactVelocity(b2);
        for1 = points1 != null ? new Collision(c2, points1, v2 - v1, -impulse) : null;
        for2 = points2 != null ? new Collision(c1, points2, v1 - v2, impulse) : null;
    }

    private static Vector3 ImpactVelocity(JBody body) => body.Tag is Rigidbody rb ? rb.stepStartVelocity : body.Velocity.ToV();

    private static ref ContactData.Contact ContactSlot(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private static Collision? ExitCollision(Collider self, Collider other)
    {
        if (!Wants(self, ContactHooks.CollisionExit)) return null;
        var v1 = self.attached?.body?.Velocity.ToV() ?? Vector3.Zero;
        var v2 = other.attached?.body?.Velocity.ToV() ?? Vector3.Zero;
        return new Collision(other, Array.Empty<ContactPoint>(), v2 - v1, Vector3.Zero);
    }

    // ---- delivery ------------------------------------------------------------------------------

    private static bool Wants(Collider c, ContactHooks hooks) => (HooksOf(c) & hooks) != 0;

    /// <summary>The trigger callbacks that would hear a pair of this collider. Safe on worker threads while the main thread waits for the step.</summary>
    public static ContactHooks TriggerHooksOf(Collider c) => HooksOf(c) & TriggerHooks;

    /// <summary>The callbacks overridden by the behaviours that hear this collider: its object's, and its rigid body's when that sits higher up.</summary>
    private static ContactHooks HooksOf(Collider c)
    {
        if (c.destroyed) return ContactHooks.None;
        var go = c.gameObject;
        var h = HooksOn(go);
        var rb = c.attached;
        if (rb != null && !ReferenceEquals(rb.gameObject, go)) h |= HooksOn(rb.gameObject);
        return h;
    }

    private static ContactHooks HooksOn(GameObject go)
    {
        var h = ContactHooks.None;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b) h |= ContactHookCache.Get(b.GetType());
        return h;
    }

    private static bool HasHooks(GameObject go, ContactHooks hooks)
    {
        foreach (var comp in go.components)
            if (comp is Behaviour b && (ContactHookCache.Get(b.GetType()) & hooks) != 0) return true;
        return false;
    }

    private void Deliver(List<ContactEvent> list)
    {
        var world = physics.Owner;
        // Callbacks may switch colliders off or make new contacts; deliver from a copy.
        var batch = inDelivery ? new List<ContactEvent>(list) : delivering;
        if (!inDelivery) batch.AddRange(list);
        list.Clear();
        bool outer = !inDelivery;
        inDelivery = true;
        try
        {
            DeliverBatch(world, batch);
        }
        finally
        {
            if (outer)
            {
                inDelivery = false;
                delivering.Clear();
            }
        }
    }

    private static void DeliverBatch(World world, List<ContactEvent> batch)
    {
        foreach (var e in batch)
        {
            if (e.Trigger)
            {
                var hook = e.Phase switch { ContactPhase.Enter => ContactHooks.TriggerEnter, ContactPhase.Stay => ContactHooks.TriggerStay, _ => ContactHooks.TriggerExit };
                Call(world, e.A, hook, e.B, null);
                Call(world, e.B, hook, e.A, null);
            }
            else
            {
                var hook = e.Phase switch { ContactPhase.Enter => ContactHooks.CollisionEnter, ContactPhase.Stay => ContactHooks.CollisionStay, _ => ContactHooks.CollisionExit };
                if (e.ForA != null) Call(world, e.A, hook, e.B, e.ForA);
                if (e.ForB != null) Call(world, e.B, hook, e.A, e.ForB);
            }
        }
    }

    private static void Call(World world, Collider receiver, ContactHooks hook, Collider other, Collision? collision)
    {
        if (receiver.destroyed) return;
        var go = receiver.gameObject;
        CallOn(world, go, hook, other, collision);
        var rb = receiver.attached;
        if (rb != null && !rb.destroyed && !ReferenceEquals(rb.gameObject, go)) CallOn(world, rb.gameObject, hook, other, collision);
    }

    private static void CallOn(World world, GameObject go, ContactHooks hook, Collider other, Collision? collision)
    {
        if (go.destroyed || !go.activeInHierarchy || !HasHooks(go, hook)) return;
        // A callback may add or remove components: walk a copy, borrowed so that a stay every step makes no garbage.
        int n = go.components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(n);
        go.components.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (copy[i] is not Behaviour b || b.destroyed || (ContactHookCache.Get(b.GetType()) & hook) == 0) continue;
                Invoke(world, b, hook, other, collision);
            }
        }
        finally
        {
            Array.Clear(copy, 0, n);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }

    private static void Invoke(World world, Behaviour b, ContactHooks hook, Collider other, Collision? collision)
    {
        try
        {
            switch (hook)
            {
                case ContactHooks.TriggerEnter: b.OnTriggerEnter(other); break;
                case ContactHooks.TriggerStay: b.OnTriggerStay(other); break;
                case ContactHooks.TriggerExit: b.OnTriggerExit(other); break;
                case ContactHooks.CollisionEnter: b.OnCollisionEnter(collision!); break;
                case ContactHooks.CollisionStay: b.OnCollisionStay(collision!); break;
                case ContactHooks.CollisionExit: b.OnCollisionExit(collision!); break;
            }
        }
        catch (Exception e)
        {
            world.ReportCallbackError(b, CallbackName(hook), e);
        }
    }

    private static string CallbackName(ContactHooks hook) => hook switch
    {
        ContactHooks.TriggerEnter => "OnTriggerEnter",
        ContactHooks.TriggerStay => "OnTriggerStay",
        ContactHooks.TriggerExit => "OnTriggerExit",
        ContactHooks.CollisionEnter => "OnCollisionEnter",
        ContactHooks.CollisionStay => "OnCollisionStay",
        _ => "OnCollisionExit",
    };

    private sealed class EventOrder : IComparer<ContactEvent>
    {
        public static readonly EventOrder Instance = new();
        public int Compare(ContactEvent x, ContactEvent y) => x.Key.CompareTo(y.Key);
    }
}
