namespace Brickquake.Engine.Physics;

/// <summary>
/// One Jitter static body shared by many solid static colliders. A Jitter body per block would cost
/// about a kilobyte each; sharing keeps twenty thousand blocks compact. (Static triggers, the blocks'
/// face probes among them, live in the <see cref="StaticTriggerGrid"/> instead.)
/// </summary>
internal sealed class StaticBucket
{
    public const int Capacity = 32;
    public readonly Jitter2.Dynamics.RigidBody Body;
    public int Count;
    public bool Open;

    public StaticBucket(Jitter2.Dynamics.RigidBody body) => Body = body;
}
