/*
 * Buys, credits and uses things through store messages and checks both the answers and what the
 * player then holds. Each test starts its own server, takes gems or the whole state as a baseline,
 * acts through Buy or Credit or a message of its own, and compares. Waits and resets are reached
 * by setting the server's clock, never by real waiting. Offer finds one offer in an answer's
 * store_data, which refusals carry too where the client has to catch up.
 */
using System.Text.Json;

namespace Hexhold.Server.Tests.Handlers;

/// <summary>
/// The store: purchases retried, free and limited offers, real money, subscriptions, resources and odds.
/// </summary>
public class StoreTests
{
    private const int Gems = 4;
    /// <summary>
    /// The tests below rest on a jug costing 5 gems and holding 500 elixir.
    /// </summary>
    private const int ElixirJug = 40;

    [Fact]
    public async Task APurchaseRetriedAfterALostAnswerChargesAndPaysOnce()
    {
        await using var game = await TestServer.Start();
        var gems = await game.Held(Gems);

        // The shared request_id marks the second request as a repeat of the first: it gets the
        // same answer word for word, while the 5 gems and the jug move once.
        var first = await Buy(game, 1001, ("request_id", "buy-1"));
        var retried = await Buy(game, 1001, ("request_id", "buy-1"));

        Assert.Equal(first.ToJsonString(), retried.ToJsonString());
        Assert.NotNull(first.Accepted()["store_data"]);
        Assert.Equal(gems - 5, await game.Held(Gems));
        Assert.Equal(1, await game.Held(ElixirJug));
    }

    [Fact]
    public async Task AFreeBoxWaitsForItsNextDay()
    {
        await using var game = await TestServer.Start();

        var day = TimeSpan.FromHours(24);
        (await Buy(game, 301)).Accepted();
        var early = await Buy(game, 301);
        // Tries the box at 23:59:59 after the purchase and again at 24:00:00 exactly; the refusal
        // in between must not start the wait anew.
        game.Clock.Now += day - TimeSpan.FromSeconds(1);
        var aSecondShort = await Buy(game, 301);
        game.Clock.Now += TimeSpan.FromSeconds(1);
        var next = await Buy(game, 301);

        // The clock stands still between the purchase and the early try, so the refusal's own time
        // plus a day is the moment at which the box opens.
        Assert.Equal(Now(early) + (long)day.TotalSeconds, NextTime(early, 301));
        early.Refused("REFUSED_NOT_YET");
        aSecondShort.Refused("REFUSED_NOT_YET");
        next.Accepted();
    }

    [Fact]
    public async Task ALimitedOfferSellsOutAndComesBackAfterItsReset()
    {
        await using var game = await TestServer.Start();

        var bought = (await Buy(game, 101)).Accepted();
        var soldOut = await Buy(game, 101);
        // The reset is taken from the purchase's answer. The offer is still sold out one second
        // before it and is on sale at that very second, so end_time is the first moment of the new
        // period.
        var reset = (long)Offer(bought, 101)["end_time"]!;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(reset - 1);
        var aSecondShort = await Buy(game, 101);
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(reset);
        var back = await Buy(game, 101);

        Assert.Equal(0, (int)Offer(bought, 101)["amount_remaining"]!);
        Assert.True(reset > Now(bought));
        soldOut.Refused("REFUSED_SOLD_OUT");
        // The refusal brings the store along, so a client that still shows the offer can correct
        // itself.
        Assert.NotNull(soldOut["store_data"]);
        aSecondShort.Refused("REFUSED_SOLD_OUT");
        back.Accepted();
    }

    /// <summary>
    /// What was bought in a period still counts when the clock is set back into the period before, and again when it
    /// comes forward: the offer comes back once the next period begins.
    /// </summary>
    [Fact]
    public async Task ALimitedOfferSoldOutStaysSoldOutThoughTheClockIsSetBackAndForth()
    {
        await using var game = await TestServer.Start();
        (await Buy(game, 101)).Accepted();

        var refused = new List<JsonObject>();
        // The first step goes to the day before the purchase and the second returns to its day;
        // the purchase must count in both. Only the 24 hours added after the loop reach a new
        // period.
        foreach (var hours in new[] { -24, 24 })
        {
            game.Clock.Now += TimeSpan.FromHours(hours);
            refused.Add(await Buy(game, 101));
        }

        game.Clock.Now += TimeSpan.FromHours(24);
        var back = await Buy(game, 101);

        Assert.All(refused, answer => answer.Refused("REFUSED_SOLD_OUT"));
        back.Accepted();
    }

