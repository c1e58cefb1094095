namespace Brickquake.Engine.Physics;

/// <summary>The kinds of shape our colliders are made of.</summary>
internal enum ShapeForm : byte
{
    Box,
    Sphere,
    Capsule,
}
