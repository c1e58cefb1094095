/*
 * Forwards static calls to the physics world of the current World, so callers need no reference to
 * it. Settings and collision exclusions go to PhysicsWorld, while rays, sweeps and overlaps go to
 * its PhysicsQueries, which keeps the mask, trigger choice and ray in fields for the length of one
 * query. Queries therefore run one at a time on the main thread. The methods here mostly fill in
 * defaults and turn end points into the centre, rotation and length that the query code expects.
 * While the world has no Jitter world, queries find nothing.
 */
namespace Brickquake.Engine.Physics;

using System.Numerics;
using Jitter2.Collision.Shapes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;

/// <summary>
/// Physics queries and settings of the world running on this thread. Ray casts see every layer except
/// "Ignore Raycast" unless a mask says otherwise, and they do report triggers (set
/// <see cref="queriesHitTriggers"/> or pass <see cref="QueryTriggerInteraction.Ignore"/> to skip
/// them), as the engines the game's code was written against do. A ray that starts inside a collider
/// does not hit it.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Every bit but bit 2, the layer named "Ignore Raycast": 0xFFFFFFFB. Rays, sweeps and the
    /// Check methods default to it.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>
    /// Default of the Overlap methods, which therefore do see layer 2.
    /// </summary>
    public const int AllLayers = ~0;
    /// <summary>
    /// A mask (4), not the layer index (2): it fits a layerMask argument, not a layer argument.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>
    /// Looked up on each call, so a change of World.Current takes effect at the next call.
    /// </summary>
    private static PhysicsWorld W => World.Current.Physics;

    public static Vector3 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    /// <summary>
    /// Read when a query begins, and only if it was passed UseGlobal; Collide and Ignore override
    /// it.
    /// </summary>
    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    /// <summary>
    /// Governs which pairs the simulation tests, through PhysicsPairFilter. Queries do not consult
    /// it: they go by their own layer mask and trigger choice.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => W.IgnoreCollision(collider1, collider2, ignore);
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => W.GetIgnoreCollision(collider1, collider2);

    /// <summary>Makes physics pick up every transform moved by code since it last looked (static colliders included).</summary>
    public static void SyncTransforms() => W.SyncTransforms();

    // ---- rays ----------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The direction is normalised, so its length does not matter: with (0, 0, 5), a wall 3 units
    /// away gives distance 3. A direction of almost no length, or a maxDistance of zero or less,
    /// gives false and a default hitInfo.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Returns a new array on each call, empty when nothing is hit; hits at equal distance are
    /// ordered by collider id.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The nearest hits along the ray, nearest first, written into <paramref name="results"/>; returns how
    /// many (at most its length). Allocates nothing: for code that casts every frame.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies on the segment between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Passed on unnormalised, since Raycast normalises it; the length becomes the reach. From
        // (0, 0, 0) to (0, 3, 4) the reach is 5, and a hit halfway has distance 2.5.
        var d = end - start;
        float len = d.Length();
        // Assigned first because the && below skips Raycast when both points coincide, and an out
        // parameter must be set on every path.
        hitInfo = default;
        return len > 0f && W.queries.Raycast(start, d, out hitInfo, len, layerMask, queryTriggerInteraction);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    // ---- sweeps --------------------------------------------------------------------------------

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Sweep(radius, 0f, Quaternion.Identity, origin, direction, maxDistance, layerMask, queryTriggerInteraction, null, null, out hitInfo, out _);

    /// <summary>
    /// A half length of 0 makes Sweep cast a sphere. Its startedInside result is dropped, so a
    /// sweep that begins in contact shows only as a hit with distance zero or less.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Sweeps the capsule with cap centres <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Sweep wants a centre, a rotation of the Y axis and half the distance between cap
        // centres, without the radius. Points (0, 0, 0) and (0, 2, 0) give centre (0, 1, 0), half
        // 1 and no turn; with radius 0.5 the capsule is 3 tall.
        var axis = point2 - point1;
        float half = axis.Length() * 0.5f;
        // Nearly coincident points give no usable axis to rotate towards, so the capsule stays
        // upright.
        var ori = half > 1e-6f ? Rotation.FromToRotation(Vector3.UnitY, axis) : Quaternion.Identity;
        return W.queries.Sweep(radius, half, ori, (point1 + point2) * 0.5f, direction, maxDistance, layerMask, queryTriggerInteraction, null, null, out hitInfo, out _);
    }

    // ---- overlaps ------------------------------------------------------------------------------

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Overlap(new SphereShape(MathF.Max(radius, 1e-4f)), position, Quaternion.Identity, layerMask, queryTriggerInteraction).ToArray();

    /// <summary>Colliders overlapping the box of the given half size, turned by <paramref name="orientation"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Overlap(new BoxShape(Vector3.Max(halfExtents * 2f, new Vector3(1e-4f)).ToJ()), center, orientation, layerMask, queryTriggerInteraction).ToArray();

    /// <summary>
    /// Axis-aligned box over all layers, with triggers by the global setting.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // As in CapsuleCast, but CapsuleShape takes the full distance between cap centres, not
        // half of it.
        var axis = point1 - point0;
        float len = axis.Length();
        var ori = len > 1e-6f ? Rotation.FromToRotation(Vector3.UnitY, axis) : Quaternion.Identity;
        // The floor keeps the radius positive when zero or a negative value is passed.
        return W.queries.Overlap(new CapsuleShape(MathF.Max(radius, 1e-4f), len), (point0 + point1) * 0.5f, ori, layerMask, queryTriggerInteraction).ToArray();
    }

    /// <summary>
    /// Collects every overlap into an array just to test for one, so it allocates and does not stop
    /// at the first. Its default mask leaves out layer 2, unlike OverlapSphere's.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphere(position, radius, layerMask, queryTriggerInteraction).Length > 0;

    /// <summary>
    /// OverlapBox doubles the half extents and raises each side to at least 0.0001, so a flat (1,
    /// 0, 1) is tested as 2 × 0.0001 × 2.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction).Length > 0;
}
