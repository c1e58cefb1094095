namespace Brickquake.Engine.Physics;

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

/// <summary>A box centred on its body, tagged with its collider.</summary>
internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider owner, JVector size) : base(size) => Owner = owner;
    public Collider Owner { get; }
}
