/*
 * Specifies how PlainJson turns records into JSON text and back: which members are written and in
 * what order, what null or misfitting input becomes, and which types or texts are refused. The
 * nested classes are small sample records whose initializers make kept, replaced and emptied
 * values distinguishable. The rules are listed as theory rows in Written, Read, Repaired and
 * Refused, each fed to the test method after it. The remaining tests cover round trips, malformed
 * text and data that contains itself.
 */
namespace Brickquake.Engine.Tests.Serialization;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Serialization;

public class PlainJsonTests
{
    /// <summary>
    /// The gap before Saw makes its value 5 differ from its position 2, so the expected output
    /// proves that the value is written.
    /// </summary>
    public enum Tool { Hammer, Drill, Saw = 5 }
    /// <summary>
    /// Stored in a byte, so 300 in the input does not fit and the field keeps its initial value.
    /// </summary>
    public enum Tiny : byte { None, Some }

    /// <summary>
    /// Neither initializer is the type's default, so a freshly built record ("rookie", 100) cannot
    /// be mistaken for a blank one.
    /// </summary>
    public class Member
    {
        public string Name = "rookie";
        public int Hp = 100;
    }

    public class Part
    {
        public int Zeta = 1;
    }

    // Declared out of alphabetical order on purpose: output must follow declaration, base class first.
    public class Assembly : Part
    {
        public string Beta = "b";
        public int Alpha = 2;
    }

    /// <summary>
    /// Its fields start as null, which shows what absent values are written as: empty text, empty
    /// lists, and a newly built record for Leader.
    /// </summary>
    public class Team
    {
        public string? Motto;
        public List<int>? Scores;
        public string[]? Tags;
        public Member? Leader;
        public Member?[]? Roster;
        public List<Member?>? Bench;
    }

    /// <summary>
    /// The property and the event are backed by hidden fields, which must not leak into the output;
    /// Kept is the only field that belongs there.
    /// </summary>
    public class Quiet
    {
        public int Kept = 1;
        public int Shown { get; set; } = 2;
        public event Action? Changed;
        [NonSerialized] public int Cache = 3;
        public void Touch() => Changed?.Invoke();
    }

    public struct Cell
    {
        public int X;
        public int Y;
    }

    public class Placed
    {
        public Tool Tool = Tool.Saw;
        public Tiny Flag;
        public Cell Cell;
        public Vector3 Pos;
        public Vector2 Uv;
        public long Big;
    }

    /// <summary>
    /// The number fields start at non-zero values, so "kept the initializer" looks different from
    /// "was set to 0".
    /// </summary>
    public class Numbers
    {
        public float F = 0.5f;
        public double D = 0.25;
        public int I = 7;
        public long L = 8;
        public bool B = true;
    }

    /// <summary>
    /// Slots starts filled so that replacing differs from appending: reading [9] must give [9], not
    /// [1,2,3,9].
    /// </summary>
    public class Loadout
    {
        public List<int> Slots = [1, 2, 3];
        public List<int[]> Grid = [];
        public Member Owner = new() { Name = "owner" };
    }

    /// <summary>
    /// May contain its own type because the nesting goes through a list, and an empty list ends it.
    /// </summary>
    public class Tree
    {
        public string Label = "";
        public List<Tree> Children = [];
    }

    /// <summary>
    /// Contains itself directly. Since a null record is written as a new one, writing a Chain would
    /// go on without end, so the type is refused.
    /// </summary>
    public class Chain
    {
        public Chain? Next;
    }

    public class HoldsDictionary
    {
        public Dictionary<string, int> Lookup = [];
    }