    [Fact]
    public async Task ATierBoxCostsWhatItsTierOnSaleCosts()
    {
        await using var game = await TestServer.Start();
        var before = Offer(await game.Send("getStoreData"), 302);
        var gems = await game.Held(Gems);

        var after = Offer((await Buy(game, 302)).Accepted(), 302);
        // Both sums are measured from the gems held at the start, so the second is the total of
        // the two purchases, 40 + 80 = 120, and not the price of the second alone.
        var paidForOne = gems - await game.Held(Gems);
        (await Buy(game, 302)).Accepted();
        var paidForTwo = gems - await game.Held(Gems);

        Assert.Equal((1, 40), Tier(before));
        Assert.Equal((2, 80), Tier(after));
        Assert.Equal((40, 40 + 80), (paidForOne, paidForTwo));

        // Gives the tier on sale, counted from one, and the price shown in the offer's first cost.
        static (int, long) Tier(JsonNode offer) =>
            ((int)offer["current_tier"]!, (long)offer["cost"]![0]!["item_cost"]!["quantity"]!);
    }

    [Fact]
    public async Task ATierBoxIsSoldOnePullAtATime()
    {
        // Pulls bought together would all be paid and given at the first tier's price.
        await using var game = await TestServer.Start();
        var state = await game.State();

        (await Buy(game, 302, ("quantity", 3))).Refused("REFUSED_BAD_REQUEST");

        // The whole state is compared, so the refusal may neither take gems nor move the box to
        // its next tier.
        Assert.Equal(state, await game.State());
    }

    [Fact]
    public async Task EveryOfferShowsTheRewardsOfWhatIsOnSaleAsWrittenAfresh()
    {
        await using var game = await TestServer.Start();
        var shown = await ShownRewards(game);
        (await Buy(game, 302)).Accepted();
        var later = await ShownRewards(game);

        Assert.All(shown.Concat(later), offer => Assert.Equal(offer.Expected, offer.Shown));
        // Buying offer 302 moves it to its next tier, so its entry must differ. Without this
        // check, rewards left over from the first tier could go unnoticed if the expected ones had
        // not changed either.
        Assert.NotEqual(shown.Single(offer => offer.Id == 302), later.Single(offer => offer.Id == 302));

        static async Task<List<(int Id, string Expected, string Shown)>> ShownRewards(TestServer game)
        {
            // Parsed as a JsonDocument so that GetRawText gives the rewards exactly as the server
            // wrote them; the comparison then covers the order of members and the spacing as well
            // as the values.
            using var answer = JsonDocument.Parse(await game.Post("getStoreData", game.Form()));
            var offers = GameData.Shipped.Store.Offers.ToDictionary(offer => offer.Id);
            return
            [
                .. answer.RootElement.GetProperty("store_data").EnumerateArray().Select(shown =>
                {
                    var offer = offers[shown.GetProperty("id").GetInt32()];
                    // A tier box takes its rewards from the tier on sale and any other offer from
                    // its own list. The wire counts tiers from one and the array from zero, so
                    // tier 2 is Tiers[1].
                    var rewards = offer.IsTierBox
                        ? offer.Tiers[shown.GetProperty("current_tier").GetInt32() - 1].Rewards
                        : offer.Rewards;
                    return (offer.Id, Wire.Write(Prize.ToWire(rewards, GameData.Shipped)),
                        shown.GetProperty("rewards").GetRawText());
                }),
            ];
        }
    }

    [Fact]
    public async Task RealMoneyOffersAreCreditedOnlyOnceTheDeviceHasSoldThem()
    {
        await using var game = await TestServer.Start();
        var gems = await game.Held(Gems);

        var inStore = await Buy(game, 701);
        var credited = await Credit(game, "gems_pouch", "t1");
        // The same transaction id a second time is refused, so the 120 gems are added once.
        var again = await Credit(game, "gems_pouch", "t1");

        inStore.Refused("REFUSED_PAY_IN_STORE");
        Assert.NotNull(credited.Accepted()["reward_data"]);
        again.Refused("REFUSED_BAD_REQUEST");
        Assert.Equal(gems + 120, await game.Held(Gems));
    }

    [Fact]
    public async Task ASubscriptionKeepsAdvertsAwayAndTheBoostOnForItsLengthAndAddsUpWhenBoughtAgain()
    {
        await using var game = await TestServer.Start();
        var now = game.Clock.Now.ToUnixTimeSeconds();

        // The week and the month are bought at the same moment, and the month is added to the end
        // of the week: 7 + 30 = 37 days from now. The step of 38 days then lands one day past the
        // end.
        var week = (await Credit(game, "no_ads_week", "w1")).Accepted();
        var month = (await Credit(game, "no_ads_month", "m1")).Accepted();
        game.Clock.Now += TimeSpan.FromDays(38);
        var lapsed = await game.Get("ad_reward_data");

        Assert.True((bool)week["ad_reward_data"]!["no_ads_subscription"]!);
        // A subscription gives no items, so its answer has no reward to show.
        Assert.Null(week["reward_data"]);
        Assert.Equal(now + (37 * 86_400), (long)month["ad_reward_data"]!["no_ads_subscription_end_time"]!);
        Assert.False((bool)lapsed["no_ads_subscription"]!);
        // The boost runs to the same end as the time without adverts, both lengths added up.
        Assert.Equal(now + (37 * 86_400), (long)month["ad_reward_data"]!["boost_end_time"]!);
        var monthly = Offer(month, 121);
        Assert.Equal(2, (int)monthly["cost"]![0]!["product_type"]!);
        Assert.Equal(2, (int)monthly["subscription"]!["subscription_length_type"]!);
    }

