/*
 * Checks over the server's message interface how heroes gain stars and levels, using one fresh
 * server per test and reading the JSON answers. Most tests first use Give to put items in the
 * account, which only a server started with debug on allows, then send a star or stew request and
 * look at both the answer and what is left. Star and Token build the star requests and the ids of
 * the items that pay for them. Order matters within a test, because each request starts from the
 * stars, levels and items that the one before it left.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>Stars that recruit and promote heroes, what they are paid with, and the starter's choice.</summary>
public class AscensionTests
{
    private const int Witch = 2;
    private const int Archer = 10;
    private const int Golem = 4;
    private const int Glowcap = 50;
    /// <summary>
    /// Item ids and hero ids are counted apart: 2 is an item here and the Witch above.
    /// </summary>
    private const int Scrap = 2;

    [Fact]
    public async Task TheFirstStarRecruitsAHeroAndLaterStarsPromoteIt()
    {
        await using var game = await TestServer.Start(debug: true);
        // Twenty tokens cover both stars in this test: ten go on recruiting and ten on the
        // promotion, so the last assertion finds none left.
        await Give(game, Token(Archer), 20);

        var recruited = (await Star(game, Archer, 0)).Accepted();

        Assert.Equal(1, (int)recruited["user_heroes"]![$"{Archer}"]!["star_level"]!);
        Assert.True((bool)recruited["reward_data"]![0]!["unit"]![0]!["is_new"]!);
        Assert.Equal(10, TestServer.Held(recruited, Token(Archer)));

        (await Star(game, Archer, 1)).Refused("REFUSED_LOCKED");
        // The second star is locked until the hero reaches level 10, so the ingredients and the
        // stew must come before the promotion is tried again.
        await Give(game, Glowcap, 10);
        (await game.Send("levelUpStew", ("hero_id", Archer), ("target_level", 10))).Accepted();
        await Give(game, Scrap, 200);

        var promoted = (await Star(game, Archer, 1)).Accepted();

        var levelUp = promoted["level_up"]![$"{Archer}"]!;
        Assert.Equal(1, (int)levelUp["old_unit_data"]!["star_level"]!);
        Assert.Equal(2, (int)levelUp["new_unit_data"]!["star_level"]!);
        // A promotion is told through level_up, with the hero before and after; only the
        // recruiting answer carries a reward.
        Assert.Null(promoted["reward_data"]);
        Assert.Equal(0, TestServer.Held(promoted, Token(Archer)));
    }

    [Fact]
    public async Task TokensRecruitARareHeroWithOneStar()
    {
        await using var game = await TestServer.Start(debug: true);
        await Give(game, Token(Golem), 10);

        var recruited = (await Star(game, Golem, 0)).Accepted();

        Assert.Equal(1, (int)recruited["user_heroes"]![$"{Golem}"]!["star_level"]!);
    }

    [Theory]
    [InlineData(Witch, 0, "REFUSED_STALE")] // the witch has a star already
    [InlineData(Witch, 1, "REFUSED_LOCKED")] // the second star needs level 10
    [InlineData(Archer, 0, "REFUSED_CANNOT_PAY")] // no tokens
    [InlineData(2001, 0, "REFUSED_BAD_REQUEST")] // an enemy
    public async Task AStarIsRefusedWhenTheStepOrThePaymentIsWrong(int hero, int from, string refusal)
    {
        await using var game = await TestServer.Start(debug: true);
        // The whole state is taken before the request, so a refusal that had still spent or
        // changed something would show in the comparison.
        var before = await game.State();

        var refused = (await Star(game, hero, from)).Refused(refusal);

        Assert.Equal(before, await game.State());
        // The refusal must carry the heroes as they stand; an answer without them gives null here
        // and fails.
        Assert.Equal((await game.Get("user_heroes")).ToJsonString(), refused["user_heroes"]?.ToJsonString());
    }

    [Fact]
    public async Task AStewIsPaidInIngredientsAndStopsAtTheStarCap()
    {
        await using var game = await TestServer.Start(debug: true);
        await Give(game, Glowcap, 3);

        // Levels 2 to 5 cost 195 elixir, so two ingredients of 100.
        var stewed = (await game.Send("levelUpStew", ("hero_id", Witch), ("target_level", 5))).Accepted();

        Assert.Equal(5, (int)stewed["user_heroes"]![$"{Witch}"]!["mastery_level"]!);
        Assert.NotNull(stewed["level_up"]![$"{Witch}"]);
        // Three were given and two spent, which leaves one: too little for level 7, so the next
        // request is refused over payment.
        Assert.Equal(1, TestServer.Held(stewed, Glowcap));
        (await game.Send("levelUpStew", ("hero_id", Witch), ("target_level", 7))).Refused("REFUSED_CANNOT_PAY");
        // With plenty in hand, the refusal of level 11 can only come from the star cap and not
        // from the price.
        await Give(game, Glowcap, 50);
        (await game.Send("levelUpStew", ("hero_id", Witch), ("target_level", 11))).Refused("REFUSED_LOCKED");
        // The Witch is already at level 5, so asking for 5 again is stale, and the answer brings
        // her true level along.
        var stale = (await game.Send("levelUpStew", ("hero_id", Witch), ("target_level", 5))).Refused("REFUSED_STALE");
        (await game.Send("levelUpStew", ("hero_id", Archer), ("target_level", 2))).Refused("REFUSED_LOCKED");

        Assert.Equal(5, (int)stale["user_heroes"]![$"{Witch}"]!["mastery_level"]!);
    }

    [Fact]
    public async Task TheStarterChoiceCanBeRepeatedButNotChanged()
    {
        await using var game = await TestServer.Start();

        var chosen = (await game.Send("selectStarterHero", ("hero_id", Archer))).Accepted();
        var repeated = (await game.Send("selectStarterHero", ("hero_id", Archer))).Accepted();

        Assert.NotNull(chosen["user_heroes"]![$"{Archer}"]);
        // Choosing the same hero twice must leave the heroes exactly as the first choice did, so
        // the two are compared as text.
        Assert.Equal(chosen["user_heroes"]!.ToJsonString(), repeated["user_heroes"]!.ToJsonString());
        (await game.Send("selectStarterHero", ("hero_id", 5))).Refused("REFUSED_STARTER_CHOSEN");
        (await game.Send("selectStarterHero", ("hero_id", Witch))).Refused("REFUSED_BAD_REQUEST");
    }

    [Fact]
    public async Task ItemsAreHandedOutOnlyByADebuggingServer()
    {
        await using var game = await TestServer.Start();

        (await game.Send("addItemDebug", ("item_id", Glowcap), ("quantity", 1))).Refused("REFUSED_UNKNOWN_MESSAGE");
    }

    /// <summary>
    /// A hero's tokens are an item whose id is the hero's plus 1000, so the Archer, 10, is
    /// recruited with item 1010.
    /// </summary>
    private static int Token(int hero) => 1000 + hero;

    /// <summary>
    /// Asks for exactly one step, from the given star to the next; a from that is not the hero's
    /// present star count is how the tests provoke a stale request.
    /// </summary>
    private static Task<JsonObject> Star(TestServer game, int hero, int from) =>
        game.Send("levelUpStar", ("hero_id", hero), ("starting_level", from), ("target_level", from + 1));

    /// <summary>
    /// Fails the test at once when the gift is refused, so it needs a game started with debug on.
    /// </summary>
    private static async Task Give(TestServer game, int item, int quantity) =>
        (await game.Send("addItemDebug", ("item_id", item), ("quantity", quantity))).Accepted();
}