    /// <summary>
    /// Each row holds the rule in words, the value and the exact text expected. The wording is used
    /// only in the failure message.
    /// </summary>
    public static TheoryData<string, object, string> Written => new()
    {
        { "base fields first, then declaration order, compact", new Assembly(), """{"Zeta":1,"Beta":"b","Alpha":2}""" },
        {
            "absent text, lists, arrays and records are written empty",
            new Team(),
            """{"Motto":"","Scores":[],"Tags":[],"Leader":{"Name":"rookie","Hp":100},"Roster":[],"Bench":[]}"""
        },
        {
            "a null element among records is written as a new record",
            new Team { Motto = "go", Scores = [3], Tags = ["a", null!], Roster = [new Member { Hp = 5 }, null], Bench = [null] },
            """{"Motto":"go","Scores":[3],"Tags":["a",""],"Leader":{"Name":"rookie","Hp":100},"Roster":[{"Name":"rookie","Hp":5},{"Name":"rookie","Hp":100}],"Bench":[{"Name":"rookie","Hp":100}]}"""
        },
        { "properties, events and [NonSerialized] fields are left out", new Quiet(), """{"Kept":1}""" },
        {
            "enums as numbers, structs and vectors as nested records",
            new Placed { Flag = Tiny.Some, Cell = new Cell { X = -4, Y = 5 }, Pos = new Vector3(1, 2.5f, -3), Uv = new Vector2(0.25f, 1), Big = 1L << 40 },
            """{"Tool":5,"Flag":1,"Cell":{"X":-4,"Y":5},"Pos":{"X":1,"Y":2.5,"Z":-3},"Uv":{"X":0.25,"Y":1},"Big":1099511627776}"""
        },
        { "an enum value without a name is still its number", new Placed { Tool = (Tool)42 }, """{"Tool":42,"Flag":0,"Cell":{"X":0,"Y":0},"Pos":{"X":0,"Y":0,"Z":0},"Uv":{"X":0,"Y":0},"Big":0}""" },
        { "floats in shortest form", new Numbers { F = 0.1f, D = 0.1 }, """{"F":0.1,"D":0.1,"I":7,"L":8,"B":true}""" },
        { "NaN and infinity become 0", new Numbers { F = float.NaN, D = double.NegativeInfinity }, """{"F":0,"D":0,"I":7,"L":8,"B":true}""" },
        { "text is escaped but stays readable", new Member { Name = "Zoë \"Z\" <3\n" }, """{"Name":"Zoë \"Z\" <3\n","Hp":100}""" },
        { "lists of arrays", new Loadout { Grid = [[1, 2], [], null!] }, """{"Slots":[1,2,3],"Grid":[[1,2],[],[]],"Owner":{"Name":"owner","Hp":100}}""" },
        { "a list at the top", new List<Cell> { new() { X = 1 } }, """[{"X":1,"Y":0}]""" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Writes_by_the_rules(string rule, object value, string expected)
    {
        // Uses Assert.True with a message instead of Assert.Equal, so a failing row names its rule
        // next to the text actually produced. The type is passed separately because the value is
        // declared as object.
        Assert.True(PlainJson.Serialize(value, value.GetType()) == expected, $"{rule}: {PlainJson.Serialize(value, value.GetType())}");
    }

    // Each case reads the input and writes it back, so the expected text shows every field's resulting value.
    public static TheoryData<string, Type, string, string> Read => new()
    {
        { "missing keys keep field initializers", typeof(Member), "{}", """{"Name":"rookie","Hp":100}""" },
        { "missing keys in a nested record keep its initializers", typeof(Loadout), """{"Owner":{"Hp":3}}""", """{"Slots":[1,2,3],"Grid":[],"Owner":{"Name":"owner","Hp":3}}""" },
        { "a present list replaces the initial one", typeof(Loadout), """{"Slots":[9]}""", """{"Slots":[9],"Grid":[],"Owner":{"Name":"owner","Hp":100}}""" },
        { "keys in any order", typeof(Member), """{"Hp":1,"Name":"x"}""", """{"Name":"x","Hp":1}""" },
        { "escaped keys match", typeof(Member), """{"H\u0070":4}""", """{"Name":"rookie","Hp":4}""" },
        { "keys are case sensitive", typeof(Member), """{"hp":4,"NAME":"x"}""", """{"Name":"rookie","Hp":100}""" },
        {
            "unknown keys are ignored, whatever they hold",
            typeof(Member),
            """{"Extra":{"Deep":[1,{"a":null}]},"Hp":7,"More":[[]],"Last":"x"}""",
            """{"Name":"rookie","Hp":7}"""
        },
        {
            "null reads as empty text, empty lists and new records",
            typeof(Team),
            """{"Motto":null,"Scores":null,"Tags":null,"Leader":null,"Roster":[null],"Bench":null}""",
            """{"Motto":"","Scores":[],"Tags":[],"Leader":{"Name":"rookie","Hp":100},"Roster":[{"Name":"rookie","Hp":100}],"Bench":[]}"""
        },
        { "whole numbers fill float fields", typeof(Numbers), """{"F":3,"D":-4}""", """{"F":3,"D":-4,"I":7,"L":8,"B":true}""" },
        { "fractions fill whole fields, truncated toward zero", typeof(Numbers), """{"I":2.9,"L":-2.9}""", """{"F":0.5,"D":0.25,"I":2,"L":-2,"B":true}""" },
        { "exponents fill whole fields", typeof(Numbers), """{"I":1e3,"L":25E-1}""", """{"F":0.5,"D":0.25,"I":1000,"L":2,"B":true}""" },
        { "a number too big for the field keeps the initializer", typeof(Numbers), """{"I":3000000000,"L":1e30,"F":1e300}""", """{"F":0.5,"D":0.25,"I":7,"L":8,"B":true}""" },
        {
            "values of the wrong kind keep the initializer",
            typeof(Numbers),
            """{"F":"1","D":true,"I":[1],"L":{"v":1},"B":1}""",
            """{"F":0.5,"D":0.25,"I":7,"L":8,"B":true}"""
        },
        { "wrong kinds for text, lists and records too", typeof(Loadout), """{"Slots":{"a":1},"Grid":7,"Owner":"me"}""", """{"Slots":[1,2,3],"Grid":[],"Owner":{"Name":"owner","Hp":100}}""" },
        { "number for text keeps the initializer", typeof(Member), """{"Name":12}""", """{"Name":"rookie","Hp":100}""" },
        { "wrong-kind elements become empty, keeping positions", typeof(Loadout), """{"Slots":[1,"x",null,4.5]}""", """{"Slots":[1,0,0,4],"Grid":[],"Owner":{"Name":"owner","Hp":100}}""" },
        { "enums from numbers; out of range keeps the initializer", typeof(Placed), """{"Tool":1,"Flag":300}""", """{"Tool":1,"Flag":0,"Cell":{"X":0,"Y":0},"Pos":{"X":0,"Y":0,"Z":0},"Uv":{"X":0,"Y":0},"Big":0}""" },
        { "a value of the wrong kind at the top gives a new record", typeof(Member), "[1,2]", """{"Name":"rookie","Hp":100}""" },
        { "null at the top gives a new record", typeof(Member), "null", """{"Name":"rookie","Hp":100}""" },
        { "whitespace around JSON is fine", typeof(Member), " \n\t{ \"Hp\" : 1 } \r\n", """{"Name":"rookie","Hp":1}""" },
    };

    /// <summary>
    /// Numbers are fitted to the field. 2.9 becomes 2 and -2.9 becomes -2, and 25E-1 is 2.5 and so
    /// 2, while 3000000000 exceeds the int limit of 2147483647 and leaves the initial 7. In a list,
    /// a misfit becomes the element's empty value so that later positions do not shift:
    /// [1,"x",null,4.5] reads as [1,0,0,4].
    /// </summary>
    [Theory]
    [MemberData(nameof(Read))]
    public void Reads_by_the_rules(string rule, Type type, string json, string expected)
    {
        // The result is checked through the writer, so these rows rely on the rules in Written
        // holding as well.
        var written = PlainJson.Serialize(PlainJson.Deserialize(json, type), type);
        Assert.True(written == expected, $"{rule}: {written}");
    }

    public static TheoryData<Type, string, string[]> Repaired => new()
    {
        { typeof(Numbers), """{"F":"1","D":true,"I":[1],"L":{"v":1},"B":1}""", ["F", "D", "I", "L", "B"] },
        { typeof(Loadout), """{"Slots":[1,"x",4],"Grid":[[1],[true,2]],"Owner":{"Name":5}}""", ["Slots[1]", "Grid[1][0]", "Owner.Name"] },
        { typeof(Team), """{"Roster":[{"Hp":1},{"Hp":"lots"}],"Leader":[]}""", ["Roster[1].Hp", "Leader"] },
        { typeof(Member), """{"Name":"\ud800"}""", ["Name"] },
        // Fractions and unknown keys are read, not repaired; a value read as it was is not named.
        { typeof(Numbers), """{"I":2.9,"Other":"x","F":3}""", [] },
    };

    // Guards against a hand edit resetting a field without a word: every value left as constructed is named.
    [Theory]
    [MemberData(nameof(Repaired))]
    public void Values_of_the_wrong_kind_are_named_by_their_path(Type type, string json, string[] expected)
    {
        var repaired = new List<string>();

        // The optional list collects the paths in the order the text has them: "Roster[1].Hp"
        // comes before "Leader", although Team declares Leader first.
        PlainJson.Deserialize(json, type, repaired);

        Assert.Equal(expected, repaired);
    }

    [Fact]
    public void Records_round_trip_including_structs_and_trees()
    {
        var tree = new Tree
        {
            Label = "root",
            Children = [new Tree { Label = "a", Children = [new Tree { Label = "a1" }] }, new Tree { Label = "b" }],
        };
        var json = PlainJson.Serialize(tree);
        var back = PlainJson.Deserialize<Tree>(json);

        // Tree defines no equality of its own, so the two trees are compared through their text.
        Assert.Equal(json, PlainJson.Serialize(back));
        Assert.Equal("a1", back.Children[0].Children[0].Label);
        Assert.Equal(new Vector3(1, -2, 3.5f), PlainJson.Deserialize<Vector3>("""{"X":1,"Y":-2,"Z":3.5}"""));
        Assert.Equal([2, 3], PlainJson.Deserialize<int[]>("[2,3]"));
    }

    public static IEnumerable<object[]> Floats()
    {
        // Edge cases for printing: negative zero, the largest and smallest magnitudes, and
        // 16777217, which is 2^24 + 1 and is already rounded to 16777216 as a float.
        float[] edges = [0.1f, 1f / 3f, -0f, float.MaxValue, float.MinValue, float.Epsilon, 1e-30f, 16777217f, 123456.79f];
        foreach (var f in edges) yield return [f];
        // Arbitrary bit patterns find the cases hand-picked values miss.
        var random = new Random(1234);
        // The fixed seed yields the same cases on each run, so a failure can be repeated.
        for (var i = 0; i < 200; i++)
        {
            var f = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            // NaN and the infinities are written as 0 and cannot come back, so they are left out.
            if (float.IsFinite(f)) yield return [f];
        }
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_and_doubles_round_trip_exactly(float f)
    {
        // Multiplying in double precision fills digits that a float does not have, so D tests more
        // than a widened float would. Even float.MaxValue times pi is still finite as a double.
        double d = f * Math.PI;
        var back = PlainJson.Deserialize<Numbers>(PlainJson.Serialize(new Numbers { F = f, D = d }));

        // Compares bits because -0f equals 0f, and a lost sign would otherwise pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.F));
        Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(back.D));
    }

    /// <summary>
    /// Covers empty, cut-off and trailing input as well as syntax outside strict JSON. In the row
    /// with the comment, a valid {} follows on the next line, so the comment itself is what makes
    /// the text fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"Hp":""")]
    [InlineData("""{"Hp":1""")]
    [InlineData("""{"Name":"unterminated}""")]
    [InlineData("""{"Hp":1}x""")]
    [InlineData("""{"Hp":1}{}""")]
    [InlineData("""{'Hp':1}""")]
    [InlineData("""{"Hp":1,}""")]
    [InlineData("""{"Hp":NaN}""")]
    [InlineData("""// note""" + "\n{}")]
    [InlineData("garbage")]
    public void Malformed_text_throws_a_clear_error_and_TryDeserialize_does_not(string json)
    {
        var e = Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Member>(json));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));

