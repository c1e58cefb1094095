namespace Brickquake.Engine.Physics;

using Jitter2.Collision;

/// <summary>Drops pairs the layer matrix or an ignored pair rules out before Jitter tests them. Runs on worker threads.</summary>
internal sealed class PhysicsPairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld physics;

    public PhysicsPairFilter(PhysicsWorld physics) => this.physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape a && proxyB is IColliderShape b) return physics.MayInteract(a.Owner, b.Owner);
        return true;
    }
}
