namespace Brickquake.Engine.Serialization;

using System.Reflection;
using System.Text.Json;
using System.Text;
using Brickquake.Engine.Input;

/// <summary>
/// A class or struct written as an object of its public fields, base class fields first.
/// Reading starts from a freshly constructed instance so field initializers supply anything the JSON leaves out.
/// Writing goes through one compiled method per record type (saves are large and frequent); reading goes
/// through FieldInfo, whose cached accessors made compiled readers not worth their start-up cost.
/// </summary>
internal sealed class PlainJsonRecordCodec : PlainJsonCodec
{
    internal sealed class Slot
    {
        public required FieldInfo Field { get; init; }
        public required JsonEncodedText Key { get; init; }
        public required byte[] Utf8Key { get; init; }
        public required PlainJsonCodec Codec { get; init; }
    }

    public Type Type { get; }

    /// <summary>Filled in after construction so records can refer to themselves through lists.</summary>
    public Slot[] Slots { get; set; } = [];

    private static readonly Func<object, object> Clone = typeof(object)
        .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    private Action<Utf8JsonWriter, object, int>? compiledWrite;

    public PlainJsonRecordCodec(Type type) => Type = type;

    /// <summary>A new record with its field initializers run, as the game would make it.</summary>
    public object New() => Activator.CreateInstance(Type, nonPublic: true)!;

    public override object Empty() => New();

    public override void Write(Utf8JsonWriter writer, object? value, int depth)
    {
        if (depth >= MaxDepth) throw TooDeep();
        // Built on first use, when the slots are known; two threads racing build the same method.
        (compiledWrite ??= PlainJsonCompiledWriter.Build(this))(writer, value ?? New(), depth);
    }

    public override bool TryRead(ref Utf8JsonReader reader, out object? value) => TryRead(ref reader, null, out value);

    /// <summary>
    /// Reads over a copy of <paramref name="initial"/> (the owner's field as constructed), so keys missing from
    /// a nested record keep what the owner's initializer put there. The initial object itself is never changed:
    /// it may be shared.
    /// </summary>
    public bool TryRead(ref Utf8JsonReader reader, object? initial, out object? value)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            value = New();
            return true;
        }
        if (reader.TokenType != JsonTokenType.StartObject) return Fail(ref reader, out value);

        // A struct arrives already boxed as a copy; fields are set on that box and it is what we hand back.
        var record = initial == null ? New() : Type.IsValueType ? initial : Clone(initial);
        var expected = 0;
        var repairs = PlainJsonRepairs.Current;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var slot = Find(ref reader, ref expected);
            reader.Read();
            if (slot == null)
            {
                reader.Skip();
                continue;
            }
            repairs?.Enter(slot.Field.Name);
            var read = slot.Codec is PlainJsonRecordCodec nested
                ? nested.TryRead(ref reader, slot.Field.GetValue(record), out var fieldValue)
                : slot.Codec.TryRead(ref reader, out fieldValue);
            if (read) slot.Field.SetValue(record, fieldValue);
            else repairs?.Report();
            repairs?.Leave();
        }
        value = record;
        return true;
    }

    /// <summary>Keys normally arrive in field order, so the search starts just after the last match.</summary>
    private Slot? Find(ref Utf8JsonReader reader, ref int expected)
    {
        var slots = Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            var k = expected + i;
            if (k >= slots.Length) k -= slots.Length;
            if (reader.ValueTextEquals(slots[k].Utf8Key))
            {
                expected = k + 1;
                return slots[k];
            }
        }
        return null;
    }

    internal static Slot MakeSlot(FieldInfo field, PlainJsonCodec codec) => new()
    {
        Field = field,
        Key = JsonEncodedText.Encode(field.Name, PlainJson.Encoder),
        Utf8Key = Encoding.UTF8.GetBytes(field.Name),
        Codec = codec,
    };
}