        // Both entry points must report the same message. After a failure, value is still a usable
        // new Member with its initial Hp of 100, not null.
        Assert.False(PlainJson.TryDeserialize<Member>(json, out var value, out var error));
        Assert.Equal(e.Message, error);
        Assert.Equal(100, value.Hp);
    }

    [Fact]
    public void TryDeserialize_reports_success_with_no_error()
    {
        Assert.True(PlainJson.TryDeserialize<Member>("""{"Hp":3}""", out var value, out var error));
        Assert.Equal(3, value.Hp);
        Assert.Equal("", error);
    }

    /// <summary>
    /// The second column is the part of the message that leads to the culprit: the owning field,
    /// the cycle of types, or the type's name in C# style.
    /// </summary>
    public static TheoryData<Type, string> Refused => new()
    {
        { typeof(HoldsDictionary), "HoldsDictionary.Lookup" },
        { typeof(Chain), "Chain -> Chain" },
        { typeof(List<object>), "Object" },
        { typeof(int?), "Nullable<Int32>" },
        { typeof(int[,]), "Int32[,]" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Types_that_cannot_be_stored_are_refused_by_name(Type type, string named)
    {
        // With null as the value, only the type can cause the refusal. Reading "{}" is refused in
        // the same way, although that text mentions no field.
        var e = Assert.Throws<PlainJsonException>(() => PlainJson.Serialize(null, type));
        Assert.Contains(named, e.Message);
        Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize("{}", type));
        Assert.False(PlainJson.TryDeserialize("{}", type, out _, out var error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void A_record_that_contains_itself_fails_instead_of_overflowing()
    {
        var loop = new Tree();
        // The Tree type is allowed, so this loop exists only in the data and has to be noticed
        // while writing. Unchecked recursion would end in a stack overflow, which .NET code cannot
        // catch and which would take down the test run.
        loop.Children.Add(loop);

        Assert.Throws<PlainJsonException>(() => PlainJson.Serialize(loop));
    }
}
