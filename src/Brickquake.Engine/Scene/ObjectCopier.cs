/*
 * Builds a copy in passes whose order matters. CopyStructure first creates all objects and
 * components, filling a map from source to copy and a parent-first list of pairs. Only then can
 * FieldCopier redirect references, since a field may point at something anywhere in the hierarchy.
 * Place sets the root's parent and pose, the construction flags are cleared, and Lifecycle wakes
 * the result last.
 */
namespace Brickquake.Engine.Scene;

using System.Numerics;
using Brickquake.Engine.Hosting;

/// <summary>
/// Instantiate: copies a hierarchy with its components' scene data. A reference that pointed into
/// the copied hierarchy points to the matching copy; one that pointed outside still points there.
/// The copy stays silent until every field is filled, then wakes parent first.
/// </summary>
internal static class ObjectCopier
{
    public static T Copy<T>(T template, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.destroyed) throw new ArgumentException("Cannot copy an object that has been destroyed.", nameof(template));
        // A component template brings its whole game object along; the map lookup at the end
        // returns that component's own counterpart.
        var sourceRoot = template switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot copy a {template.GetType().Name}."),
        };

        var world = World.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copyRoot = CopyStructure(sourceRoot, sourceRoot.name + "(Clone)", map, pairs);

        var context = new CopyContext(map);
        // Transforms are left out because CopyStructure has already taken their local values, and
        // their parent and child links must stay those of the copy.
        foreach (var (from, to) in pairs)
            if (from is not Transform) FieldCopier.CopyFields(from, to, context);

        Place(sourceRoot, copyRoot, position, rotation, parent, worldPositionStays);

        // Cleared on the whole copy before any EngineCopiedFrom runs; until then SetParent would
        // not propagate activity.
        foreach (var (_, to) in pairs) to.gameObject.underConstruction = false;
        foreach (var (from, to) in pairs) to.EngineCopiedFrom(from);

        bool parentActive = parent == null || parent.gameObject.activeInHierarchyCached;
        if (parentActive && copyRoot.activeSelfFlag) Lifecycle.PropagateActive(copyRoot, true);
        world.MakeCurrent();
        return (T)map[template];
    }

    private static GameObject CopyStructure(GameObject source, string name, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(name, constructing: true)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.activeSelfFlag = source.activeSelfFlag;
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyLocalFrom(source.transform);
        pairs.Add((source.transform, copy.transform));
        // The new object already has its transform, so only the other components are created.
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.enabledFlag = c.enabledFlag;
            copy.AttachComponent(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        // Children are linked in source order, which keeps sibling indices equal.
        foreach (var child in source.transform.children)
        {
            var childCopy = CopyStructure(child.gameObject, child.gameObject.name, map, pairs);
            childCopy.transform.SetParentSilently(copy.transform);
        }
        return copy;
    }

    private static void Place(GameObject source, GameObject copy, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        var t = copy.transform;
        if (parent != null)
        {
            if (position.HasValue || worldPositionStays)
            {
                var p = position ?? source.transform.position;
                var r = rotation ?? source.transform.rotation;
                // Linked first, because the world pose is turned into local values through the new
                // parent.
                t.SetParentSilently(parent);
                t.SetPositionAndRotation(p, r);
            }
            else t.SetParentSilently(parent);
        }
        else
        {
            // Without a parent, a nested template's world position and rotation become the copy's,
            // while scale stays the local value.
            t.position = position ?? source.transform.position;
            t.rotation = rotation ?? source.transform.rotation;
        }
    }
}
