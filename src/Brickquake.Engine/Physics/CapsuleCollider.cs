/*
 * Holds a capsule's centre, radius, height and axis, and leaves the sizing to CapsuleGeometry for
 * both shape and volume. Each setter stores its value before calling Rebuild, which reaches the
 * physics world only while the collider is live.
 */
namespace Brickquake.Engine.Physics;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>A capsule collider: a radius, a full height (caps included) and an axis (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 capsuleCenter;
    [SerializeField] private float capsuleRadius = 0.5f;
    [SerializeField] private float capsuleHeight = 2f;
    [SerializeField] private int capsuleDirection = 1;

    public Vector3 center
    {
        get => capsuleCenter;
        set { capsuleCenter = value; Rebuild(); }
    }

    public float radius
    {
        get => capsuleRadius;
        set { capsuleRadius = value; Rebuild(); }
    }

    public float height
    {
        get => capsuleHeight;
        set { capsuleHeight = value; Rebuild(); }
    }

    public int direction
    {
        get => capsuleDirection;
        set
        {
            // Checked before the store, so a refused axis leaves the old one in place and causes
            // no rebuild.
            if (value < 0 || value > 2) throw new ArgumentOutOfRangeException(nameof(value), "The axis is 0 (X), 1 (Y) or 2 (Z).");
            capsuleDirection = value;
            Rebuild();
        }
    }

    internal override ShapeRecipe Describe(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        // Scaled but not turned: the base class applies the transform's rotation to this centre,
        // and localRotation turns only the shape.
        localCenter = capsuleCenter * scale;
        return CapsuleGeometry.Describe(capsuleRadius, capsuleHeight, capsuleDirection, scale, out localRotation);
    }

    internal override float Volume(Vector3 scale) => CapsuleGeometry.Volume(capsuleRadius, capsuleHeight, capsuleDirection, scale);
}
