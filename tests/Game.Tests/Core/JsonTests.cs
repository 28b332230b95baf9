/*
 * Checks the client's JSON tree, JSONObject, and the records read out of it. The tests on the tree
 * parse or build a node, edit it and compare its printed text, or read one value through several
 * readers that treat bad input differently. The tests on records go through FieldValue, which
 * fills an existing variable, or Deserialize, which returns a new object. The nested types at the
 * end give the serialiser different constructors and private members, and carry marks that show
 * which way an object was made.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Hexhold.Game.Tests.Core;

/// <summary>
/// The client's JSON: its tree read, printed and edited, and records read and written by its serialiser.
/// </summary>
public sealed class JsonTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void BracketsAndEscapesInsideATextAreOnlyText()
    {
        const string Answer = """{"name":"[a}, \"b\"","next":{"list":[1,2]}}""";

        var json = new JSONObject(Answer);

        // GetString hands the text back with its backslashes still in it. The blank before the
        // closing quotes is there because a raw string on one line cannot end in a quote, and
        // TrimEnd takes it off again.
        Assert.Equal("""[a}, \"b\" """.TrimEnd(), json.GetString("name"));
        Assert.Equal([1, 2], json.Path("next").GetInts("list"));
        Assert.Equal(Answer, json.print());
    }

    [Fact]
    public void ATreeBuiltInCodePrintsEscapedExactAndInvariant()
    {
        // Under this culture a half would print as 0,5, which breaks the JSON, so the test fails
        // if a number is printed or read by the machine's culture.
        var decimalComma = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        using var machine = new MachineCulture(decimalComma);
        var json = JSONObject.obj;
        json.AddField("name", "a\"b\\c\n");
        // This is 2^24 + 1, the first whole number a float cannot hold; a detour through float
        // would print 16777216.
        json.AddField("big", 16_777_217);
        json.AddField("half", 0.5f);
        json.AddField("unread", new JSONObject("[1,true]"));
        // A node that never received a field prints as null, not as {}.
        json.AddField("none", JSONObject.obj);

        Assert.Equal(
            """{"name":"a\"b\\c\n","big":16777217,"half":0.5,"unread":[1,true],"none":null}""", json.print());
        Assert.Equal(1.5, new JSONObject("""{"x":"1.5"}""").ToJSONDouble("x"));
    }

    [Fact]
    public void TextsPrintEscapedAsTheSerialiserEscapesThem()
    {
        // The sample mixes the short escapes, control characters, the Unicode line separators, an
        // accent, a surrogate pair and a slash. It serves as key and as value, since both have to
        // be escaped.
        const string Text = "q\"b\\s/\n\r\t\b\f\u0001\u001f\u0085\u2028\u2029é😀<";
        var json = JSONObject.obj;
        json.AddField(Text, Text);

        Assert.Equal($"{{{JsonConvert.ToString(Text)}:{JsonConvert.ToString(Text)}}}", json.print());
    }

    [Fact]
    public void EditsAtAnyDepthShowInPrintsAndCopiesAndKeepKeysWithTheirValues()
    {
        var json = new JSONObject("""{"a":1,"b":2,"c":1,"inner":{"x":1}}""");

        // The key c keeps its place and takes 3. The merge then goes into inner and adds y beside
        // x, while b is replaced: it moves to the end and inner stands where b was. The expected
        // print thus shows that keys and values moved together.
        json.SetField("c", new JSONObject(3));
        json.Merge(new JSONObject("""{"inner":{"y":2},"b":1}"""));
        var outer = new JSONObject("""{"inner":{}}""");
        // The indexer gives the node inside the tree and not a copy, so the field added here has
        // to appear when outer is printed.
        outer["inner"]!.AddField("z", true);

        Assert.Equal("""{"a":1,"inner":{"x":1,"y":2},"c":3,"b":1}""", json.Copy().print());
        Assert.Equal("""{"inner":{"z":true}}""", outer.print());
    }

    /// <summary>
    /// The last case opens 100,000 brackets and closes none; the parser has to give up with a null
    /// node and not run out of stack.
    /// </summary>
    [Theory]
    [InlineData("<html>Bad gateway</html>", 1)]
    [InlineData("""{"a":1""", 1)]
    [InlineData("[", 100_000)]
    public void TextThatCannotBeReadIsANullNode(string text, int times) =>
        Assert.Equal(JSONObject.Type.NULL, new JSONObject(string.Concat(Enumerable.Repeat(text, times))).type);

    /// <summary>
    /// These brackets are balanced, so it is their depth alone that makes the result a null node.
    /// </summary>
    [Fact]
    public void NestingHasALimit() =>
        Assert.Equal(JSONObject.Type.NULL, new JSONObject(new string('[', 5000) + new string(']', 5000)).type);

    /// <summary>
    /// The columns are the stored value, then what GetInt, ToJSONInt and ToJSONString give. GetInt
    /// answers 0 for what is no whole int, even though its default is -1. ToJSONInt rounds halves
    /// to the even neighbour, 2.5 to 2 and 3.5 to 4, and falls back to -1 for null, words and
    /// numbers out of range. 4294967296 is 2^32, which a cast that wraps would turn into 0.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12, "12")]
    [InlineData("\"7\"", 7, 7, "7")]
    [InlineData("2.5", 0, 2, "2.5")]
    [InlineData("3.5", 0, 4, "3.5")]
    [InlineData("\"\"", 0, 0, "")]
    [InlineData("null", 0, -1, "absent")]
    [InlineData("\"x\"", 0, -1, "x")]
    [InlineData("1e300", 0, -1, "1E+300")]
    [InlineData("4294967296", 0, -1, "4294967296")]
    public void StrictAndTolerantReadersDiffer(string value, int strict, int tolerant, string text)
    {
        var json = new JSONObject($$"""{"x":{{value}}}""");

        Assert.Equal(
            (strict, tolerant, text),
            (json.GetInt("x", -1), json.ToJSONInt("x", -1), json.ToJSONString("x", "absent")));
    }

    /// <summary>
    /// An object with an id of its own is one record, and an object of objects is read as the list
    /// of its values. Elements that are no records drop out, unless nullIsValid keeps a null as an
    /// empty record with id 0. A field that is null leaves the list as it was, whereas an empty
    /// array or {"a":null} empties it.
    /// </summary>
    [Theory]
    [InlineData("""[{"id":1},{"id":2}]""", false, new[] { 1, 2 })]
    [InlineData("""{"a":{"id":1},"b":{"id":2}}""", false, new[] { 1, 2 })]
    [InlineData("""{"id":5,"quantity":1}""", false, new[] { 5 })]
    [InlineData("""[{"id":1},null,{"id":3}]""", true, new[] { 1, 0, 3 })]
    [InlineData("[]", false, new int[0])]
    [InlineData("null", false, new[] { 9 })]
    [InlineData("""[null,{"id":2},7,"x",[],{"id":3}]""", false, new[] { 2, 3 })]
    [InlineData("""{"a":null,"b":{"id":2},"c":7}""", false, new[] { 2 })]
    [InlineData("""{"a":null}""", false, new int[0])]
    public void AListOfRecordsIsReadFromAnyShapeAndKeptWhenNull(string value, bool nullIsValid, int[] ids)
    {
        // The id 9 occurs in none of the inputs, so finding it afterwards means that the list was
        // left untouched.
        List<ServiceConsumeItemData> items = [new(9, 1)];

        new JSONObject($$"""{"x":{{value}}}""").FieldValue("x", ref items, nullIsValid);

        Assert.Equal(ids, items.Select(item => item.ItemID));
    }

    [Fact]
    public void AMapSkipsKeysThatAreNoNumbersAndAFailedReadKeepsTheOldValue()
    {
        var json = new JSONObject(
            """{"map":{"1":{"id":4},"x":{"id":5},"2":{"id":6},"3":null,"4":[1]},"hero":{"power":"lots"}}""");
        Dictionary<int, ServiceConsumeItemData> map = [];
        var hero = new ServiceHeroData { Power = 7 };

        // Of the five entries only 1 and 2 remain: x is no number, 3 is null and 4 holds an array
        // where a record belongs.
        json.FieldValueDictionary("map", ref map);

        Assert.Equal([(1, 4), (2, 6)], map.Select(entry => (entry.Key, entry.Value.ItemID)));
        Assert.False(json.DeserializeField("hero", ref hero));
        Assert.Equal(7, hero.Power);
    }

    [Fact]
    public void TheSerialiserSkipsNullElementsOfListsUnlessTheyMayBeNullAndRefusesAListThatIsNone()
    {
        var json = new JSONObject("""
            {"heroes":[{"uid":1},null,{"uid":3}],"wave":{"enemy_heroes":[null,{"uid":4}]},"bad":{"uid":1},
             "siege":{"match_battles":[null,{"user_id":"a"}]}}
            """);

        var heroes = json.Deserialize<List<ServiceCombatHeroData>>("heroes");
        var wave = json.Deserialize<ServiceThresholdWaveData>("wave");
        var siege = json.Deserialize<ServiceClanSiegeStatus>("siege");

        // Nulls drop out of the heroes and the wave, so their lists are shorter than the JSON
        // arrays, but match_battles keeps its null and with it the positions. An object where a
        // list belongs gives null and no list of one.
        Assert.Equal([1, 3], heroes!.Select(hero => hero.CombatUID));
        Assert.Equal([4], wave!.heroes.Select(hero => hero.CombatUID));
        Assert.Equal([null, "a"], siege!.MatchBattles.Select(battle => battle?.UserID));
        Assert.Null(json.Deserialize<List<ServiceCombatHeroData>>("bad"));
    }

    [Fact]
    public void RecordsAreMadeThroughEachKindOfConstructorAndFilledDownToTheirPrivateMembers()
    {
        var json = new JSONObject("""{"id":4,"name":"Ada","count":2}""");

        // Given null for the key, Deserialize reads the node itself and not one of its fields.
        var marked = json.Deserialize<MarkedRecord>(null)!;
        var positional = json.Deserialize<PositionalRecord>(null)!;
        var hidden = json.Deserialize<HiddenDefault>(null)!;
        var plain = json.Deserialize<PlainRecord>(null)!;

        Assert.Equal((4, "Ada", true), (marked.Id, marked.Name, marked.ViaMarked));
        Assert.Equal(new PositionalRecord(4, "Ada"), positional);
        Assert.Equal((4, 2, true), (hidden.Id, hidden.Count, hidden.WasRead));
        Assert.Equal((4, "Ada", 2), (plain.Id, plain.Name, plain.Count));
    }

    /// <summary>A record with several constructors, of which the serialiser must take the marked one.</summary>
    public sealed record MarkedRecord(int Id, string Name, bool ViaMarked)
    {
        public MarkedRecord(int id)
            : this(id, "", false)
        {
        }

        /// <summary>
        /// Passes true for ViaMarked, which the constructor with only an id sets to false, so the
        /// flag tells which of the two ran.
        /// </summary>
        [JsonConstructor]
        public MarkedRecord(int id, string name)
            : this(id, name, true)
        {
        }
    }

    /// <summary>A record with only its positional constructor.</summary>
    public sealed record PositionalRecord(int Id, string Name);

    /// <summary>
    /// A class whose constructor without parameters is private, with a private member and a hook after reading.
    /// </summary>
    public sealed class HiddenDefault
    {
        /// <summary>
        /// Starts at -1, so that the 2 from the JSON can be told from a field that was never
        /// filled.
        /// </summary>
        [JsonProperty("count")]
        private int _count = -1;

        private HiddenDefault()
        {
        }

        public HiddenDefault(int id) => Id = id;

        /// <summary>
        /// Has no setter, so the 4 has to arrive through the constructor that takes an id; the
        /// private one would leave 0.
        /// </summary>
        public int Id { get; }
        public int Count => _count;
        public bool WasRead { get; private set; }

        [OnDeserialized]
        private void OnRead(StreamingContext context) => WasRead = true;
    }

    /// <summary>A class with no constructor of its own, filled through its members, a private one among them.</summary>
    public sealed class PlainRecord
    {
        [JsonProperty("count")]
        private int _count = -1;

        public int Id { get; set; }

        /// <summary>
        /// The attribute is what lets the serialiser use the private setter; without it the name
        /// would stay empty.
        /// </summary>
        [JsonProperty("name")]
        public string Name { get; private set; } = "";
        public int Count => _count;
    }
}
