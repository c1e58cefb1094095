namespace Brickquake.Engine.Physics;

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using Brickquake.Engine.Mathematics;

/// <summary>
/// Ray casts, sweeps and overlap tests over one physics world: Jitter's tree, and the static trigger
/// grid when triggers are asked for. Queries run on the main thread, so the filter state lives in
/// fields and the filter delegates are made once: a ray cast allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld physics;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.RayCastFilterPost rayCollect;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly Func<Collider, bool> accept;
    private readonly List<IDynamicTreeProxy> hits = new();
    private readonly List<int> gridHits = new();
    private readonly List<RaycastHit> collected = new();
    private readonly List<(Collider Collider, float Lambda, JVector Normal)> gridCollected = new();

    private int mask;
    private bool hitTriggers;
    private JBody? ignoreBody;
    private IReadOnlyList<Collider>? ignoreList;
    private JVector rayOrigin, rayDirection;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        rayPre = proxy => proxy is IColliderShape s && Accept(s.Owner);
        rayPost = result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
        rayCollect = result =>
        {
            // Rays that start inside a collider do not see it, as in the engines we know.
            if (result.Lambda <= 0f && result.Normal.LengthSquared() == 0f) return false;
            if (result.Entity is not IColliderShape s) return false;
            var o = s.Owner;
            collected.Add(MakeHit(o, result.Lambda, result.Normal));
            return false;
        };
        sweepPre = proxy => proxy is IColliderShape s && Accept(s.Owner);
        accept = Accept;
    }

    /// <summary>Static triggers are only worth a look when the query reports triggers at all.</summary>
    private bool UseGrid => hitTriggers && physics.triggerGrid.Count > 0;

    private bool Accept(Collider c)
    {
        if (!c.live || (mask & (1 << c.gameObject.layer)) == 0) return false;
        if (!hitTriggers && c.isTrigger) return false;
        if (ignoreBody != null && ReferenceEquals(c.holder, ignoreBody)) return false;
        if (ignoreList != null)
        {
            for (int i = 0; i < ignoreList.Count; i++)
                if (ReferenceEquals(ignoreList[i], c)) return false;
        }
        return true;
    }

    private void Begin(int layerMask, QueryTriggerInteraction qti, JBody? ignore = null, IReadOnlyList<Collider>? ignored = null)
    {
        physics.FlushFreshStatics();
        mask = layerMask;
        hitTriggers = qti == QueryTriggerInteraction.Collide || (qti == QueryTriggerInteraction.UseGlobal && physics.queriesHitTriggers);
        ignoreBody = ignore;
        ignoreList = ignored;
    }

    private void End()
    {
        ignoreBody = null;
        ignoreList = null;
    }

    private RaycastHit MakeHit(Collider c, float lambda, JVector normal) => new()
    {
        collider = c,
        distance = lambda,
        point = (rayOrigin + rayDirection * lambda).ToV(),
        normal = normal.ToV(),
    };

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction qti)
    {
        hit = default;
        if (!physics.HasJitter || direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return false;
        Begin(layerMask, qti);
        rayOrigin = origin.ToJ();
        rayDirection = Vector3.Normalize(direction).ToJ();
        var tree = physics.J.DynamicTree;
        float reach = maxDistance;
        Collider? found = null;
        JVector normal = JVector.Zero;
        // The grid first: a block's face probes stand in front of its box, so the tree then only has to look closer.
        if (UseGrid && physics.triggerGrid.RayCast(rayOrigin, rayDirection, reach, accept, out found, out normal, out float gridLambda))
            reach = gridLambda;
        bool ok = float.IsPositiveInfinity(reach)
            ? tree.RayCast(rayOrigin, rayDirection, rayPre, rayPost, out var proxy, out var treeNormal, out float lambda)
            : tree.RayCast(rayOrigin, rayDirection, reach, rayPre, rayPost, out proxy, out treeNormal, out lambda);
        End();
        if (ok && proxy is IColliderShape s)
        {
            found = s.Owner;
            reach = lambda;
            normal = treeNormal;
        }
        if (found == null) return false;
        hit = MakeHit(found, reach, normal);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction qti)
    {
        if (!CollectRay(origin, direction, maxDistance, layerMask, qti)) return Array.Empty<RaycastHit>();
        var result = collected.ToArray();
        collected.Clear();
        return result;
    }

    /// <summary>The nearest hits along the ray, nearest first, into <paramref name="results"/>; how many there are (at most its length).</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction qti)
    {
        if (!CollectRay(origin, direction, maxDistance, layerMask, qti)) return 0;
        int n = Math.Min(collected.Count, results.Length);
        collected.CopyTo(0, results, 0, n);
        collected.Clear();
        return n;
    }

    /// <summary>Every hit along the ray into <see cref="collected"/>, nearest first (ties by collider id).</summary>
    private bool CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction qti)
    {
        collected.Clear();
        if (!physics.HasJitter || direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return false;
        Begin(layerMask, qti);
        rayOrigin = origin.ToJ();
        rayDirection = Vector3.Normalize(direction).ToJ();
        var tree = physics.J.DynamicTree;
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(rayOrigin, rayDirection, rayPre, rayCollect, out _, out _, out _);
        else tree.RayCast(rayOrigin, rayDirection, maxDistance, rayPre, rayCollect, out _, out _, out _);
        if (UseGrid)
        {
            gridCollected.Clear();
            physics.triggerGrid.RayCastAll(rayOrigin, rayDirection, maxDistance, accept, gridCollected);
            foreach (var (c, lambda, n) in gridCollected) collected.Add(MakeHit(c, lambda, n));
            gridCollected.Clear();
        }
        End();
        if (collected.Count > 1) collected.Sort(NearestFirst);
        return true;
    }

    /// <summary>Hits by distance, then collider id. A delegate made once: sorting with a comparer object would wrap it in a new one each time.</summary>
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
        a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider.colliderId.CompareTo(b.collider.colliderId);

    /// <summary>Sweeps a sphere or capsule (axis along <paramref name="orientation"/>'s up) and reports the first hit.</summary>
    public bool Sweep(float radius, float halfLength, Quaternion orientation, Vector3 position, Vector3 direction, float maxDistance,
        int layerMask, QueryTriggerInteraction qti, JBody? ignore, IReadOnlyList<Collider>? ignored, out RaycastHit hit, out bool startedInside)
    {
        hit = default;
        startedInside = false;
        if (!physics.HasJitter || direction.LengthSquared() < 1e-12f) return false;
        Begin(layerMask, qti, ignore, ignored);
        var ori = orientation.ToJ();
        var pos = position.ToJ();
        var dir = Vector3.Normalize(direction).ToJ();
        var tree = physics.J.DynamicTree;
        bool ok;
        IDynamicTreeProxy? proxy;
        JVector pA, pB, normal;
        float lambda;
        if (halfLength <= 0f)
            ok = tree.SweepCastSphere(radius, in pos, in dir, maxDistance, sweepPre, null, out proxy, out pA, out pB, out normal, out lambda);
        else
            ok = tree.SweepCastCapsule(radius, halfLength, in ori, in pos, in dir, maxDistance, sweepPre, null, out proxy, out pA, out pB, out normal, out lambda);
        Collider? found = ok && proxy is IColliderShape s ? s.Owner : null;
        if (UseGrid)
        {
            float reach = found != null ? lambda : maxDistance;
            Collider? g;
            JVector gA, gB, gN;
            float gl;
            bool gridOk = halfLength <= 0f
                ? physics.triggerGrid.Sweep(SupportPrimitives.CreateSphere(radius), ori, pos, dir, reach, accept, out g, out gA, out gB, out gN, out gl)
                : physics.triggerGrid.Sweep(SupportPrimitives.CreateCapsule(radius, halfLength), ori, pos, dir, reach, accept, out g, out gA, out gB, out gN, out gl);
            if (gridOk && g != null && (found == null || gl < lambda))
            {
                found = g;
                pA = gA;
                pB = gB;
                normal = gN;
                lambda = gl;
            }
        }
        End();
        if (found == null) return false;
        startedInside = lambda <= 0f;
        hit.collider = found;
        hit.distance = lambda;
        hit.point = pB.ToV();
        // Jitter's sweep normal points from the moving shape into what it hit.
        var n = -normal.ToV();
        hit.normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -Vector3.Normalize(direction);
        return true;
    }

    /// <summary>Every accepted collider whose shape overlaps <paramref name="shape"/> placed at the given pose, in id order.</summary>
    public List<Collider> Overlap(RigidBodyShape shape, Vector3 position, Quaternion orientation, int layerMask, QueryTriggerInteraction qti, JBody? ignore = null, IReadOnlyList<Collider>? ignored = null)
    {
        var result = new List<Collider>();
        Overlap(shape, position, orientation, layerMask, qti, result, ignore, ignored);
        return result;
    }

    /// <summary>The same into <paramref name="result"/> (cleared first), for callers that ask every step and keep one list.</summary>
    public void Overlap(RigidBodyShape shape, Vector3 position, Quaternion orientation, int layerMask, QueryTriggerInteraction qti, List<Collider> result, JBody? ignore = null, IReadOnlyList<Collider>? ignored = null)
    {
        result.Clear();
        if (!physics.HasJitter) return;
        Begin(layerMask, qti, ignore, ignored);
        var pos = position.ToJ();
        var ori = orientation.ToJ();
        shape.CalculateBoundingBox(ori, pos, out JBoundingBox box);
        hits.Clear();
        physics.J.DynamicTree.Query(hits, box);
        foreach (var p in hits)
        {
            if (p is not IColliderShape s || !Accept(s.Owner)) continue;
            var other = (RigidBodyShape)p;
            var body = other.RigidBody;
            var bo = body.Orientation;
            var bp = body.Position;
            if (NarrowPhase.Overlap(shape, other, ori, bo, pos, bp)) result.Add(s.Owner);
        }
        if (UseGrid)
        {
            var grid = physics.triggerGrid;
            gridHits.Clear();
            grid.Query(box, gridHits);
            foreach (int id in gridHits)
            {
                var c = grid[id].Collider!;
                if (Accept(c) && grid.ShapeOverlaps(id, shape, ori, pos)) result.Add(c);
            }
            gridHits.Clear();
        }
        End();
        hits.Clear();
        if (result.Count > 1) result.Sort(ByColliderId);
    }

    private static readonly Comparison<Collider> ByColliderId = static (a, b) => a.colliderId.CompareTo(b.colliderId);

    /// <summary>How far and which way <paramref name="shape"/> must move to leave <paramref name="other"/>; false when they do not overlap.</summary>
    public static bool Penetration(RigidBodyShape shape, Vector3 position, Quaternion orientation, Collider other, out Vector3 push)
    {
        push = Vector3.Zero;
        var os = other.shape;
        var oh = other.holder;
        // Static triggers never push anything.
        if (os == null || oh == null) return false;
        var pos = position.ToJ();
        var ori = orientation.ToJ();
        var bo = oh.Orientation;
        var bp = oh.Position;
        NarrowPhase.Collision(shape, os, ori, bo, pos, bp, out JVector pA, out JVector pB, out JVector normal, out float penetration);
        if (penetration <= 0f) return false;
        // The deepest point of ours inside theirs has to travel to the deepest point of theirs inside ours.
        push = (pB - pA).ToV();
        if (push.LengthSquared() < 1e-12f) push = -normal.ToV() * penetration;
        return true;
    }

    /// <summary>The point of a shape nearest to a world point (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(RigidBodyShape shape, Vector3 position, Quaternion orientation, Vector3 point)
    {
        var probe = new SphereShape(1e-4f);
        var pos = position.ToJ();
        var ori = orientation.ToJ();
        var pp = point.ToJ();
        var id = JQuaternion.Identity;
        if (NarrowPhase.Overlap(shape, probe, ori, id, pos, pp)) return point;
        NarrowPhase.Distance(shape, probe, ori, id, pos, pp, out JVector pA, out _, out _, out _);
        return pA.ToV();
    }
}
