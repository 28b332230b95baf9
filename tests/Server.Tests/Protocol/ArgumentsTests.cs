/*
 * Reads single fields out of an in-memory form, with no server running, as JSON records, lists
 * with gaps or longs. A field that cannot be taken shows itself as a thrown exception, so the
 * theories record the exception and compare it with what the row expects.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;

namespace Hexhold.Server.Tests.Protocol;

/// <summary>The reading of a request's arguments: nulls, lists and numbers in the form they are written in.</summary>
public class ArgumentsTests
{
    /// <summary>
    /// The fourth row hides its null one record down, in the deputy's names, where a check of the
    /// outer lists alone would miss it. The fifth makes the list itself null.
    /// </summary>
    [Theory]
    [InlineData("""{"names":["a"],"nicknames":[null],"ranks":{"a":"x"}}""", true)]
    [InlineData("""{"names":["a",null],"nicknames":[],"ranks":{}}""", false)]
    [InlineData("""{"names":[],"nicknames":[],"ranks":{"a":null}}""", false)]
    [InlineData(
        """{"names":[],"nicknames":[],"ranks":{},"deputy":{"names":[null],"nicknames":[],"ranks":{}}}""", false)]
    [InlineData("""{"names":null,"nicknames":[],"ranks":{}}""", false)]
    public void ANullInsideAListIsTakenOnlyWhereItsRecordAllowsOne(string json, bool taken)
    {
        var args = Form(("team", json));

        var read = Record.Exception(() => args.Json<Team>("team"));

        Assert.Equal(taken, read is null);
    }

    [Fact]
    public void AListWithGapsTakesNullsButNotWrongShapes()
    {
        Assert.Equal(new string?[] { null, "a" }, Form(("slots", """[null,"a"]""")).ListWithGaps<string>("slots"));
        Assert.Throws<Refusal>(() => Form(("slots", """[null,1]""")).ListWithGaps<string>("slots"));
        Assert.Throws<Refusal>(() => Form(("slots", "null")).ListWithGaps<string>("slots"));
        // ListWithGaps allows a null element, but Json goes by the element type, and string[]
        // allows none.
        Assert.Throws<Refusal>(() => Form(("slots", """[null]""")).Json<string[]>("slots"));
    }

    [Theory]
    [InlineData("0", 0L)]
    [InlineData("-12", -12L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("+1", null)]
    [InlineData("01", null)]
    [InlineData(" 1", null)]
    [InlineData("1 ", null)]
    [InlineData("-0", null)]
    [InlineData("1e3", null)]
    [InlineData("٣", null)]
    public void ANumberIsTakenOnlyInTheFormInWhichItIsWritten(string text, long? number)
    {
        var args = Form(("n", text));

        // The lowest possible min keeps the range from refusing -12, so only the way the number is
        // written decides.
        var read = Record.Exception(() => args.Long("n", min: long.MinValue));

        if (number is { } expected)
            Assert.Equal(expected, args.Long("n", min: long.MinValue));
        else
            Assert.IsType<Refusal>(read);
    }

    /// <summary>
    /// ToDictionary throws on a repeated name, so each field here holds one value.
    /// </summary>
    private static Arguments Form(params (string Name, string Value)[] fields) =>
        new(new FormCollection(fields.ToDictionary(field => field.Name, field => new StringValues(field.Value))));

    /// <summary>A record with lists and a map at two depths, in which only a nickname may be null.</summary>
    private sealed record Team(string[] Names, List<string?> Nicknames, Dictionary<string, string> Ranks)
    {
        /// <summary>
        /// Being outside the constructor, this may be left out of the JSON, as most rows do.
        /// </summary>
        public Team? Deputy { get; init; }
    }
}
