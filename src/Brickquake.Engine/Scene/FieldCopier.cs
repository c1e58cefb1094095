/*
 * Copies scene data between two objects of the same runtime type, swapping references to templates
 * for references to their copies. CopyFields runs the compiled copier for the type, which takes
 * its field list from SceneDataFields, assigns plain values directly and hands the rest to
 * CopyValue. CopyValue recurses into arrays, lists, structs and serializable records, and returns
 * to CopyFields for the records. Reflection results are kept per type in two dictionaries, each
 * used under its own lock.
 */
namespace Brickquake.Engine.Scene;

using System.Collections;
using System.Reflection;

/// <summary>Copies a component's scene data field by field, remapping references through the context.</summary>
internal static class FieldCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private const int MaxDepth = 16;

    public static void CopyFields(object from, object to, CopyContext ctx, int depth = 0) =>
        CompiledFieldCopier.For(from.GetType())(from, to, ctx, depth);

    /// <summary>A value copied as it is: nothing in it can refer to an object that needs remapping.</summary>
    internal static bool IsPlainValue(Type type) =>
        type == typeof(string) || type.IsPrimitive || type.IsEnum || (type.IsValueType && !HasReferences(type));

    /// <summary>Public fields and [SerializeField] ones, of every type below the engine's own bases.</summary>
    internal static FieldInfo[] SceneDataFields(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Stopping at the engine's bases keeps their bookkeeping, such as the world and the
            // destroyed flag, out of the copy.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                // Each level is read with DeclaredOnly because reflection on a derived type does
                // not return private fields of its bases.
                var own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => (f.IsPublic && !f.IsDefined(typeof(NonSerializedAttribute), false)) || f.IsDefined(typeof(SerializeFieldAttribute), false));
                list.InsertRange(0, own);
            }
            var arr = list.ToArray();
            fieldCache[type] = arr;
            return arr;
        }
    }

    /// <summary>
    /// CompiledFieldCopier looks this method up by name among public methods, so it must stay
    /// public, without overloads, and keep its parameter order.
    /// </summary>
    public static object? CopyValue(object? value, CopyContext ctx, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                // An object copied in the same operation is replaced by its copy; one outside it
                // is not in the map and stays shared.
                return ctx.Map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return CopyDelegate(d, ctx);
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        // Ends recursion through records that refer to each other in a circle: a value at depth 16
        // is still copied, at 17 the template's own is returned. Nulls, strings, scene objects and
        // delegates were handled above, so they are remapped at any depth.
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
            // The struct stays boxed while its fields are set; SetValue on an unboxed one would
            // change only a temporary copy.
            var boxed = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                f.SetValue(boxed, CopyValue(f.GetValue(value), ctx, depth + 1));
            return boxed;
        }
        // The attribute must be on the class itself, not a base, and a parameterless constructor,
        // private or not, must exist. ActionEntry qualifies, so a copied button's callbacks and
        // owners are remapped.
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
            // A string field counts as a reference, so a struct of an int and a string goes
            // through CopyValue, while one of three floats is copied whole. Nested structs are
            // searched too, re-entering the lock on the same thread.
            has = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(f => !f.FieldType.IsValueType || (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != type && HasReferences(f.FieldType)));
            referenceCache[type] = has;
            return has;
        }
    }

    private static Delegate? CopyDelegate(Delegate d, CopyContext ctx)
    {
        Delegate? result = null;
        // Each subscriber is rebound separately, in order. Static methods and targets without a
        // copy keep their original delegate.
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
