namespace Hexhold.Server.Tests.Catalog;

public class ContentCheckTests
{
    [Fact]
    public void TheShippedContentHasNoMistakes()
    {
        var mistakes = ContentCheck.Run(new DataFiles(DataFiles.Embedded()));

        Assert.True(mistakes.Count == 0, string.Join('\n', mistakes));
    }

    [Theory]
    [InlineData("Data/heroes/knight.json", "\"stun\"", "\"stunn\"", "knight.json: $.skills[1].steps[0].status[1].id")]
    [InlineData("Data/heroes/knight.json", "\"health\"", "\"helth\"", "knight.json: $.helth")]
    [InlineData("Data/heroes/knight.json", "\"allies\"", "\"alies\"", "knight.json: knight: there is no target \"alies\"")]
    [InlineData("Data/heroes/knight.json", "\"x\": 220", "\"x\": 220, \"duration\": 5", "knight.json: Shield Wall: defense would be undone")]
    [InlineData("Data/heroes/knight.json", "\"x\": 220", "\"x\": 221", "cast.json: SKILL_SHIELD_WALL_DESC: the skill has no value 220")]
    [InlineData("Data/heroes/knight.json", "\"foe\"", "\"aimed-foe\"", "knight.json: Shield Bash: only a card can be aimed")]
    [InlineData("Data/heroes/witch.json", "\"id\": 2,", "\"id\": 1,", "witch.json: id: 1 is taken")]
    [InlineData("Data/campaign/1-meadow.json", "\"golem\"", "\"golum\"", "1-meadow.json: The Cold Brickyard: there is no unit \"golum\"")]
    [InlineData("Data/campaign/1-meadow.json", "\"count\"", "\"cuont\"", "1-meadow.json: $.missions[0].rewards[0]")]
    [InlineData("Data/items.json", "\"p\": 0.6", "\"p\": 0.5", "items.json: gear-chest: the chances")]
    [InlineData("text/es/cast.json", "\"Hexfire\"", "\"Hexfir\"", "witch.json: witch: there is no spanish text \"Hexfire\"")]
    public void AMistakeIsNamedByFileAndKey(string file, string right, string wrong, string report)
    {
        var files = DataFiles.Embedded();
        files[file] = files[file].Replace(right, wrong);

        Assert.Contains(ContentCheck.Run(new DataFiles(files)), mistake => mistake.Contains(report));
    }

    [Fact]
    public void TheCastUsesEveryStatusAndTrigger()
    {
        var skills = GameData.Shipped.Units.Values.SelectMany(unit => unit.Skills).ToList();

        var statuses = skills.SelectMany(skill => skill.AllSteps).SelectMany(step => step.Status);
        Assert.Empty(Enum.GetValues<StatusId>().Except(statuses.Select(status => status.Id)));
        Assert.Empty(Enum.GetValues<TriggerId>().Except(skills.SelectMany(skill => skill.Triggers).Select(trigger => trigger.On)));
    }
}
