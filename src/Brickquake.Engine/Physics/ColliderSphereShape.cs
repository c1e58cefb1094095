namespace Brickquake.Engine.Physics;

using Jitter2.Collision.Shapes;

/// <summary>A sphere centred on its body, tagged with its collider.</summary>
internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider owner, float radius) : base(radius) => Owner = owner;
    public Collider Owner { get; }
}
