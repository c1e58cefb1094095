using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Brickquake.Engine;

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
        foreach (var (from, to) in pairs)
            if (from is not Transform) FieldCopier.CopyFields(from, to, context);

        Place(sourceRoot, copyRoot, position, rotation, parent, worldPositionStays);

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
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.enabledFlag = c.enabledFlag;
            copy.AttachComponent(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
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
                t.SetParentSilently(parent);
                t.SetPositionAndRotation(p, r);
            }
            else t.SetParentSilently(parent);
        }
        else
        {
            t.position = position ?? source.transform.position;
            t.rotation = rotation ?? source.transform.rotation;
        }
    }
}

/// <summary>What a field copy needs to know: which objects have copies.</summary>
internal sealed class CopyContext
{
    public readonly Dictionary<EngineObject, EngineObject> Map;
    public CopyContext(Dictionary<EngineObject, EngineObject> map) => Map = map;
}

/// <summary>Copies a component's scene data field by field, remapping references through the context.</summary>
internal static class FieldCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private const int MaxDepth = 16;

    public static void CopyFields(object from, object to, CopyContext ctx, int depth = 0)
    {
        foreach (var f in SceneDataFields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), ctx, depth));
    }

    /// <summary>Public fields and [SerializeField] ones, of every type below the engine's own bases.</summary>
    internal static FieldInfo[] SceneDataFields(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                var own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => (f.IsPublic && !f.IsDefined(typeof(NonSerializedAttribute), false)) || f.IsDefined(typeof(SerializeFieldAttribute), false));
                list.InsertRange(0, own);
            }
            var arr = list.ToArray();
            fieldCache[type] = arr;
            return arr;
        }
    }

    public static object? CopyValue(object? value, CopyContext ctx, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return ctx.Map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return CopyDelegate(d, ctx);
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (depth > MaxDepth) return value;
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), ctx, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, ctx, depth + 1));
            return copy;
        }
        if (type.IsValueType)
        {
            if (!HasReferences(type)) return value;
            var boxed = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                f.SetValue(boxed, CopyValue(f.GetValue(value), ctx, depth + 1));
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, record, ctx, depth + 1);
            return record;
        }
        // Meshes, materials, clips and other assets are shared between copies.
        return value;
    }

    private static readonly Dictionary<Type, bool> referenceCache = new();

    private static bool HasReferences(Type type)
    {
        lock (referenceCache)
        {
            if (referenceCache.TryGetValue(type, out var has)) return has;
            has = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(f => !f.FieldType.IsValueType || (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != type && HasReferences(f.FieldType)));
            referenceCache[type] = has;
            return has;
        }
    }

    private static Delegate? CopyDelegate(Delegate d, CopyContext ctx)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var rebound = part.Target is EngineObject target && ctx.Map.TryGetValue(target, out var mapped)
                ? Delegate.CreateDelegate(part.GetType(), mapped, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }
}
