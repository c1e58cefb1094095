namespace Brickquake.Engine.Serialization;

using System.Collections;
using System.Text.Json;

/// <summary>
/// Writes and reads one kind of value for <see cref="PlainJson"/>. Built once per type and cached, so the
/// reflection cost is paid on first use only.
/// </summary>
internal abstract class PlainJsonCodec
{
    /// <summary>Deepest nesting we write or read. Real save data stays far below; hitting it means a list holds its own owner.</summary>
    public const int MaxDepth = 100;

    /// <summary>Writes <paramref name="value"/>; an absent (null) value is written as <see cref="Empty"/>.</summary>
    public abstract void Write(Utf8JsonWriter writer, object? value, int depth);

    /// <summary>
    /// Reads the value starting at the reader's current token and leaves the reader on its last token.
    /// Returns false (and skips the value) when the JSON is of the wrong kind, so the caller keeps its default.
    /// </summary>
    public abstract bool TryRead(ref Utf8JsonReader reader, out object? value);

    /// <summary>What an absent value becomes: 0, false, "", an empty list, a freshly made record.</summary>
    public abstract object Empty();

    protected static PlainJsonException TooDeep() => new(
        $"Plain JSON nests more than {MaxDepth} levels deep; a record probably contains itself through a list or array.");

    /// <summary>Whole numbers; floats are truncated toward zero so hand-edited "3.0" still reads as 3.</summary>
    protected static bool TryReadWhole(ref Utf8JsonReader reader, out long value)
    {
        value = 0;
        if (reader.TokenType != JsonTokenType.Number) return false;
        if (reader.TryGetInt64(out value)) return true;
        if (!reader.TryGetDouble(out var d) || !double.IsFinite(d)) return false;
        d = Math.Truncate(d);
        // 2^63 as a double; anything at or past it doesn't fit a long.
        if (d < -9.2233720368547758E18 || d >= 9.2233720368547758E18) return false;
        value = (long)d;
        return true;
    }

    protected static bool Fail(ref Utf8JsonReader reader, out object? value)
    {
        reader.Skip();
        value = null;
        return false;
    }
}

internal sealed class PlainJsonBoolCodec : PlainJsonCodec
{
    public static readonly PlainJsonBoolCodec Instance = new();
    private static readonly object False = false;

    public override void Write(Utf8JsonWriter writer, object? value, int depth) => writer.WriteBooleanValue(value is true);

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True: value = true; return true;
            case JsonTokenType.False: value = False; return true;
            default: return Fail(ref reader, out value);
        }
    }

    public override object Empty() => False;
}

internal sealed class PlainJsonIntCodec : PlainJsonCodec
{
    public static readonly PlainJsonIntCodec Instance = new();
    private static readonly object Zero = 0;

    public override void Write(Utf8JsonWriter writer, object? value, int depth) => writer.WriteNumberValue(value is int i ? i : 0);

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        if (TryReadWhole(ref reader, out var whole) && whole is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)whole;
            return true;
        }
        return Fail(ref reader, out value);
    }

    public override object Empty() => Zero;
}

internal sealed class PlainJsonLongCodec : PlainJsonCodec
{
    public static readonly PlainJsonLongCodec Instance = new();
    private static readonly object Zero = 0L;

    public override void Write(Utf8JsonWriter writer, object? value, int depth) => writer.WriteNumberValue(value is long l ? l : 0L);

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        if (TryReadWhole(ref reader, out var whole))
        {
            value = whole;
            return true;
        }
        return Fail(ref reader, out value);
    }

    public override object Empty() => Zero;
}

internal sealed class PlainJsonFloatCodec : PlainJsonCodec
{
    public static readonly PlainJsonFloatCodec Instance = new();
    private static readonly object Zero = 0f;

    // The writer emits the shortest text that reads back to the same float. JSON has no NaN or
    // Infinity, and a save file that can't be loaded is worse than a zero, so those become 0.
    public override void Write(Utf8JsonWriter writer, object? value, int depth) =>
        writer.WriteNumberValue(value is float f && float.IsFinite(f) ? f : 0f);

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && float.IsFinite(f))
        {
            value = f;
            return true;
        }
        return Fail(ref reader, out value);
    }

    public override object Empty() => Zero;
}

internal sealed class PlainJsonDoubleCodec : PlainJsonCodec
{
    public static readonly PlainJsonDoubleCodec Instance = new();
    private static readonly object Zero = 0d;

    public override void Write(Utf8JsonWriter writer, object? value, int depth) =>
        writer.WriteNumberValue(value is double d && double.IsFinite(d) ? d : 0d);

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d) && double.IsFinite(d))
        {
            value = d;
            return true;
        }
        return Fail(ref reader, out value);
    }

    public override object Empty() => Zero;
}

internal sealed class PlainJsonStringCodec : PlainJsonCodec
{
    public static readonly PlainJsonStringCodec Instance = new();

    public override void Write(Utf8JsonWriter writer, object? value, int depth) => writer.WriteStringValue(value as string ?? "");

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                try
                {
                    value = reader.GetString() ?? "";
                    return true;
                }
                catch (InvalidOperationException)
                {
                    // An escape such as "\ud800" is valid JSON but no text: the field keeps its constructed value.
                    return Fail(ref reader, out value);
                }
            case JsonTokenType.Null: value = ""; return true;
            default: return Fail(ref reader, out value);
        }
    }

    public override object Empty() => "";
}