    [Theory]
    [InlineData(true, "another product", "REFUSED_BAD_REQUEST")]
    [InlineData(true, "another player", "REFUSED_BAD_REQUEST")]
    [InlineData(true, "no receipt", "REFUSED_BAD_REQUEST")]
    [InlineData(false, "", "REFUSED_UNKNOWN_MESSAGE")]
    public async Task OnlyTheStandInOfTheGameThatStartedTheServerIsCredited(bool standIn, string forged, string refusal)
    {
        await using var game = await TestServer.Start(purchases: standIn);
        var key = game.Options.PurchaseStandInKey ?? PurchaseStandIn.NewKey();
        // The request below names gems_pouch, t1 and this player in every case. The first two
        // receipts each differ from it in one point, and the last branch matches it in full.
        var receipt = forged switch
        {
            "another product" => PurchaseStandIn.Receipt(key, game.UserId, "gems_chest", "t1"),
            "another player" => PurchaseStandIn.Receipt(key, "100000", "gems_pouch", "t1"),
            "no receipt" => "",
            _ => PurchaseStandIn.Receipt(key, game.UserId, "gems_pouch", "t1"),
        };
        var before = await game.State();

        var answer = await game.Send(
            "creditPurchase", ("product_id", "gems_pouch"), ("transaction_id", "t1"), ("receipt", receipt));

        answer.Refused(refusal);
        Assert.Equal(before, await game.State());
    }

    private static Task<JsonObject> Credit(TestServer game, string product, string transaction) =>
        game.Send("creditPurchase", ("product_id", product), ("transaction_id", transaction),
            ("receipt", PurchaseStandIn.Receipt(game.Options.PurchaseStandInKey!, game.UserId, product, transaction)));

    [Theory]
    [InlineData(7, 150, 2)] // elixir, 100 to a gem, rounded up
    [InlineData(2, 50, 1)] // scrap, 50 to a gem
    public async Task ResourcesCostGemsAtTheStoresRate(int item, long quantity, long gems)
    {
        await using var game = await TestServer.Start();
        var (had, held) = (await game.Held(Gems), await game.Held(item));

        (await game.Send("buyResources", ("item_id", item), ("quantity", quantity))).Accepted();

        Assert.Equal((had - gems, held + quantity), (await game.Held(Gems), await game.Held(item)));
    }

    [Fact]
    public async Task ItemsBoughtAndUsedAtOnceGiveTheirContentsForEachAndStayUnheld()
    {
        const int elixir = 7;
        await using var game = await TestServer.Start();
        var (gems, held) = (await game.Held(Gems), await game.Held(elixir));

        (await game.Send("buyAndUseItem", ("item_id", ElixirJug), ("cost_id", 1), ("quantity", 3))).Accepted();

        // Three jugs cost 3 * 5 = 15 gems and give 3 * 500 = 1500 elixir. The count of jugs stays
        // at 0 because they are used up in the request that buys them.
        Assert.Equal((gems - 15, held + 1500, 0), (await game.Held(Gems), await game.Held(elixir),
            await game.Held(ElixirJug)));
    }

    [Fact]
    public async Task WhatCannotBePaidForOrIsNotSoldIsRefusedAndChangesNothing()
    {
        await using var game = await TestServer.Start();
        // One snapshot serves all three refusals: an item that the store does not sell, an offer
        // too dear for a new player, and more jugs than the gems can pay for.
        var state = await game.State();

        (await game.Send("buyResources", ("item_id", 1), ("quantity", 10))).Refused("REFUSED_NOT_FOR_SALE");
        (await Buy(game, 502)).Refused("REFUSED_CANNOT_PAY");
        (await game.Send("buyItem", ("item_id", ElixirJug), ("cost_id", 1), ("quantity", 99)))
            .Refused("REFUSED_CANNOT_PAY");

        Assert.Equal(state, await game.State());
    }

