namespace Brickquake.Engine.Serialization;

using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;

/// <summary>
/// Works out, once per type, how <see cref="PlainJson"/> writes it, and refuses types it can't store
/// faithfully instead of silently writing "{}" for them.
/// </summary>
internal static class PlainJsonTypes
{
    private static readonly ConcurrentDictionary<Type, PlainJsonCodec> Cache = new();
    private static readonly Lock Gate = new();

    public static PlainJsonCodec For(Type type)
    {
        if (Cache.TryGetValue(type, out var codec)) return codec;
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out codec)) return codec;
            // Publish nothing until the whole graph is built and checked, so a refused type
            // never leaves half-made codecs behind for other threads.
            var building = new Dictionary<Type, PlainJsonCodec>();
            codec = Build(type, building, "the value itself");
            var clean = new HashSet<PlainJsonRecordCodec>();
            foreach (var record in building.Values.OfType<PlainJsonRecordCodec>())
                RefuseSelfNesting(record, new List<PlainJsonRecordCodec>(), clean);
            foreach (var (t, c) in building) Cache[t] = c;
            return codec;
        }
    }

    private static PlainJsonCodec Build(Type type, Dictionary<Type, PlainJsonCodec> building, string where)
    {
        if (Cache.TryGetValue(type, out var known) || building.TryGetValue(type, out known)) return known;

        PlainJsonCodec codec;
        if (type == typeof(bool)) codec = PlainJsonBoolCodec.Instance;
        else if (type == typeof(int)) codec = PlainJsonIntCodec.Instance;
        else if (type == typeof(long)) codec = PlainJsonLongCodec.Instance;
        else if (type == typeof(float)) codec = PlainJsonFloatCodec.Instance;
        else if (type == typeof(double)) codec = PlainJsonDoubleCodec.Instance;
        else if (type == typeof(string)) codec = PlainJsonStringCodec.Instance;
        else if (type.IsEnum) codec = new PlainJsonEnumCodec(type);
        else if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            codec = new PlainJsonArrayCodec(element, Build(element, building, $"elements of {Name(type)} in {where}"));
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            codec = new PlainJsonListCodec(type, Build(element, building, $"elements of {Name(type)} in {where}"));
        }
        else if (IsRecord(type))
        {
            var record = new PlainJsonRecordCodec(type);
            // Registered before its fields so a record can hold a List of itself.
            building[type] = record;
            record.Slots = BuildSlots(type, building);
            return record;
        }
        else
        {
            throw new PlainJsonException(
                $"Plain JSON can't store {Name(type)} ({where}). It stores bool, int, long, float, double, string, enums, " +
                "arrays and List<T> of those, and classes or structs with public fields. " +
                "Mark the field [NonSerialized] to leave it out.");
        }
        building[type] = codec;
        return codec;
    }

    private static PlainJsonRecordCodec.Slot[] BuildSlots(Type type, Dictionary<Type, PlainJsonCodec> building)
    {
        var slots = new List<PlainJsonRecordCodec.Slot>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in FieldsInOrder(type))
        {
            if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
            if (!names.Add(field.Name))
                throw new PlainJsonException(
                    $"Plain JSON can't store {Name(type)}: two public fields are named '{field.Name}' (one hides a base class field).");
            var codec = Build(field.FieldType, building, $"field {Name(field.DeclaringType!)}.{field.Name}");
            slots.Add(PlainJsonRecordCodec.MakeSlot(field, codec));
        }
        return slots.ToArray();
    }

    /// <summary>Base class fields first, then each class's own in declaration (metadata) order.</summary>
    private static IEnumerable<FieldInfo> FieldsInOrder(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                         .OrderBy(f => f.MetadataToken))
                yield return field;
    }

    private static bool IsRecord(Type type)
    {
        if (type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsByRefLike || type.IsArray) return false;
        if (type.IsInterface || type.IsAbstract || type.ContainsGenericParameters) return false;
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type)) return false;
        // Framework types like DateTime, Guid or Dictionary keep their data in private fields and would
        // come out as "{}". The numerics structs (Vector2, Vector3, Quaternion...) are plain public fields.
        var ns = type.Namespace ?? "";
        if (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))
            return ns == "System.Numerics" && type.IsValueType &&
                   type.GetFields(BindingFlags.Public | BindingFlags.Instance).Length > 0;
        return type.IsValueType ||
               type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    /// <summary>
    /// An absent record field is written as a default record. If a class holds itself directly
    /// (Node.Next is a Node), that default holds another default, forever; a List of itself is fine.
    /// </summary>
    private static void RefuseSelfNesting(PlainJsonRecordCodec record, List<PlainJsonRecordCodec> path, HashSet<PlainJsonRecordCodec> clean)
    {
        if (clean.Contains(record)) return;
        if (path.Contains(record))
        {
            var chain = string.Join(" -> ", path.SkipWhile(r => r != record).Append(record).Select(r => Name(r.Type)));
            throw new PlainJsonException(
                $"Plain JSON can't store {Name(record.Type)}: it contains itself through record fields ({chain}), " +
                "and an absent record is written out in full. Hold it in a List or array instead.");
        }
        path.Add(record);
        foreach (var slot in record.Slots)
            if (slot.Codec is PlainJsonRecordCodec inner)
                RefuseSelfNesting(inner, path, clean);
        path.RemoveAt(path.Count - 1);
        clean.Add(record);
    }

    internal static string Name(Type type)
    {
        if (type.IsArray) return $"{Name(type.GetElementType()!)}[{new string(',', type.GetArrayRank() - 1)}]";
        if (!type.IsGenericType) return type.Name;
        var tick = type.Name.IndexOf('`');
        if (tick < 0) return type.Name;
        var baseName = type.Name[..tick];
        return $"{baseName}<{string.Join(", ", type.GetGenericArguments().Select(Name))}>";
    }
}
