/*
 * Keeps local position, rotation and scale as the stored truth and derives the world matrix and
 * rotation from them on demand. World setters convert through the parent into local values. Every
 * change ends in Invalidate, which marks this transform and its descendants dirty, and the next
 * world read calls Refresh, which pulls from the parent chain. SetParent relinks and then lets
 * Lifecycle adjust activity, while SetParentSilently only relinks. A transform's parent link and
 * the parent's child list must change together.
 */
namespace Brickquake.Engine.Scene;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;

/// <summary>
/// Position, rotation and scale relative to the parent. The world is Y up with +Z forward and +X
/// right; rotations compose as parent × local, so a child turns with its parent.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    /// <summary>
    /// List order is sibling order, and Find returns the first match in it.
    /// </summary>
    internal readonly List<Transform> children = new();

    // World placement is cached and rebuilt lazily after any change up the hierarchy.
    private bool worldDirty = true;
    /// <summary>
    /// This matrix and worldRot are valid only while worldDirty is false, so read them after
    /// Refresh.
    /// </summary>
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;

    /// <summary>Bumped on every change of this transform's world placement; renderers and physics compare it.</summary>
    public int Version { get; private set; }

    protected override bool CanBeDisabled => false;

    // ---- local ---------------------------------------------------------------------------------

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Invalidate(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalized on every write, so rounding does not build up over many small rotations.
        set { localRot = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Invalidate(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    // ---- world ---------------------------------------------------------------------------------

    public Vector3 position
    {
        get { Refresh(); return localToWorld.Translation; }
        // Under an unrotated parent at (10,0,0) with scale 2, world (14,0,0) is stored as local
        // (2,0,0).
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        // World rotation is parent × local, so the local part is the parent's inverse × the world
        // value.
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScl : parentTransform.lossyScale * localScl;

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Measured from the world X axis and not from the current pose, so the previous rotation
        // is replaced entirely.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>
    /// Each setter invalidates on its own, so this raises Version by two, where
    /// SetLocalPositionAndRotation raises it by one.
    /// </summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        localPos = p;
        localRot = Quaternion.Normalize(r);
        Invalidate();
    }

    // ---- hierarchy -----------------------------------------------------------------------------

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the object keeps its world placement.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // The second test covers a parent that == reports as equal to null although the reference
        // is set: the stale link is then still removed.
        if (newParent == parentTransform && (newParent is not null || parentTransform is null)) return;
        // IsChildOf also counts the transform itself, so self-parenting is refused too. A cycle
        // would make root and the recursive walks run without end.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {name} under its own descendant {newParent.name}.");

        Vector3 p = default; Quaternion r = default; Vector3 s = default;
        if (worldPositionStays)
        {
            // Read before relinking, because these values depend on the old parent.
            p = position; r = rotation; s = lossyScale;
        }
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            localPos = newParent == null ? p : newParent.InverseTransformPoint(p);
            localRot = newParent == null ? r : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * r);
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 becomes local 3.
            localScl = new Vector3(SafeDiv(s.X, ps.X), SafeDiv(s.Y, ps.Y), SafeDiv(s.Z, ps.Z));
        }
        Invalidate();

        var go = gameObject;
        // Comes last, so callbacks see the finished placement. Moving an active object under an
        // inactive parent disables it here; copies under construction are left to ObjectCopier.
        if (!go.underConstruction && !go.destroyed)
        {
            bool parentActive = newParent == null || newParent.gameObject.activeInHierarchyCached;
            Lifecycle.PropagateActive(go, parentActive && go.activeSelfFlag);
        }
    }

    /// <summary>Links under a parent keeping local values, with no callbacks: for copies still being built.</summary>
    internal void SetParentSilently(Transform newParent)
    {
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent.children.Add(this);
        Invalidate();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// A root object reports 0, as it has no sibling list.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        list.Remove(this);
        // Clamped after the removal: with four siblings three remain, so int.MaxValue becomes 3,
        // the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Walks an array copy, because each SetParent removes an entry from children.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>A descendant by name or by a path "a/b/c" below this transform.</summary>
    public Transform? Find(string path)
    {
        // Each path part is matched against direct children only, and the first match is final: if
        // two children are named "a" and only the second holds "b", "a/b" gives null. Inactive
        // objects are found too.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    // ---- conversions ---------------------------------------------------------------------------

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space; neither scale nor position applies.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    /// <summary>Rotates and scales a vector into world space, without the position.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, worldToLocalMatrix);

    // ---- motion helpers ------------------------------------------------------------------------

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotation.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes; on the left, as below, about
        // the world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Swings the offset from the point, then turns the object by the same amount. Half a turn
        // about Y around the origin takes (1,0,0) to (-1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var dir = worldPoint - position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays unchanged.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    // ---- cache ---------------------------------------------------------------------------------

    /// <summary>How many components of this object asked to hear about placement changes (a static collider on a moving object).</summary>
    internal int placementListeners;

    /// <summary>
    /// Descends even into children that are already dirty, since their Version must rise and their
    /// listeners must hear of every change.
    /// </summary>
    private void Invalidate()
    {
        worldDirty = true;
        Version++;
        // Listeners run after the dirty mark, so one that reads the position gets the new value.
        // The counter spares other objects the component walk.
        if (placementListeners > 0) NotifyPlacementListeners();
        foreach (var c in children) c.Invalidate();
    }

    private void NotifyPlacementListeners()
    {
        // Walks the live list, so a listener must not add or remove components while being
        // notified.
        foreach (var c in gameObject.components)
            if (c.listensToPlacement) c.EnginePlacementChanged();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Numerics applies the leftmost factor first: a point is scaled, then rotated, then moved.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform == null)
        {
            localToWorld = local;
            worldRot = localRot;
        }
        else
        {
            // Reading the parent through its property refreshes it first, so a dirty chain is
            // rebuilt from the top down.
            localToWorld = local * parentTransform.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentTransform.rotation * localRot);
        }
        worldDirty = false;
    }

    /// <summary>
    /// With a parent scale near zero the world value is kept, so 3 over 0 gives 3 and not infinity.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Takes only the three local values; parent and children stay as they are.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
        Invalidate();
    }
}
