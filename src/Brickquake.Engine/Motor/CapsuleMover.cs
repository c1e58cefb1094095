namespace Brickquake.Engine.Motor;

using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// Moves an upright capsule through the world by sweeps: it stops a skin short of what it hits and
/// slides along it, so no speed can carry it through a wall. Shared by the character motor and the
/// creatures' character controller.
/// </summary>
internal sealed class CapsuleMover
{
    /// <summary>The sweep uses a capsule this much thinner, so one resting against a surface does not start inside it.</summary>
    public const float Skin = 0.02f;
    /// <summary>The gap left in front of what a move stops at.</summary>
    public const float Gap = 0.002f;
    private const int MaxSlides = 6;

    private readonly PhysicsWorld physics;
    public float Radius;
    public float HalfLength;
    public Vector3 CenterOffset;
    public int LayerMask = ~0;
    public JBody? Ignore;
    // Kept between steps: the mover runs every step of every character.
    private readonly List<Collider> overlaps = new();
    private CapsuleShape? probe;

    public CapsuleMover(PhysicsWorld physics) => this.physics = physics;

    public Vector3 Center(Vector3 position, Quaternion rotation) => position + Vector3.Transform(CenterOffset, rotation);

    public bool Sweep(Vector3 position, Quaternion rotation, Vector3 direction, float distance, out RaycastHit hit, out bool startedInside) =>
        physics.queries.Sweep(MathF.Max(Radius - Skin, 1e-3f), HalfLength, rotation, Center(position, rotation), direction, distance, LayerMask, QueryTriggerInteraction.Ignore, Ignore, null, out hit, out startedInside);

    /// <summary>One slide along a hit surface, as the caller wants it projected.</summary>
    public delegate Vector3 SlidePlane(in RaycastHit hit, Vector3 direction);

    /// <summary>Moves by <paramref name="displacement"/>, sliding along what it meets. Calls <paramref name="onHit"/> for each surface met.</summary>
    /// <summary>How far the capsule can travel before touching what a sweep hit at <paramref name="hitDistance"/>.</summary>
    public static float FreeDistance(float hitDistance) => MathF.Max(hitDistance - Skin - Gap, 0f);

    public Vector3 Move(Vector3 position, Quaternion rotation, Vector3 displacement, SlidePlane plane, Action<RaycastHit, Vector3>? onHit)
    {
        var remaining = displacement;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!Sweep(position, rotation, dir, dist + Skin + Gap, out var hit, out bool inside))
            {
                position += remaining;
                break;
            }
            if (inside)
            {
                position = Depenetrate(position, rotation);
                continue;
            }
            // Back off along the way we came so the gap to the surface, not to the hit point, is the skin.
            float facing = MathF.Max(-Vector3.Dot(dir, hit.normal), 0.2f);
            float travel = MathF.Max(hit.distance - (Skin + Gap) / facing + Skin, 0f);
            travel = MathF.Max(travel - Skin, 0f);
            travel = MathF.Min(travel, dist);
            position += dir * travel;
            remaining -= dir * travel;
            onHit?.Invoke(hit, dir);
            var n = plane(hit, dir);
            float into = Vector3.Dot(remaining, n);
            if (into < 0f) remaining -= n * into;
        }
        return position;
    }

    /// <summary>Pushes the capsule out of anything solid it overlaps.</summary>
    public Vector3 Depenetrate(Vector3 position, Quaternion rotation)
    {
        for (int pass = 0; pass < 4; pass++)
        {
            var shape = Probe();
            var center = Center(position, rotation);
            physics.queries.Overlap(shape, center, rotation, LayerMask, QueryTriggerInteraction.Ignore, overlaps, Ignore);
            bool moved = false;
            foreach (var c in overlaps)
            {
                if (!PhysicsQueries.Penetration(shape, Center(position, rotation), rotation, c, out var push)) continue;
                float len = push.Length();
                if (len < 1e-5f) continue;
                position += push / len * (len + Skin * 0.5f);
                moved = true;
            }
            if (!moved) break;
        }
        overlaps.Clear();
        return position;
    }

    /// <summary>The full-size capsule the overlap test uses, made again only when the size changes.</summary>
    private CapsuleShape Probe()
    {
        if (probe == null || probe.Radius != Radius || probe.Length != HalfLength * 2f)
            probe = new CapsuleShape(Radius, HalfLength * 2f);
        return probe;
    }
}
