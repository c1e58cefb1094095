namespace Brickquake.Engine.Physics;

using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;

/// <summary>
/// Sees every contact Jitter finds: trigger pairs are never solved, and noted when anyone listens to
/// them; characters are kept out of the solver (they push by themselves); everything else goes on to
/// Jitter's own filter. Runs on worker threads when the step is multithreaded.
/// </summary>
internal sealed class PhysicsContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld physics;
    private readonly INarrowPhaseFilter? inner;

    public PhysicsContactFilter(PhysicsWorld physics, INarrowPhaseFilter? inner)
    {
        this.physics = physics;
        this.inner = inner;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape sa && shapeB is IColliderShape sb)
        {
            var a = sa.Owner;
            var b = sb.Owner;
            if (a.isTrigger || b.isTrigger)
            {
                if (penetration >= 0f)
                {
                    var hooks = ContactTracker.TriggerHooksOf(a) | ContactTracker.TriggerHooksOf(b);
                    if (hooks != ContactHooks.None) physics.contacts.RecordTriggerFromWorker(a, b, hooks);
                }
                return false;
            }
            if (ContactTracker.IsCharacter(a) || ContactTracker.IsCharacter(b)) return false;
        }
        return inner == null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
