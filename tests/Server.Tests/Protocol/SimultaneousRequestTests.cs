/*
 * Sends several requests of one account to a running server at once, then compares the answers
 * with what the account holds afterwards. Together prepares AtOnce requests, holds them at a
 * common start and lets them go; Buy makes the purchase that two of the tests repeat. The
 * request_id decides what is tested: shared, it marks attempts of one request, which get one
 * answer; different or left out, each request counts for itself, and the surplus has to be
 * refused. The clan test sends two different requests without Together.
 */
namespace Hexhold.Server.Tests.Protocol;

/// <summary>
/// Requests of one account that arrive at the same moment, as from two games of it or from a retry and its first
/// attempt: each is taken whole before the next, so nothing is paid for twice or given twice.
/// </summary>
public class SimultaneousRequestTests
{
    /// <summary>
    /// Gems and ElixirJug are item ids, while JugOffer is the id of a store offer. JugGems is the
    /// price of that offer and has to follow the store's data.
    /// </summary>
    private const int Gems = 4;
    private const int ElixirJug = 40;
    private const int JugOffer = 1001;
    private const int JugGems = 5;
    /// <summary>
    /// Has to be more than the three purchases that the gems cover in the test of spending, so that
    /// some are refused.
    /// </summary>
    private const int AtOnce = 8;

    [Fact]
    public async Task AttemptsOfOneRequestArrivingTogetherChargeOnceAndAreAnsweredAlike()
    {
        await using var game = await TestServer.Start();
        var gems = await game.Held(Gems);

        // All eight carry buy-1 and differ only in request_attempt, 1 to 8. The later ones have to
        // be accepted too, with the very same answer, though just one jug is paid for.
        var answers = await Together(attempt =>
            Buy(game, JugOffer, ("request_id", "buy-1"), ("request_attempt", attempt)));

        Assert.Single(answers.Select(answer => answer.Accepted().ToJsonString()).Distinct());
        Assert.Equal((gems - JugGems, 1L), (await game.Held(Gems), await game.Held(ElixirJug)));
    }

    [Fact]
    public async Task PurchasesTogetherSpendNoMoreThanIsHeldAndGiveOneJugForEachPaid()
    {
        await using var game = await TestServer.Start();
        // 3 × 5 + 2 = 17 gems: three of the eight purchases can be paid, five are refused, and 2
        // gems stay. If two requests could read the same balance, more than three might pass.
        await game.SetHeld((Gems, 3 * JugGems + 2));

        var answers = await Together(_ => Buy(game, JugOffer));

        var accepted = answers.Count(answer => (bool)answer["result"]!);
        Assert.Equal(3, accepted);
        Assert.All(answers.Where(answer => !(bool)answer["result"]!), answer => answer.Refused("REFUSED_CANNOT_PAY"));
        Assert.Equal((2L, 3L), (await game.Held(Gems), await game.Held(ElixirJug)));
    }

    [Theory]
    [InlineData("claimMessageRewards", "REFUSED_ALREADY_CLAIMED")]
    [InlineData("buyStoreItem", "REFUSED_SOLD_OUT")]
    [InlineData("creditPurchase", "REFUSED_BAD_REQUEST")]
    public async Task WhatIsGivenOnceIsGivenOnceToRequestsTogether(string message, string refusal)
    {
        await using var game = await TestServer.Start();
        var letter = (int)(await game.Send("getMailMessages"))["mail_data"]!.AsArray()
            .First(mail => (int)mail!["type"]! == 1)!["mail_id"]!;
        var receipt = PurchaseStandIn.Receipt(game.Options.PurchaseStandInKey!, game.UserId, "gems_pouch", "t1");
        (string, object)[] args = message switch
        {
            "claimMessageRewards" => [("mail_id", letter), ("mail_type", 1)],
            "buyStoreItem" => [("store_item_id", 101), ("quantity", 1), ("cost_id", 1)],
            _ => [("product_id", "gems_pouch"), ("transaction_id", "t1"), ("receipt", receipt)],
        };
        var before = await game.Send("get", ("data", "[\"user_items\"]"));

        // The ids differ, r1 to r8, so these are not retries of one another: the letter, the offer
        // or the transaction itself has to turn the other seven away.
        var answers = await Together(attempt => game.Send(message, [.. args, ("request_id", $"r{attempt}")]));

        var accepted = Assert.Single(answers, answer => (bool)answer["result"]!);
        // Compares by reference, which leaves out the accepted answer and nothing else.
        Assert.All(answers.Where(answer => answer != accepted), answer => answer.Refused(refusal));
        var after = await game.Send("get", ("data", "[\"user_items\"]"));
        var given = accepted["reward_data"]![0]!["item"]!.AsArray()
            .Select(item => (Id: (int)item!["id"]!, Count: (long)item["quantity"]!));
        // With 10 held before and 5 given, 15 must be held after, not the 50 that eight gifts
        // would make.
        Assert.All(given, item =>
            Assert.Equal(TestServer.Held(before, item.Id) + item.Count, TestServer.Held(after, item.Id)));
    }

    [Fact]
    public async Task JoiningTwoClansAtOnceEndsInOneOfThem()
    {
        await using var game = await TestServer.Start();
        await game.PlayTheFirstMissions();
        var open = (await game.OpenClans()).Select(guild => (int)guild["guild_id"]!).Take(2).ToList();
        // With fewer than two clans there would be nothing to compete for, and the test would
        // prove nothing.
        Assert.Equal(2, open.Count);

        var answers = await Task.WhenAll(open.Select(guild => game.Send("joinGuild", ("guild_id", guild))));

        var joined = Assert.Single(answers, answer => (bool)answer["result"]!);
        // Asks the server afresh, as the answer to the join alone would not show which clan the
        // player ended up in.
        var clan = (await game.Send("updateGuild"))["guild"]!;
        Assert.Equal((int)joined["guild"]!["guild_id"]!, (int)clan["guild_id"]!);
        Assert.Single(clan["members"]!.AsObject(), member => member.Key == game.UserId);
    }

    private static Task<JsonObject> Buy(TestServer game, int offer, params (string, object)[] extra) =>
        game.Send("buyStoreItem", [("store_item_id", offer), ("quantity", 1), ("cost_id", 1), .. extra]);

    /// <summary>Sends a handful of requests of one account, all let go at the same moment.</summary>
    private static async Task<JsonObject[]> Together(Func<int, Task<JsonObject>> send)
    {
        // Without this option SetResult could run the waiting requests on its own thread, one
        // after another, each up to its first wait.
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Select is lazy: ToArray is what starts all eight and brings each to its wait for the
        // start. It has to come before SetResult, or there would be nothing waiting to be let go.
        var sent = Enumerable.Range(1, AtOnce)
            .Select(async attempt =>
            {
                await start.Task;
                return await send(attempt);
            })
            .ToArray();
        start.SetResult();
        return await Task.WhenAll(sent);
    }
}
