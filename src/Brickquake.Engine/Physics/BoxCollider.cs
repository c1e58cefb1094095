namespace Brickquake.Engine.Physics;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>A box collider: a size around a centre in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 boxCenter;
    [SerializeField] private Vector3 boxSize = Vector3.One;

    public Vector3 center
    {
        get => boxCenter;
        set { boxCenter = value; Rebuild(); }
    }

    public Vector3 size
    {
        get => boxSize;
        set { boxSize = value; Rebuild(); }
    }

    internal override ShapeRecipe Describe(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = boxCenter * scale;
        localRotation = Quaternion.Identity;
        // Jitter refuses flat boxes; a face collider may well be paper thin.
        var s = Vector3.Max(Vector3.Abs(boxSize * scale), new Vector3(1e-3f));
        return ShapeRecipe.Box(s.ToJ());
    }

    internal override float Volume(Vector3 scale)
    {
        var s = Vector3.Abs(boxSize * scale);
        return s.X * s.Y * s.Z;
    }
}
