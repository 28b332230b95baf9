/*
 * Holds the server's generated JSON readers to what the reflection-based ones do: the same values
 * from the same text, and the same defaults. WrittenBack reads a text with one set of options and
 * writes the value with the reflected set, so two readings compare as strings, while Shapes tells
 * which type a path is read as. Another test pins which types the generated readers serve, and the
 * last spoils one embedded file and loads GameData to see the refusal.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Hexhold.Server.Tests.Catalog;

/// <summary>
/// The game data files read through their generated readers as through the general one, defaults and refusals alike.
/// </summary>
public class DataContractsTests
{
    /// <summary>The type that the server reads each file or folder of its data as.</summary>
    private static readonly (string Place, Type Type)[] Shapes =
    [
        ("Data/items.json", typeof(Item[])),
        ("Data/config.json", typeof(JsonObject)),
        ("Data/notifications.json", typeof(JsonObject)),
        ("Data/progression.json", typeof(Progression)),
        ("Data/equipment.json", typeof(Equipment)),
        ("Data/factions.json", typeof(Factions)),
        ("Data/roles.json", typeof(Role[])),
        ("Data/boosts.json", typeof(Boost[])),
        ("Data/features.json", typeof(Feature[])),
        ("Data/new-player.json", typeof(NewPlayer)),
        ("Data/templates.json", typeof(Dictionary<string, TemplatePlace[]>)),
        ("Data/targets.json", typeof(Dictionary<string, Target>)),
        ("Data/store.json", typeof(Store)),
        ("Data/mail.json", typeof(Letter[])),
        ("Data/trials.json", typeof(Trials)),
        ("Data/quests.json", typeof(QuestBook)),
        ("Data/season.json", typeof(Season)),
        ("Data/ads.json", typeof(AdPlan)),
        ("Data/debug-battles.json", typeof(DebugBattle[])),
        ("Data/run.json", typeof(Run)),
        ("Data/climb.json", typeof(Climb)),
        ("Data/events.json", typeof(EventCalendar)),
        ("Data/lair.json", typeof(Lair)),
        ("Data/codex.json", typeof(Codex)),
        ("Data/tutorials.json", typeof(Tutorials)),
        ("Data/campaign/", typeof(Act)),
        ("Data/heroes/", typeof(Unit)),
        ("Data/enemies/", typeof(Unit)),
        ("text/", typeof(Dictionary<string, string>)),
    ];

    /// <summary>The data's options as the server uses them.</summary>
    private static readonly JsonSerializerOptions Generated = DataFiles.Strict;

    /// <summary>The data's options as they were before, studying every type through reflection.</summary>
    private static readonly JsonSerializerOptions Reflected = new(DataFiles.Strict)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    [Fact]
    public void EveryDataFileReadsTheSameThroughTheGeneratedReaders()
    {
        foreach (var (path, text) in DataFiles.Embedded())
        {
            // Single throws when no shape matches or two do, so a new data file fails here until
            // Shapes names its type. A place ending in a slash matches by prefix:
            // Data/heroes/knight.json is found through Data/heroes/ and read as a Unit.
            var type = Shapes
                .Single(shape => shape.Place.EndsWith('/') ? path.StartsWith(shape.Place) : path == shape.Place)
                .Type;

            Assert.Equal(WrittenBack(text, type, Reflected), WrittenBack(text, type, Generated));
        }
    }

    /// <summary>
    /// GetTypeInfo throws for a type that no resolver knows, so the false rows also demand that
    /// another resolver supplies Item and Unit.
    /// </summary>
    [Theory]
    [InlineData(typeof(Target), true)]
    [InlineData(typeof(Store), true)]
    [InlineData(typeof(Item), false)]
    [InlineData(typeof(Unit), false)]
    public void ATypeIsReadThroughItsGeneratedReaderUnlessItHasInitOnlyMembers(Type type, bool generated) =>
        Assert.Equal(generated, DataFiles.Strict.GetTypeInfo(type).OriginatingResolver is DataContracts);

    [Theory]
    [InlineData("""{ "limit": [], "selector": { "id": "closest" } }""", typeof(Target))]
    [InlineData("{}", typeof(SkillRank))]
    [InlineData("""{ "id": 1, "key": "gold", "name": "Gold", "type": "resource" }""", typeof(Item))]
    public void WhatAFileLeavesOutTakesTheSameDefaults(string text, Type type)
    {
        var written = WrittenBack(text, type, Generated);

        Assert.Equal(WrittenBack(text, type, Reflected), written);
        // Without this, a text that left nothing out would pass with no default tested. Both sides
        // are reparsed so that spacing does not count; the empty object must come back with a
        // member.
        Assert.NotEqual(JsonNode.Parse(text)!.ToJsonString(), JsonNode.Parse(written)!.ToJsonString());
    }

    /// <summary>
    /// The first match alone is replaced, so the rows rely on the order of the data: the first
    /// rarity in items.json is in the third item, hence $[2].
    /// </summary>
    [Theory]
    [InlineData("heroes/knight", "\"health\"", "\"helth\"", "Data/heroes/knight.json: $.helth")]
    [InlineData("items", "\"rarity\"", "\"rarety\"", "Data/items.json: $[2].rarety")]
    [InlineData("targets", "{ \"limit\"", "{ \"manual\": true, \"manual\": true, \"limit\"", "Data/targets.json: $")]
    [InlineData("ads", "{", "{ \"placement\": 1, ", "Data/ads.json: $.placement")]
    public void AFileWithAnUnknownOrRepeatedMemberIsStillRefusedWithItsPath(
        string file, string right, string wrong, string report)
    {
        var files = DataFiles.Embedded();
        var path = $"Data/{file}.json";
        files[path] = ReplaceFirst(files[path], right, wrong);

        // Throws accepts DataException itself and no other type, so a bare JsonException from the
        // reader would fail the test.
        var refusal = Assert.Throws<DataException>(() => new GameData(new DataFiles(files)));

        Assert.StartsWith(report, refusal.Message);
    }

    private static string WrittenBack(string text, Type type, JsonSerializerOptions reading) =>
        JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, reading), type, Reflected);

    private static string ReplaceFirst(string text, string right, string wrong)
    {
        var at = text.IndexOf(right, StringComparison.Ordinal);
        // A text that is not found gives -1 and the slice throws, so a row that no longer matches
        // the data fails instead of testing an unspoilt file.
        return text[..at] + wrong + text[(at + right.Length)..];
    }
}
