namespace Brickquake.Engine.Physics;

/// <summary>A Jitter shape that knows which of our colliders it stands for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
