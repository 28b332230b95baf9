/*
 * Follows the black market's offers through its rounds on a test server. MarketOffers reads the
 * ids now on offer, Buy asks for one of them, and the clock is set past refresh_time to bring on
 * the next round. The market opens only after the first missions, so requests sent before
 * PlayTheFirstMissions are expected to be refused.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>The black market's offers, kept for a round, renewed for gems and sold out until then.</summary>
public class MarketTests
{
    private const int Blackmarket = 8;

    [Fact]
    public async Task TheMarketKeepsItsOffersForARoundAndRenewsThemForGems()
    {
        await using var game = await TestServer.Start();
        // Sent before the missions are played; its refusal is checked with the rest below.
        var locked = await game.Send("resetMarketOffers");
        await game.PlayTheFirstMissions();
        var before = await MarketOffers(game);
        var again = await MarketOffers(game);
        var gems = await Gems(game);

        var renewed = (await game.Send("resetMarketOffers")).Accepted();
        var after = MarketIn(renewed["store_data"]!);

        locked.Refused("REFUSED_LOCKED");
        Assert.Equal(4, before.Count);
        Assert.Equal(before, again);
        // The lists are compared in order, so this asks only that something differs, not that each
        // offer is new.
        Assert.NotEqual(before, after);
        // A renewal costs 20 gems, and the refused one at the start took none, as the count was
        // read after it.
        Assert.Equal(gems - 20, await Gems(game));
        Assert.True((long)(await game.Get("user_market_data"))["refresh_time"]! > game.Clock.Now.ToUnixTimeSeconds());
    }

    [Fact]
    public async Task TheStoresDataAfterTheMarketsRoundHasEndedSaysWhenTheNextEnds()
    {
        await using var game = await TestServer.Start();
        var refresh = (long)(await game.Get("user_market_data"))["refresh_time"]!;
        var before = await MarketOffers(game);

        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(refresh + 1);
        var answer = (await game.Send("getStoreData")).Accepted();

        Assert.NotEqual(before, MarketIn(answer["store_data"]!));
        // The answer must give the end of the new round. The old time would leave the client
        // counting down to a moment already past.
        Assert.True((long)answer["user_market_data"]!["refresh_time"]! > refresh + 1);
    }

    [Fact]
    public async Task AnOfferSellsOutUntilTheMarketIsRenewed()
    {
        await using var game = await TestServer.Start();
        var offer = (await MarketOffers(game)).First(id => id <= 805);
        var all = (await game.Get("store_data")).AsArray().Select(entry => (int)entry!["id"]!).ToHashSet();
        // The market draws from the ids 801 to 808 and shows four at a time, so one that is not on
        // sale can be found.
        var missing = Enumerable.Range(801, 8).First(id => !all.Contains(id));

        var locked = await Buy(game, offer);
        await game.PlayTheFirstMissions();
        (await Buy(game, offer)).Accepted();
        var soldOut = await Buy(game, offer);
        var notOnSale = await Buy(game, missing);
        // This moves the clock, so it comes after the two purchases that depend on the present
        // round.
        var offeredAgain = await LaterRoundOffering(game, offer);

        locked.Refused("REFUSED_LOCKED");
        soldOut.Refused("REFUSED_SOLD_OUT");
        notOnSale.Refused("REFUSED_NOT_FOR_SALE");
        Assert.True(offeredAgain, $"no later round offered {offer}");
        (await Buy(game, offer)).Accepted();
    }

    /// <summary>Moves the clock on round by round until the market offers the offer; whether it ever did.</summary>
    private static async Task<bool> LaterRoundOffering(TestServer game, int offer)
    {
        // The draw may leave the offer out for several rounds; the limit makes the test fail and
        // not run without end.
        for (var round = 0; round < 20; round++)
        {
            var refresh = (long)(await game.Get("user_market_data"))["refresh_time"]!;
            // The end is read anew in each pass, as each round sets its own, and one second more
            // puts the clock safely past it.
            game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(refresh + 1);
            if ((await MarketOffers(game)).Contains(offer))
                return true;
        }

        return false;
    }

    private static Task<JsonObject> Buy(TestServer game, int offer) =>
        game.Send("buyStoreItem", ("store_item_id", offer), ("quantity", 1), ("cost_id", 1));

    private static async Task<List<int>> MarketOffers(TestServer game) => MarketIn(await game.Get("store_data"));

    /// <summary>
    /// The store data covers other stores too, so the offers are narrowed to the market's category,
    /// in the order sent.
    /// </summary>
    private static List<int> MarketIn(JsonNode offers) => [.. offers.AsArray()
        .Where(offer => (int)offer!["store_category"]! == Blackmarket)
        .Select(offer => (int)offer!["id"]!)];

    private static Task<long> Gems(TestServer game) => game.Held(4);
}
