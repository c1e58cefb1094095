/*
 * Builds, with expression trees, the delegate that PlainJsonRecordCodec.Write caches and calls for
 * a record. Build unboxes the record into a typed local, then WriteObject emits one key and one
 * value per slot, and WriteValue picks the call for each slot by its codec. WriteObject and
 * WriteValue call each other to flatten nested structs into the same delegate. The slots are read
 * only while building, so they must be complete before the first write; later changes to them
 * don't reach a delegate already compiled.
 */
namespace Brickquake.Engine.Serialization;

using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using Brickquake.Engine.Input;

/// <summary>
/// Turns a record's slots into one compiled write method: fields are read typed and written straight
/// to the JSON writer, without reflection or boxing. A save of 20,000 blocks spends most of its time
/// here, so it pays for its one-off compile on the first save. Struct records inside are written
/// inline; class records, lists and enums go through their own codecs.
/// </summary>
internal static class PlainJsonCompiledWriter
{
    /// <summary>
    /// The parameter lists in these lookups pick one overload each; by name alone they would be
    /// ambiguous. A lookup that finds nothing gives null, which only fails once Build uses it.
    /// </summary>
    private static readonly MethodInfo StartObject = typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WriteStartObject), Type.EmptyTypes)!;
    private static readonly MethodInfo EndObject = typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WriteEndObject), Type.EmptyTypes)!;
    private static readonly MethodInfo PropertyName = typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WritePropertyName), [typeof(JsonEncodedText)])!;
    private static readonly MethodInfo BoolValue = typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WriteBooleanValue), [typeof(bool)])!;
    private static readonly MethodInfo IntValue = typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WriteNumberValue), [typeof(int)])!;
    private static readonly MethodInfo LongValue = typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WriteNumberValue), [typeof(long)])!;
    private static readonly MethodInfo FloatValue = typeof(PlainJsonCompiledWriter).GetMethod(nameof(WriteFloat), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo DoubleValue = typeof(PlainJsonCompiledWriter).GetMethod(nameof(WriteDouble), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo StringValue = typeof(PlainJsonCompiledWriter).GetMethod(nameof(WriteString), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo DepthCheck = typeof(PlainJsonCompiledWriter).GetMethod(nameof(CheckDepth), BindingFlags.NonPublic | BindingFlags.Static)!;
    /// <summary>
    /// Found on the abstract base, so the emitted call is virtual and reaches the override of
    /// whichever codec is passed.
    /// </summary>
    private static readonly MethodInfo CodecWrite = typeof(PlainJsonCodec).GetMethod(nameof(PlainJsonCodec.Write))!;

    /// <summary>A method writing a (non-null) record of the codec's type at the given depth.</summary>
    public static Action<Utf8JsonWriter, object, int> Build(PlainJsonRecordCodec codec)
    {
        var writer = Expression.Parameter(typeof(Utf8JsonWriter), "writer");
        var boxed = Expression.Parameter(typeof(object), "record");
        var depth = Expression.Parameter(typeof(int), "depth");
        var record = Expression.Variable(codec.Type, "typed");
        // The caller must pass a non-null record: PlainJsonRecordCodec.Write swaps null for a new
        // one and checks the depth before calling in.
        var body = new List<Expression> { Expression.Assign(record, Expression.Convert(boxed, codec.Type)) };
        WriteObject(body, writer, record, codec, depth);
        return Expression.Lambda<Action<Utf8JsonWriter, object, int>>(Expression.Block([record], body), writer, boxed, depth).Compile();
    }

    private static void WriteObject(List<Expression> body, Expression writer, Expression record, PlainJsonRecordCodec codec, Expression depth)
    {
        body.Add(Expression.Call(writer, StartObject));
        // An expression, not a number: the addition runs at write time, so one delegate serves a
        // record at whatever depth it sits.
        var inner = Expression.Add(depth, Expression.Constant(1));
        foreach (var slot in codec.Slots)
        {
            // The key was escaped when the slot was made, so no escaping is repeated per record.
            body.Add(Expression.Call(writer, PropertyName, Expression.Constant(slot.Key)));
            body.Add(WriteValue(writer, Expression.Field(record, slot.Field), slot.Codec, inner));
        }
        body.Add(Expression.Call(writer, EndObject));
    }

    private static Expression WriteValue(Expression writer, Expression value, PlainJsonCodec codec, Expression depth)
    {
        switch (codec)
        {
            case PlainJsonBoolCodec: return Expression.Call(writer, BoolValue, value);
            case PlainJsonIntCodec: return Expression.Call(writer, IntValue, value);
            case PlainJsonLongCodec: return Expression.Call(writer, LongValue, value);
            case PlainJsonFloatCodec: return Expression.Call(FloatValue, writer, value);
            case PlainJsonDoubleCodec: return Expression.Call(DoubleValue, writer, value);
            case PlainJsonStringCodec: return Expression.Call(StringValue, writer, value);
            // Inlining ends because a struct can't hold itself as a field; one that refers to
            // itself through a list goes through the list codec below.
            case PlainJsonRecordCodec nested when nested.Type.IsValueType:
                var copy = Expression.Variable(nested.Type, "inner");
                // The inlined struct bypasses its codec's Write, so the depth check is emitted
                // here. A struct field of a record at depth 0 is checked at 1, and its own fields
                // get 2. The local means the field is read once, not again for each member.
                var body = new List<Expression> { Expression.Call(DepthCheck, depth), Expression.Assign(copy, value) };
                WriteObject(body, writer, copy, nested, depth);
                return Expression.Block([copy], body);
            default:
                // Converting to object boxes enums and lets null lists and records through, which
                // their codecs write as empty values.
                return Expression.Call(Expression.Constant(codec, typeof(PlainJsonCodec)), CodecWrite,
                    writer, Expression.Convert(value, typeof(object)), depth);
        }
    }

    // The same rules as the codecs: JSON can't hold NaN or Infinity, and absent text is "".
    private static void WriteFloat(Utf8JsonWriter writer, float value) => writer.WriteNumberValue(float.IsFinite(value) ? value : 0f);

    /// <summary>
    /// The JSON writer throws on NaN and Infinity, so without this one such field would abort the
    /// whole save.
    /// </summary>
    private static void WriteDouble(Utf8JsonWriter writer, double value) => writer.WriteNumberValue(double.IsFinite(value) ? value : 0d);

    /// <summary>
    /// Given null, WriteStringValue would write JSON null instead of "".
    /// </summary>
    private static void WriteString(Utf8JsonWriter writer, string? value) => writer.WriteStringValue(value ?? "");

    /// <summary>
    /// Same bound as the codecs: depth 99 passes, 100 throws.
    /// </summary>
    private static void CheckDepth(int depth)
    {
        if (depth >= PlainJsonCodec.MaxDepth) throw new PlainJsonException(
            $"Plain JSON nests more than {PlainJsonCodec.MaxDepth} levels deep; a record probably contains itself through a list or array.");
    }
}