    [Fact]
    public async Task WhatWouldPassTheMostThatAPlayerHoldsIsNotSoldAndCostsNothing()
    {
        // Elixir past the most was paid for and lost, under a reward that showed all of it.
        const int elixir = 7;
        const long most = Rewards.MostOfAnItem;
        await using var game = await TestServer.Start();
        // Leaves room for just 100 elixir, so neither 150 bought nor the 500 in a jug will fit.
        // The gems are at the most so that no purchase fails for want of them, and the one jug is
        // there for useItem.
        await game.SetHeld((elixir, most - 100), (ElixirJug, 1), (Gems, most));
        var state = await game.State();

        var refusals = new[]
        {
            await game.Send("buyResources", ("item_id", elixir), ("quantity", 150)),
            await game.Send("buyAndUseItem", ("item_id", ElixirJug), ("cost_id", 1), ("quantity", 1)),
            await game.Send("useItem", ("item_id", ElixirJug), ("quantity", 1)),
            await Buy(game, 101),
        };

        // Each refusal must also carry the elixir held, so that the client shows the true amount.
        Assert.All(refusals, refused =>
            Assert.Equal(most - 100, TestServer.Held(refused.Refused("REFUSED_NO_ROOM"), elixir)));
        // The state is unchanged after all four, so the jug was not used up either. The next
        // purchase fills the remaining 100 exactly, which shows that the most itself may be
        // reached.
        Assert.Equal(state, await game.State());
        (await game.Send("buyResources", ("item_id", elixir), ("quantity", 100))).Accepted();
        Assert.Equal(most, await game.Held(elixir));
        // Real money was paid elsewhere, so what it bought is credited as far as it can be.
        (await Credit(game, "gems_pouch", "t1")).Accepted();
        // The 100 elixir had cost one gem, so there was room for one of the 120 credited; the
        // count stops at the most and the credit is still accepted.
        Assert.Equal(most, await game.Held(Gems));
    }

    [Fact]
    public async Task APurchaseRefusedForWantOfGemsCarriesTheGemsThatThePlayerHolds()
    {
        // Another game on the account may have spent them while this one still shows them.
        await using var game = await TestServer.Start();
        var gems = await game.Held(Gems);

        // Three ways of buying, each beyond a new player's means; at 100 to a gem, the million
        // elixir alone would cost 10,000 gems.
        var refusals = new[]
        {
            await Buy(game, 502),
            await game.Send("buyItem", ("item_id", ElixirJug), ("cost_id", 1), ("quantity", 99)),
            await game.Send("buyResources", ("item_id", 7), ("quantity", 1_000_000)),
        };

        Assert.All(refusals, refused =>
            Assert.Equal(gems, TestServer.Held(refused.Refused("REFUSED_CANNOT_PAY"), Gems)));
    }

    [Fact]
    public async Task AChancePackShowsItsOddsInOneRandomSet()
    {
        await using var game = await TestServer.Start();

        var odds = Offer(await game.Send("getStoreData"), 501)["rewards"]!["random_sets"]![0]!["unit"]!.AsArray();

        // The chances are fractions added as doubles, so the sum is compared to six decimals and
        // not exactly.
        Assert.Equal(1, odds.Sum(hero => (double)hero!["p"]!), precision: 6);

        // A hero's rarity shows in the stars that it comes with: the rarer the pool, the fewer its chances.
        var starsByChance = odds.GroupBy(hero => (int)hero!["star_level"]!)
            .ToDictionary(stars => stars.Key, stars => stars.Sum(hero => (double)hero!["p"]!));
        // Exactly three star levels must turn up. The comparison after it is between the summed
        // chances of whole levels, so a single hero of a high level may still be likelier than one
        // of a lower level.
        Assert.Equal([1, 2, 3], starsByChance.Keys.Order());
        Assert.True(starsByChance[1] > starsByChance[2] && starsByChance[2] > starsByChance[3]);
    }

    /// <summary>
    /// Buys one of the offer. The extra fields follow the usual ones; a request_id among them lets
    /// a test repeat the same purchase.
    /// </summary>
    private static Task<JsonObject> Buy(TestServer game, int offer, params (string, object)[] extra) =>
        game.Send("buyStoreItem", [("store_item_id", offer), ("cost_id", 1), ("quantity", 1), .. extra]);

    /// <summary>
    /// Single throws if the offer is missing or listed twice, so each lookup also checks that. The
    /// answer must carry store_data, or the lookup fails.
    /// </summary>
    private static JsonNode Offer(JsonObject answer, int id) =>
        answer["store_data"]!.AsArray().Single(offer => (int)offer!["id"]! == id)!;

    /// <summary>
    /// The end of the wait is kept on the offer's first cost, not on the offer itself.
    /// </summary>
    private static long NextTime(JsonObject answer, int id) => (long)Offer(answer, id)["cost"]![0]!["next_time"]!;

    /// <summary>
    /// The server's time in Unix seconds as the answer gives it, to be compared with the other
    /// times in the same answer.
    /// </summary>
    private static long Now(JsonObject answer) => (long)answer["time"]!;
}
