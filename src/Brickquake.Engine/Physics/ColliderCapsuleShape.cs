namespace Brickquake.Engine.Physics;

using Jitter2.Collision.Shapes;

/// <summary>An upright capsule centred on its body, tagged with its collider.</summary>
internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    public ColliderCapsuleShape(Collider owner, float radius, float length) : base(radius, length) => Owner = owner;
    public Collider Owner { get; }
}
