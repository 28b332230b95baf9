/*
 * Dresses one hero through "setHeroEquipment" and reads the outcome from the answer's hero, worn
 * and spare blocks. A request sends the whole row of four slots, where null leaves a slot bare.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>Pieces of equipment worn and taken off, and refusals that carry back the truth.</summary>
public class EquipmentTests
{
    private const int Knight = 1;
    private const string Armor = """{"type":4,"rarity":1,"level":2}""";
    private const string Charm = """{"type":6,"rarity":2,"level":1}""";

    [Fact]
    public async Task WornPiecesLeaveTheSparesAndAddTheirPower()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var power = (int)(await game.Get("user_heroes"))[$"{Knight}"]!["power"]!;

        var answer = (await Dress(game, $"[null,{Armor},null,{Charm}]")).Accepted();

        // Together the two pieces must add 19 to the power read before dressing.
        Assert.Equal(power + 7 + 12, (int)answer["user_heroes"]![$"{Knight}"]!["power"]!);
        var worn = answer["user_equipment_equipped"]!.AsArray().Single(hero => (int)hero!["hero_id"]! == Knight)!;
        Assert.Equal([null, 4, null, 6], worn["equipped"]!.AsArray().Select(piece => (int?)piece?["type"]));
        // A type's key goes from the spares once its last spare piece is worn.
        Assert.Null(answer["user_equipment"]!["4"]);
        Assert.Null(answer["user_equipment"]!["6"]);
    }

    [Fact]
    public async Task APieceThatIsWornMayBeSentAgain()
    {
        // The account's single armour is on the hero after this, so sending it again works only if
        // worn pieces count as available.
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await Dress(game, $"[null,{Armor},null,null]")).Accepted();

        (await Dress(game, $"[null,{Armor},null,{Charm}]")).Accepted();
        var answer = (await Dress(game, "[null,null,null,null]")).Accepted();

        // Spares are keyed by type, then level, then rarity: the armour of rarity 1 and level 2 is
        // back as one piece under "4", "2", "1".
        Assert.Equal(1, (int)answer["user_equipment"]!["4"]!["2"]!["1"]!);
    }

    [Theory]
    [InlineData("""[null,{"type":4,"rarity":5,"level":10},null,null]""", "REFUSED_CANNOT_PAY")]
    [InlineData($"[null,null,{Armor},null]", "REFUSED_BAD_REQUEST")] // armour in the boots' slot
    [InlineData($"[null,{Armor},null]", "REFUSED_BAD_REQUEST")]
    [InlineData("not json", "REFUSED_BAD_REQUEST")]
    public async Task ARefusalChangesNothingAndCarriesBackTheTruth(string slots, string refusal)
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var before = await game.State();

        var answer = (await Dress(game, slots)).Refused(refusal);

        Assert.NotNull(answer["user_equipment"]!["4"]);
        Assert.NotNull(answer["user_equipment_equipped"]);
        // Comparing the whole state shows that a refused row is not applied in part.
        Assert.Equal(before, await game.State());
    }

    private static Task<JsonObject> Dress(TestServer game, string slots) =>
        game.Send("setHeroEquipment", ("hero_id", Knight), ("slots", slots));
}
