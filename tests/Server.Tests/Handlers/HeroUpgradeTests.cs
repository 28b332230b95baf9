/*
 * Buys hero levels through the levelUpMastery request and checks the answer. Each test starts its
 * own server, LevelUp sends the request, and the other helpers pick the hero, the elixir and the
 * old and new level out of that one answer.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>A hero's levels bought in one request, its refusals, and the power they bring.</summary>
public class HeroUpgradeTests
{
    private const int Knight = 1;

    [Fact]
    public async Task ManyLevelsArePaidForInOneRequest()
    {
        await using var game = await TestServer.Start();

        var answer = (await LevelUp(game, from: 1, to: 4)).Accepted();

        Assert.Equal(4, (int)Hero(answer)["mastery_level"]!);
        // The steps to levels 2, 3 and 4 cost 25, 40 and 55, so 120 goes and 180 is left.
        Assert.Equal(300 - (25 + 40 + 55), Elixir(answer));
        Assert.Equal((1, 4), LevelUpOf(answer));
    }

    [Theory]
    [InlineData(1, 7, "REFUSED_CANNOT_PAY")] // 25 + 40 + 55 + 75 + 95 + 120 is more than 300
    [InlineData(1, 11, "REFUSED_LOCKED")] // level 11 needs a second star
    [InlineData(2, 3, "REFUSED_STALE")] // the client thought the hero further along
    public async Task ARefusedRunSpendsNothingAndCarriesBackTheTruth(int from, int to, string refusal)
    {
        await using var game = await TestServer.Start();
        var before = await game.State();

        var answer = (await LevelUp(game, from, to)).Refused(refusal);

        // The hero stands at level 1 in each row, so the answer must give the stored level even
        // where the request claims 2.
        Assert.Equal(1, (int)Hero(answer)["mastery_level"]!);
        Assert.Equal(300, Elixir(answer));
        // Comparing the state as a whole also catches a change that the answer would not show.
        Assert.Equal(before, await game.State());
    }

    [Fact]
    public async Task PowerGrowsWithTheLevelsAsTheClientPreviewsIt()
    {
        await using var game = await TestServer.Start();

        var answer = (await LevelUp(game, from: 1, to: 3)).Accepted();

        // Only levels gained count: level 1 has the bare 100, and level 3 adds two tenths.
        Assert.Equal(120, (int)Hero(answer)["power"]!); // 100 × (1 + 0.1 × 2)
    }

    private static Task<JsonObject> LevelUp(TestServer game, int from, int to) =>
        game.Send("levelUpMastery", ("hero_id", Knight), ("starting_level", from), ("target_level", to));

    private static JsonNode Hero(JsonObject answer) => answer["user_heroes"]![$"{Knight}"]!;

    private static long Elixir(JsonObject answer) => TestServer.Held(answer, 7);

    private static (int, int) LevelUpOf(JsonObject answer)
    {
        var levelUp = answer["level_up"]![$"{Knight}"]!;
        return ((int)levelUp["old_unit_data"]!["mastery_level"]!, (int)levelUp["new_unit_data"]!["mastery_level"]!);
    }
}
