using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brickquake.Engine;

/// <summary>
/// Turns what Jitter saw in a step into enter / stay / exit callbacks. Trigger overlaps come from the
/// contact filter (any pair with an awake dynamic body) and from our own overlap test for kinematic
/// bodies and characters, which Jitter never tests against static shapes; solid contacts come from
/// Jitter's arbiters. A pair needs a rigid body on one side (kinematic counts): two static colliders
/// never report. Sleeping pairs keep their state quietly. A collider switched off or destroyed while
/// touching reports its exits in the next step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private readonly object workerLock = new();
    private readonly List<(Collider, Collider)> workerTriggers = new();
    private readonly Dictionary<ulong, ContactPair> triggerPairs = new();
    private readonly Dictionary<ulong, ContactPair> collisionPairs = new();
    private readonly List<ContactEvent> pendingExits = new();
    private readonly Dictionary<ulong, (Collider A, Collider B)> seenTriggers = new();
    private readonly Dictionary<ulong, (Collider A, Collider B, Collision? ForA, Collision? ForB)> seenCollisions = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<ContactEvent> collisionEvents = new();
    private readonly List<IDynamicTreeProxy> queryHits = new();
    private readonly List<ulong> ended = new();
    internal readonly List<Collider> newTriggers = new();

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    public static ulong PairKey(Collider a, Collider b)
    {
        uint x = (uint)a.colliderId, y = (uint)b.colliderId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    /// <summary>A character's capsule moves by its own sweeps and is kept out of Jitter's solver.</summary>
    public static bool IsCharacter(Collider c) => c.OwnsBody || (c.attached != null && c.attached.driven);

    public void RecordTriggerFromWorker(Collider a, Collider b)
    {
        lock (workerLock) workerTriggers.Add((a, b));
    }

    private void RecordTrigger(Collider a, Collider b)
    {
        if (a.colliderId > b.colliderId) (a, b) = (b, a);
        seenTriggers.TryAdd(PairKey(a, b), (a, b));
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
            foreach (var (a, b) in workerTriggers) RecordTrigger(a, b);
            workerTriggers.Clear();
        }
        OwnOverlapPass();
        GatherCollisions();

        events.Clear();
        events.AddRange(pendingExits);
        pendingExits.Clear();

        int firstSorted = events.Count;
        foreach (var (key, (a, b)) in seenTriggers)
        {
            if (!a.live || !b.live) continue;
            if (triggerPairs.TryGetValue(key, out var p))
            {
                p.SeenStep = step;
                events.Add(new ContactEvent { Key = key, Trigger = true, Phase = ContactPhase.Stay, A = a, B = b });
            }
            else
            {
                triggerPairs[key] = new ContactPair(key, a, b, true) { SeenStep = step };
                a.pairCount++;
                b.pairCount++;
                events.Add(new ContactEvent { Key = key, Trigger = true, Phase = ContactPhase.Enter, A = a, B = b });
            }
        }
        ended.Clear();
        foreach (var (key, p) in triggerPairs)
        {
            if (p.SeenStep == step) continue;
            // A sleeping body inside a trigger is still inside: Jitter just stopped looking.
            if (IsResting(p.A) && IsResting(p.B) && p.A.isTrigger | p.B.isTrigger) continue;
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
                if (IsResting(s.A) && IsResting(s.B)) continue;
                collisionEvents.Add(new ContactEvent { Key = key, Phase = ContactPhase.Stay, A = s.A, B = s.B, ForA = s.ForA, ForB = s.ForB });
            }
            else
            {
                collisionPairs[key] = new ContactPair(key, s.A, s.B, false) { SeenStep = step };
                s.A.pairCount++;
                s.B.pairCount++;
                collisionEvents.Add(new ContactEvent { Key = key, Phase = ContactPhase.Enter, A = s.A, B = s.B, ForA = s.ForA, ForB = s.ForB });
            }
        }
        ended.Clear();
        foreach (var (key, p) in collisionPairs)
            if (p.SeenStep != step && !(IsResting(p.A) && IsResting(p.B))) ended.Add(key);
        foreach (var key in ended)
        {
            var p = collisionPairs[key];
            collisionPairs.Remove(key);
            p.A.pairCount--;
            p.B.pairCount--;
            collisionEvents.Add(new ContactEvent { Key = key, Phase = ContactPhase.Exit, A = p.A, B = p.B, ForA = ExitCollision(p.A, p.B), ForB = ExitCollision(p.B, p.A) });
        }
        collisionEvents.Sort(EventOrder.Instance);
        events.AddRange(collisionEvents);

        if (events.Count > 0) Deliver(events);
    }

    private static bool IsResting(Collider c)
    {
        var h = c.holder;
        if (h == null) return true;
        if (h.Tag is StaticBucket) return true;
        if (h.MotionType != MotionType.Dynamic) return false;
        return !h.IsActive;
    }

    /// <summary>Jitter does not test kinematic bodies against static shapes, so triggers near them are tested here.</summary>
    private void OwnOverlapPass()
    {
        foreach (var rb in physics.bodies)
        {
            if (!rb.isKinematic || rb.body == null) continue;
            foreach (var c in rb.colliders) CheckOverlaps(c, false);
        }
        foreach (var c in physics.ownBodyColliders) CheckOverlaps(c, false);
        // A static trigger switched on over a sleeping body would otherwise wait for it to wake.
        foreach (var c in newTriggers)
            if (c.live && c.isTrigger) CheckOverlaps(c, true);
        newTriggers.Clear();
    }

    private void CheckOverlaps(Collider c, bool onlyMoving)
    {
        var shape = c.shape;
        var holder = c.holder;
        if (shape == null || holder == null) return;
        var tree = physics.J.DynamicTree;
        var ori = holder.Orientation;
        var pos = holder.Position;
        shape.CalculateBoundingBox(ori, pos, out JBoundingBox box);
        queryHits.Clear();
        tree.Query(queryHits, box);
        foreach (var p in queryHits)
        {
            if (p is not IColliderShape ps) continue;
            var o = ps.Owner;
            var oh = o.holder;
            if (ReferenceEquals(o, c) || oh == null || ReferenceEquals(oh, holder)) continue;
            if (!(c.isTrigger || o.isTrigger)) continue;
            if (onlyMoving && oh.Tag is StaticBucket) continue;
            if (!physics.MayInteract(c, o)) continue;
            var os = (RigidBodyShape)p;
            var oo = oh.Orientation;
            var op = oh.Position;
            if (NarrowPhase.Overlap(shape, os, ori, oo, pos, op)) RecordTrigger(c, o);
        }
    }

    private void GatherCollisions()
    {
        foreach (var rb in physics.bodies)
        {
            var body = rb.body;
            // Sleeping bodies keep their contacts as they were; see the resting rule below.
            if (body == null || !body.IsActive) continue;
            foreach (var arb in body.Contacts)
            {
                ref ContactData cd = ref arb.Handle.Data;
                if ((cd.UsageMask & 0xF) == 0) continue;
                var c1 = FindOwner(arb.Body1, cd.Key.Key1);
                var c2 = FindOwner(arb.Body2, cd.Key.Key2);
                if (c1 == null || c2 == null || !c1.live || !c2.live) continue;
                ulong key = PairKey(c1, c2);
                if (seenCollisions.ContainsKey(key)) continue;
                Collision? for1 = null, for2 = null;
                bool want1 = Wants(c1, ContactHooks.CollisionEnter | ContactHooks.CollisionStay);
                bool want2 = Wants(c2, ContactHooks.CollisionEnter | ContactHooks.CollisionStay);
                if (want1 || want2) BuildCollisions(ref cd, arb.Body1, arb.Body2, c1, c2, want1, want2, out for1, out for2);
                if (c1.colliderId < c2.colliderId) seenCollisions[key] = (c1, c2, for1, for2);
                else seenCollisions[key] = (c2, c1, for2, for1);
            }
        }
    }

    private static Collider? FindOwner(JBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return (shapes[i] as IColliderShape)?.Owner;
        return null;
    }

    private static void BuildCollisions(ref ContactData cd, JBody b1, JBody b2, Collider c1, Collider c2, bool want1, bool want2, out Collision? for1, out Collision? for2)
    {
        var p1 = b1.Position.ToV();
        var p2 = b2.Position.ToV();
        var list1 = new List<ContactPoint>(4);
        var list2 = new List<ContactPoint>(4);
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
            list1.Add(new ContactPoint { point = mid, normal = -n, thisCollider = c1, otherCollider = c2, separation = separation });
            list2.Add(new ContactPoint { point = mid, normal = n, thisCollider = c2, otherCollider = c1, separation = separation });
        }
        var v1 = ImpactVelocity(b1);
        var v2 = ImpactVelocity(b2);
        for1 = want1 ? new Collision(c2, list1.ToArray(), v2 - v1, -impulse) : null;
        for2 = want2 ? new Collision(c1, list2.ToArray(), v1 - v2, impulse) : null;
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

    private static bool Wants(Collider c, ContactHooks hooks)
    {
        if (c.destroyed) return false;
        if (HasHooks(c.gameObject, hooks)) return true;
        var rb = c.attached;
        return rb != null && !ReferenceEquals(rb.gameObject, c.gameObject) && HasHooks(rb.gameObject, hooks);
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
        var batch = list.ToArray();
        list.Clear();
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
        foreach (var comp in go.components.ToArray())
        {
            if (comp is not Behaviour b || b.destroyed || (ContactHookCache.Get(b.GetType()) & hook) == 0) continue;
            switch (hook)
            {
                case ContactHooks.TriggerEnter: world.Guard(b, "OnTriggerEnter", x => x.OnTriggerEnter(other)); break;
                case ContactHooks.TriggerStay: world.Guard(b, "OnTriggerStay", x => x.OnTriggerStay(other)); break;
                case ContactHooks.TriggerExit: world.Guard(b, "OnTriggerExit", x => x.OnTriggerExit(other)); break;
                case ContactHooks.CollisionEnter: world.Guard(b, "OnCollisionEnter", x => x.OnCollisionEnter(collision!)); break;
                case ContactHooks.CollisionStay: world.Guard(b, "OnCollisionStay", x => x.OnCollisionStay(collision!)); break;
                case ContactHooks.CollisionExit: world.Guard(b, "OnCollisionExit", x => x.OnCollisionExit(collision!)); break;
            }
        }
    }

    private sealed class EventOrder : IComparer<ContactEvent>
    {
        public static readonly EventOrder Instance = new();
        public int Compare(ContactEvent x, ContactEvent y) => x.Key.CompareTo(y.Key);
    }
}
