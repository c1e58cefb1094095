namespace Brickquake.Engine.Serialization;

using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;

/// <summary>
/// Saves and loads plain records: classes and structs whose public fields hold bool, int, long, float,
/// double, string, enums, arrays or List&lt;T&gt; of those, other records, and Vector2/Vector3.
/// <para>
/// Output is compact; keys are the field names, base class fields first, then declaration order.
/// Properties, events and [NonSerialized] fields are left out. Enums are written as numbers.
/// Absent values never reach the file: null text is written as "", a null list or array as [],
/// and a null record (field or list element) as a freshly made record. Floats are written in their
/// shortest round-trip form; NaN and Infinity, which JSON can't hold, become 0.
/// </para>
/// <para>
/// Reading starts from a freshly constructed record, so a missing key keeps the field initializer's
/// value (inside a nested record, whatever the owner's initializer put there) and unknown keys are
/// ignored, which lets old saves load into newer records. JSON null reads as
/// "", an empty list or array, or a fresh record. Whole-number fields accept fractions, truncated toward
/// zero; a number that doesn't fit the field, or a value of the wrong kind (text where a number belongs),
/// leaves the field as constructed; in a list or array it becomes that element type's empty value.
/// Only text that isn't JSON at all throws <see cref="PlainJsonException"/>; so does a type holding
/// something else (object, Dictionary, DateTime, a class nesting itself), rather than being saved as "{}".
/// </para>
/// <para>
/// Fields are written by their declared type: a derived object in a base-typed field is saved as the base.
/// </para>
/// </summary>
public static class PlainJson
{
    // Leave non-ASCII and characters like '<' readable in save files; they're never embedded in HTML.
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = Encoder,
        Indented = false,
        MaxDepth = PlainJsonCodec.MaxDepth + 2,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = PlainJsonCodec.MaxDepth + 2,
    };

    public static string Serialize<T>(T value) => Serialize(value, typeof(T));

    /// <summary>Writes <paramref name="value"/> as <paramref name="type"/>; throws <see cref="PlainJsonException"/> if the type can't be stored.</summary>
    public static string Serialize(object? value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (value != null && !type.IsInstanceOfType(value))
            throw new ArgumentException($"The value is a {PlainJsonTypes.Name(value.GetType())}, not a {PlainJsonTypes.Name(type)}.", nameof(value));

        var codec = PlainJsonTypes.For(type);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            codec.Write(writer, value, 0);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static T Deserialize<T>(string json) => (T)Deserialize(json, typeof(T));

    /// <summary>Reads <paramref name="json"/> as <paramref name="type"/>; throws <see cref="PlainJsonException"/> if it isn't JSON.</summary>
    public static object Deserialize(string json, Type type) => Deserialize(json, type, null);

    /// <summary>
    /// The same, adding to <paramref name="repaired"/> the path of every value that was of the wrong kind
    /// and left as constructed (e.g. "_coinsDontUse" for text where the coins belong, "Codes[3]").
    /// </summary>
    public static object Deserialize(string json, Type type, ICollection<string>? repaired)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);

        var codec = PlainJsonTypes.For(type);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), ReaderOptions);
        var outer = PlainJsonRepairs.Current;
        PlainJsonRepairs.Current = repaired == null ? null : new PlainJsonRepairs(repaired);
        try
        {
            if (!reader.Read()) throw new PlainJsonException("The text holds no JSON value.");
            var value = codec.TryRead(ref reader, out var read) ? read! : codec.Empty();
            // Reading on catches anything after the value (the reader throws on it).
            while (reader.Read()) { }
            return value;
        }
        catch (JsonException e)
        {
            throw new PlainJsonException($"The text is not valid JSON: {e.Message}", e);
        }
        finally
        {
            PlainJsonRepairs.Current = outer;
        }
    }

    /// <summary>
    /// Like <see cref="Deserialize{T}"/> but never throws. On failure <paramref name="error"/> says why and
    /// <paramref name="value"/> is a freshly made value (a new record, "", an empty list) where the type allows.
    /// </summary>
    public static bool TryDeserialize<T>(string json, out T value, out string error) => TryDeserialize(json, out value, out error, null);

    /// <summary>The same, collecting the paths of values left as constructed, as <see cref="Deserialize(string, Type, ICollection{string})"/> does.</summary>
    public static bool TryDeserialize<T>(string json, out T value, out string error, ICollection<string>? repaired)
    {
        var ok = TryDeserialize(json, typeof(T), out var read, out error, repaired);
        value = read is T typed ? typed : default!;
        return ok;
    }

    /// <inheritdoc cref="TryDeserialize{T}(string, out T, out string)"/>
    public static bool TryDeserialize(string json, Type type, out object value, out string error) => TryDeserialize(json, type, out value, out error, null);

    private static bool TryDeserialize(string json, Type type, out object value, out string error, ICollection<string>? repaired)
    {
        try
        {
            if (json == null) throw new PlainJsonException("There is no text to read.");
            value = Deserialize(json, type, repaired);
            error = "";
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            value = FreshOrDefault(type);
            return false;
        }
    }

    private static object FreshOrDefault(Type? type)
    {
        if (type == null) return null!;
        try
        {
            return PlainJsonTypes.For(type).Empty();
        }
        catch (PlainJsonException)
        {
            return null!;
        }
    }
}
