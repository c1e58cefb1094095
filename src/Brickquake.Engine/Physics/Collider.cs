namespace Brickquake.Engine.Physics;

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;

/// <summary>
/// A solid or trigger volume on a scene object. It moves with the nearest rigid body in its parents;
/// without one it is static: it takes its place when it is switched on and follows its object when
/// that (or a parent) is moved, at the next physics step or at <see cref="Physics.SyncTransforms"/>.
/// A static collider that never moves costs nothing per step, so twenty thousand standing blocks are
/// free; things that move all the time are better off with a (kinematic) rigid body, which also lets
/// them push what they meet.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] private bool trigger;

    internal int colliderId;
    internal PhysicsWorld? physics;
    /// <summary>The Jitter proxy standing for this collider while it is live.</summary>
    internal RigidBodyShape? shape;
    internal Rigidbody? attached;
    /// <summary>The body holding the shape: a shared static body, the rigid body's or the collider's own.</summary>
    internal Jitter2.Dynamics.RigidBody? holder;
    internal int syncedVersion;
    internal int pairCount;
    /// <summary>The slot in the static trigger grid, or -1.</summary>
    internal int gridId = -1;
    /// <summary>Waiting in the list of moved static colliders.</summary>
    internal bool placementQueued;
    /// <summary>The physics step whose contact pass must look at this collider's pairs afresh because it moved.</summary>
    internal int movedStep = -1;
    /// <summary>The shape this collider last had on a rigid body and what it was made for, to be taken again when it fits.</summary>
    internal RigidBodyShape? bodyShape;
    internal ShapeRecipe bodyShapeRecipe;
    internal bool bodyShapeCentred;
    internal Vector3 bodyShapeOffset;
    internal Quaternion bodyShapeTurn;
    /// <summary>The shape this collider last stood with as a solid static one and its size, to be moved and taken again when the size fits.</summary>
    internal ColliderOffsetShape? staticShape;
    internal ShapeRecipe staticShapeRecipe;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => live && attached != null && attached.live ? attached : null;

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            GetWorldPose(out var pos, out var rot, out var inner);
            inner.CalculateBoundingBox(rot.ToJ(), pos.ToJ(), out JBoundingBox box);
            var b = new Bounds();
            b.SetMinMax(box.Min.ToV(), box.Max.ToV());
            return b;
        }
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        GetWorldPose(out var pos, out var rot, out var inner);
        var inv = Quaternion.Inverse(rot);
        var o = Vector3.Transform(ray.origin - pos, inv).ToJ();
        var d = Vector3.Transform(ray.direction, inv).ToJ();
        if (!inner.LocalRayCast(o, d, out JVector n, out float lambda) || lambda > maxDistance || lambda <= 0f) return false;
        hitInfo.collider = this;
        hitInfo.distance = lambda;
        hitInfo.point = ray.GetPoint(lambda);
        hitInfo.normal = Vector3.Normalize(Vector3.Transform(n.ToV(), rot));
        return true;
    }

    /// <summary>The point on or in the collider nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        GetWorldPose(out var pos, out var rot, out var inner);
        return PhysicsQueries.ClosestPoint(inner, pos, rot, position);
    }

    /// <summary>The shape in the collider's own frame, scaled by the transform: its centre and turn relative to the transform.</summary>
    internal abstract ShapeRecipe Describe(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation);

    /// <summary>Approximate volume, for the automatic centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>Controllers hold their own kinematic body instead of joining a rigid body.</summary>
    internal virtual bool OwnsBody => false;

    /// <summary>The shape's placement in the world as the transform has it now.</summary>
    internal void GetWorldPose(out Vector3 position, out Quaternion rotation, out RigidBodyShape inner)
    {
        DescribeWorldPose(out position, out rotation, out var recipe);
        inner = recipe.Create();
    }

    /// <summary>The same, with the shape only described.</summary>
    internal void DescribeWorldPose(out Vector3 position, out Quaternion rotation, out ShapeRecipe recipe)
    {
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        recipe = Describe(scale, out var c, out var r);
        var turn = t.rotation;
        rotation = Quaternion.Normalize(turn * r);
        position = t.position + Vector3.Transform(c, turn);
    }

    /// <summary>Re-creates the shape after a change of size, centre or trigger flag.</summary>
    protected void Rebuild()
    {
        if (live && physics != null) physics.RebuildCollider(this);
    }

    internal override void EngineEnable() => world.Physics.AddCollider(this);

    internal override void EngineDisable() => physics?.RemoveCollider(this);

    internal override void EnginePlacementChanged() => physics?.OnStaticPlacementChanged(this);
}