/// <summary>Enums go out as their number so renaming a member never breaks old saves.</summary>
internal sealed class PlainJsonEnumCodec : PlainJsonCodec
{
    private readonly Type enumType;
    private readonly bool unsigned;
    private readonly long min;
    private readonly ulong max;
    private readonly object zero;

    public PlainJsonEnumCodec(Type enumType)
    {
        this.enumType = enumType;
        zero = Enum.ToObject(enumType, 0);
        (unsigned, min, max) = Type.GetTypeCode(Enum.GetUnderlyingType(enumType)) switch
        {
            TypeCode.SByte => (false, sbyte.MinValue, (ulong)sbyte.MaxValue),
            TypeCode.Byte => (true, 0L, byte.MaxValue),
            TypeCode.Int16 => (false, short.MinValue, (ulong)short.MaxValue),
            TypeCode.UInt16 => (true, 0L, ushort.MaxValue),
            TypeCode.Int32 => (false, int.MinValue, (ulong)int.MaxValue),
            TypeCode.UInt32 => (true, 0L, uint.MaxValue),
            TypeCode.UInt64 => (true, 0L, ulong.MaxValue),
            _ => (false, long.MinValue, (ulong)long.MaxValue),
        };
    }

    public override void Write(Utf8JsonWriter writer, object? value, int depth)
    {
        if (value == null) writer.WriteNumberValue(0);
        else if (unsigned) writer.WriteNumberValue(Convert.ToUInt64(value));
        else writer.WriteNumberValue(Convert.ToInt64(value));
    }

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        if (TryReadWhole(ref reader, out var whole) && whole >= min && (whole < 0 || (ulong)whole <= max))
        {
            value = Enum.ToObject(enumType, whole);
            return true;
        }
        // Only a ulong enum has members past long's range.
        if (max == ulong.MaxValue && reader.TokenType == JsonTokenType.Number && reader.TryGetUInt64(out var big))
        {
            value = Enum.ToObject(enumType, big);
            return true;
        }
        return Fail(ref reader, out value);
    }

    public override object Empty() => zero;
}

/// <summary><c>List&lt;T&gt;</c>; an absent list is written as [] and null reads back as an empty list.</summary>
internal sealed class PlainJsonListCodec : PlainJsonCodec
{
    private readonly Type listType;
    private readonly PlainJsonCodec element;

    public PlainJsonListCodec(Type listType, PlainJsonCodec element)
    {
        this.listType = listType;
        this.element = element;
    }

    public override void Write(Utf8JsonWriter writer, object? value, int depth) => WriteItems(writer, value as IList, element, depth);

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        if (!TryReadItems(ref reader, NewList(), element, out var list)) return Fail(ref reader, out value);
        value = list;
        return true;
    }

    public override object Empty() => NewList();

    private IList NewList() => (IList)Activator.CreateInstance(listType)!;

    internal static void WriteItems(Utf8JsonWriter writer, IList? items, PlainJsonCodec element, int depth)
    {
        if (depth >= MaxDepth) throw TooDeep();
        writer.WriteStartArray();
        if (items != null)
            for (var i = 0; i < items.Count; i++)
                element.Write(writer, items[i], depth + 1);
        writer.WriteEndArray();
    }

    /// <summary>Fills <paramref name="into"/>; a wrong-kind element becomes the element's empty value so positions are kept.</summary>
    internal static bool TryReadItems(ref Utf8JsonReader reader, IList into, PlainJsonCodec element, out IList list)
    {
        list = into;
        if (reader.TokenType == JsonTokenType.Null) return true;
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        var repairs = PlainJsonRepairs.Current;
        for (var index = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; index++)
        {
            repairs?.Enter(index);
            if (element.TryRead(ref reader, out var item)) into.Add(item);
            else
            {
                into.Add(element.Empty());
                repairs?.Report();
            }
            repairs?.Leave();
        }
        return true;
    }
}

/// <summary>Single-dimension arrays; same rules as lists.</summary>
internal sealed class PlainJsonArrayCodec : PlainJsonCodec
{
    private readonly Type elementType;
    private readonly Type listType;
    private readonly PlainJsonCodec element;

    public PlainJsonArrayCodec(Type elementType, PlainJsonCodec element)
    {
        this.elementType = elementType;
        this.element = element;
        listType = typeof(List<>).MakeGenericType(elementType);
    }

    public override void Write(Utf8JsonWriter writer, object? value, int depth) =>
        PlainJsonListCodec.WriteItems(writer, value as IList, element, depth);

    public override bool TryRead(ref Utf8JsonReader reader, out object? value)
    {
        // Gather into a typed list first: the length isn't known until the closing bracket.
        var gathered = (IList)Activator.CreateInstance(listType)!;
        if (!PlainJsonListCodec.TryReadItems(ref reader, gathered, element, out _)) return Fail(ref reader, out value);
        var array = Array.CreateInstance(elementType, gathered.Count);
        gathered.CopyTo(array, 0);
        value = array;
        return true;
    }

    public override object Empty() => Array.CreateInstance(elementType, 0);
}
