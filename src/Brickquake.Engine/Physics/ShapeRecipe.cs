namespace Brickquake.Engine.Physics;

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

/// <summary>
/// A collider's shape as plain numbers: which kind and how big (a box's edges; a sphere's radius in X;
/// a capsule's radius in X and straight length in Y). Equal recipes make equal shapes, so the static
/// triggers can share one shape per size instead of one per collider.
/// </summary>
internal readonly record struct ShapeRecipe(ShapeForm Form, JVector Size)
{
    public static ShapeRecipe Box(JVector size) => new(ShapeForm.Box, size);
    public static ShapeRecipe Sphere(float radius) => new(ShapeForm.Sphere, new JVector(radius, 0f, 0f));
    public static ShapeRecipe Capsule(float radius, float length) => new(ShapeForm.Capsule, new JVector(radius, length, 0f));

    public RigidBodyShape Create() => Form switch
    {
        ShapeForm.Box => new BoxShape(Size),
        ShapeForm.Sphere => new SphereShape(Size.X),
        _ => new CapsuleShape(Size.X, Size.Y),
    };
}
