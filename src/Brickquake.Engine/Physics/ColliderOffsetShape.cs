namespace Brickquake.Engine.Physics;

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

/// <summary>A shape placed and turned inside its body (shared static bodies, child colliders, centre offsets).</summary>
internal sealed class ColliderOffsetShape : TransformedShape, IColliderShape
{
    public ColliderOffsetShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation) => Owner = owner;
    public Collider Owner { get; }
}
