/*
 * Runs the store, mail and reward managers inside a RunningGame and checks what they hold after
 * server data arrives. Receive feeds data straight into the game, Answer and Rewrite set what a
 * request gets back, and FailNext and Hold lose or delay an answer. The managers are reached
 * through the static Managers, so a RunningGame has to exist before Now, Gems or a helper is used.
 * Balances are compared with a value read before the act, not with fixed sums. The helpers at the
 * end load the elixir offer and feed the pile and its rate.
 */
using Hexhold.Journeys;

namespace Hexhold.Game.Tests.Economy;

/// <summary>
/// The store's, the mail's and the rewards' managers: new offers, purchases, claims, and the lair's pile as it grows.
/// </summary>
public sealed class EconomyManagersTests
{
    /// <summary>
    /// One box costs 100 of item 4, so the three bought below cost 300.
    /// </summary>
    private const string Box = """
        {"id":1,"tier":[{"id":1}],"cost":[{"type":"item","cost_id":1,"item_cost":{"id":4,"quantity":100}}]}
        """;

    private static long Now => Managers.GameTime.seconds;

    private static long Gems => Managers.Inventory.GetNumUserItem(ServiceItemDefinition.HARD_CURRENCY_ID);

    [Fact]
    public void OnlyAFeaturedOfferThatAppearsLaterIsNewsAndOnlyOnce()
    {
        using var game = new RunningGame();
        // An offer that arrives when the known list is empty is not news, so offer 1 yields null
        // although it is featured.
        RunningGame.Receive("""{"store_data":[]}""");
        RunningGame.Receive($$"""{"store_data":[{{Featured(1, 1)}}]}""");
        Assert.Null(Managers.Store.RetrieveNewStoreOffer());

        RunningGame.Receive($$"""{"store_data":[{{Featured(1, 1)}},{{Featured(2, 5)}},{{Featured(3, 3)}}]}""");
        // Offers 2 and 3 are both new beside the known offer 1. The lower priority number goes
        // first, so 3 (priority 3) is chosen over 2 (priority 5). Asking also uses up the news:
        // the next call yields null, though offer 2 was never handed out.
        Assert.Equal(3, Managers.Store.RetrieveNewStoreOffer()?.StoreItemID);
        Assert.Null(Managers.Store.RetrieveNewStoreOffer());

        // The space in "{} }" must stay: in a $$ raw string two closing braces side by side would
        // be read as the end of an interpolation.
        static string Featured(int id, int priority) =>
            $$"""{"id":{{id}},"priority":{{priority}},"featured_offer":{} }""";
    }

    /// <summary>
    /// Three boxes at 100 gems need 300. With 299 the purchase stops in the game and nothing is
    /// sent; with 300 one request goes out.
    /// </summary>
    [Theory]
    [InlineData(299, 0)]
    [InlineData(300, 1)]
    public void ABoxThatBringsNoRewardsReleasesTheDisplay(int gems, int requests)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""{"config_data":{"gacha_box":true},"user_items":[{"id":4,"quantity":{{gems}}}]}""");
        game.Engine.Step();
        // The answer carries a time and no rewards, so there is nothing to open, although the box
        // has an opening animation.
        game.Answer("buyStoreItem", "{\"time\":0}");
        var outcomes = new List<bool>();
        Managers.Store.OnStorePurchase += (succeeded, _) => outcomes.Add(succeeded);
        var box = new ServiceStoreItemDefinition(new JSONObject(Box));
        Assert.True(box.ShowBoxOpeningAnimation);

        game.Engine.Await(Managers.Store.BuyStoreItem(box, box.Cost[0], quantity: 3));

        Assert.Equal(requests, game.Network.CountOf("buyStoreItem"));
        // A purchase that was sent reports failure once. One that stopped for want of gems raises
        // no event, so the expected list is empty when requests is 0.
        Assert.Equal(Enumerable.Repeat(false, requests), outcomes);
        // This holds on both paths: a handler left behind would keep the reward display claimed
        // for a purchase that has nothing to show.
        Assert.Null(Managers.Reward.RewardsHandler);
    }

    [Fact]
    public void APurchaseWhoseAnswerIsLostIsAskedAgainAndChargedOnce()
    {
        using var game = new RunningGame();
        var jug = ElixirJug(game);
        var gems = Gems;
        // The server still handles this request and only its reply goes missing, so a repeat taken
        // for a new purchase would charge a second time.
        game.Network.FailNext("buyStoreItem", NetworkFault.AnswerLost);

        game.Engine.Await(Managers.Store.BuyStoreItem(jug, jug.Cost[0]));

        var attempts = game.Network.FormsOf("buyStoreItem");
        Assert.Equal(["1", "2"], attempts.Select(form => form["request_attempt"]));
        // Both attempts carry the same request_id and differ in request_attempt, which is what
        // marks the second as a repeat and not a new purchase.
        Assert.Single(attempts.DistinctBy(form => form["request_id"]));
        Assert.Equal(gems - jug.Cost[0].CurrencyQuantity, Gems);
        Assert.True(AbstractManagers.IsReady);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// Two purchases go out together and the first one's answer is lost: its repeat is answered after the second
    /// purchase, and tells the gems that both of them left.
    /// </summary>
    [Fact]
    public void APurchaseRepeatedAfterAnotherKeepsTheGemsThatBothLeft()
    {
        using var game = new RunningGame();
        var jug = ElixirJug(game);
        var gems = Gems;
        game.Network.FailNext("buyStoreItem", NetworkFault.AnswerLost);

        // Both calls start before either is awaited, so the second purchase is already out when
        // the first one has to be repeated.
        var first = ServerAPI.BuyStoreItem(jug.StoreItemID, jug.Cost[0].CostID, quantity: 1);
        var second = ServerAPI.BuyStoreItem(jug.StoreItemID, jug.Cost[0].CostID, quantity: 1);
        game.Engine.Await(Task.WhenAll(first, second));

        // Three requests are the first, the second, and the repeat of the first; FailNext spoils
        // only one of them.
        Assert.Equal(3, game.Network.CountOf("buyStoreItem"));
        // The gems must fall by two prices. A repeat answered with the balance from just after the
        // first purchase would put one price back, and a repeat charged anew would take three.
        Assert.Equal(gems - 2 * jug.Cost[0].CurrencyQuantity, Gems);
    }

    [Fact]
    public void AMailClaimWithoutRewardsReleasesTheDisplayButNotAnotherHandler()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"config_data":{"gacha_box":true},
             "item_data":[{"id":900,"type":{{ServiceItemDefinition.EQUIPMENT_CHEST_RANDOM}}}],
             "mail_data":[{"mail_id":1,"type":1,"reward":{"item":[{"id":900,"quantity":1}]} },
                          {"mail_id":2,"type":1,"reward":{"item":[{"id":900,"quantity":1}]} }]}
            """);
        // Both claims are refused, so no rewards come that could take over and release the display
        // in the usual way.
        game.Answer("claimMessageRewards", """{"result":false}""");
        var mail = Managers.Mail.GetMail(MailType.System);

        Managers.Mail.ClaimMessageRewards(mail[0]);
        // The mail manager becomes the handler before the call returns, so this can be checked
        // without running the engine.
        Assert.Same(Managers.Mail, Managers.Reward.RewardsHandler);
        game.Engine.Run(0.5f);
        Assert.Null(Managers.Reward.RewardsHandler);

        // The second call for the same letter comes while the first is unanswered and sends
        // nothing, which is why two requests are counted at the end: one for each letter.
        Managers.Mail.ClaimMessageRewards(mail[1]);
        Managers.Mail.ClaimMessageRewards(mail[1]);
        // The store takes the display over while the claim is still out. When the refusal arrives,
        // the mail manager may clear the handler only if it is still the handler itself.
        Managers.Reward.RewardsHandler = Managers.Store;
        game.Engine.Run(0.5f);
        Assert.Same(Managers.Store, Managers.Reward.RewardsHandler);
        Assert.Equal(2, game.Network.CountOf("claimMessageRewards"));
    }

    /// <summary>
    /// A claim lost with the connection leaves no mark on the next one, which holds the mailbox covered until its
    /// answer as every claim does.
    /// </summary>
    [Fact]
    public void AMailClaimLostWithTheConnectionLeavesTheNextClaimCoveredUntilItsAnswer()
    {
        const string Letter = """{"mail_data":[{"mail_id":1,"type":1,"reward":{"item":[{"id":4,"quantity":1}]} }]}""";
        using var game = new RunningGame();
        RunningGame.Receive(Letter);
        game.LoseTheConnectionAndRetry(
            "claimMessageRewards", () => Managers.Mail.ClaimMessageRewards(Managers.Mail.AllMail[0]));
        // Fed in again so that the first letter in the mailbox is this one, with its gift
        // unclaimed, whatever the reconnection loaded.
        RunningGame.Receive(Letter);
        // The delay leaves a span in which the claim is out but unanswered; without it the claim
        // could be over before IsClaiming is read.
        game.Network.FailNext("claimMessageRewards", NetworkFault.Delayed);

        Managers.Mail.ClaimMessageRewards(Managers.Mail.AllMail[0]);

        Assert.True(Managers.Mail.IsClaiming);
        game.Settle();
        Assert.False(Managers.Mail.IsClaiming);
    }

    /// <summary>
    /// The answer to a letter being read, slow on its way, comes after the player has claimed the letter: it still
    /// holds the gifts waiting, and the letter stays claimed until the claim's own answer says how it stands.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnswerSentBeforeAMailClaimLeavesTheLetterClaimedUntilTheClaimsOwn(bool granted)
    {
        using var game = new RunningGame();
        var letter = Managers.Mail.GetMail(MailType.System).First(mail => mail.HasUnclaimedRewards);
        var gems = Gems;
        var beforeTheClaim = "";
        game.Rewrite("markMessageAsRead", answer => beforeTheClaim = answer);
        // The refusal is built from the read's answer, which still lists the gifts, with its
        // result turned to false. The lambda runs when the claim is answered, by which time
        // beforeTheClaim has been filled.
        if (!granted)
            game.Rewrite("claimMessageRewards", _ => beforeTheClaim.Replace("\"result\":true", "\"result\":false"));

        var shownWhileClaiming = WhileAReadIsAnsweredLate(game, letter, "claimMessageRewards",
            () => Managers.Mail.ClaimMessageRewards(letter), () => Waiting(letter));

        // While the claim is out the letter must not show its gifts, even though the late answer
        // lists them. Afterwards they wait again only if the claim was refused, and the gems rise
        // by the letter's 50 only if it was granted.
        Assert.Equal((false, !granted, granted ? gems + 50 : gems), (shownWhileClaiming, Waiting(letter), Gems));

        static bool Waiting(ServiceMailData letter) => Held(letter)!.HasUnclaimedRewards;
    }

    [Fact]
    public void AnAnswerSentBeforeAMailDeletionLeavesTheLetterGone()
    {
        using var game = new RunningGame();
        var letter = Managers.Mail.GetMail(MailType.Social).First(mail => !mail.HasUnclaimedRewards);

        var shownWhileDeleting = WhileAReadIsAnsweredLate(
            game, letter, "deleteMessage", () => Managers.Mail.DeleteMessage(letter), () => Held(letter));

        // The first null shows that the late answer, written while the letter still existed, did
        // not bring it back; the second, that it is still gone once the deletion is answered.
        Assert.Equal((null, null), (shownWhileDeleting, Held(letter)));
    }

    /// <summary>
    /// Looks the letter up afresh by id and type together, so the result does not depend on the
    /// manager keeping the same object. Yields null once the letter is gone, and throws if two
    /// match.
    /// </summary>
    private static ServiceMailData? Held(ServiceMailData letter) =>
        Managers.Mail.AllMail.SingleOrDefault(mail => mail.MailID == letter.MailID && mail.Type == letter.Type);

    /// <summary>
    /// Reads a letter, and acts on it with <paramref name="message"/> once the server has read it but before the game
    /// has heard so; yields what <paramref name="shown"/> sees once that answer is in, while the act's is on its way.
    /// </summary>
    private static T WhileAReadIsAnsweredLate<T>(
        RunningGame game, ServiceMailData letter, string message, Action act, Func<T> shown)
    {
        // Set when the server's answer to the read passes through the rewrite. Volatile access
        // lets the waiting loop see the change even if the callback runs on another thread.
        var read = false;
        game.Rewrite("markMessageAsRead", answer =>
        {
            Volatile.Write(ref read, true);
            return answer;
        });
        T seen;
        // The holds are nested so that they end in the right order: the inner one lets the read's
        // answer in while the outer one still keeps back the act's. Swapped or merged, the late
        // answer would no longer land in the middle of the act.
        using (game.Network.Hold(message))
        {
            using (game.Network.Hold("markMessageAsRead"))
            {
                Managers.Mail.MarkMessageRead(letter);
                // Acting only after the server has answered the read ensures that this answer
                // describes the mail as it was before the act.
                game.Engine.RunUntil(() => Volatile.Read(ref read));
                act();
                // Waits until the act's request is out. The count is for the whole game, so the
                // message must not have been sent earlier in the test.
                game.Engine.RunUntil(() => game.Network.CountOf(message) == 1);
            }

            game.Engine.Run(0.5f);
            seen = shown();
        }

        game.Settle();
        return seen;
    }

    /// <summary>
    /// 30 items at 60 an hour take half an hour, so the pile began 1800 seconds ago. At a rate of 0
    /// no age can be worked out, and the pile counts as starting now.
    /// </summary>
    [Theory]
    [InlineData(60, 1800)]
    [InlineData(0, 0)]
    public void ThePilesAgeIsWorkedBackFromItsRate(int perHour, int age)
    {
        using var game = new RunningGame();
        ReceiveRate(perHour);
        ReceivePile($$"""{"id":7,"quantity":30,"timestamp":{{Now}}}""");

        Assert.Equal(Now - age, Managers.Reward.ManualClaimRewardsStartTime);
    }

    [Fact]
    public void ANewRateBanksWhatTheOldOneProduced()
    {
        using var game = new RunningGame();
        ReceiveRate(60);
        ReceivePile($$"""{"id":7,"quantity":5,"timestamp":{{Now - 150}}}""");

        ReceiveRate(120);

        var item = Assert.Single(Managers.Reward.ClaimableRewards!);
        // 150 seconds at 60 an hour make 2.5 items, and 5 + 2.5 = 7.5: 7 whole ones and 0.5 kept
        // as overflow. The timestamp moves to now, so that the new rate of 120 does not count the
        // same 150 seconds again.
        Assert.Equal((7, 0.5, Now, 120), (item.Quantity, item.Overflow, item.LastTimestamp, item.ProductionPerHour));
    }

    [Fact]
    public void ThePileIsClaimedOnceAtATime()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"features":[]}""");
        ReceivePile("""{"id":7,"quantity":30}""");
        game.Answer("claimCachedRewards", """{"result":false}""");

        var claim = Managers.Reward.ClaimLairRewards();
        // The second claim starts before the first is answered. It must send nothing, yet still
        // complete, or this wait would not end.
        game.Engine.Await(Task.WhenAll(claim, Managers.Reward.ClaimLairRewards()));

        Assert.Equal(1, game.Network.CountOf("claimCachedRewards"));
        // The claim was refused, so the pile stays and can be claimed again.
        Assert.True(Managers.Reward.CanClaimRewards);
    }

    /// <summary>The store's jug of elixir, an offer for gems, once the store is known.</summary>
    private static ServiceStoreItemDefinition ElixirJug(RunningGame game)
    {
        const int ElixirJugOffer = 1001;
        // The offers are fetched first, as Single throws if the jug is missing or listed twice.
        game.Engine.Await(ServerAPI.GetStoreData());
        return Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Resources)
            .Single(offer => offer.StoreItemID == ElixirJugOffer);
    }

    /// <summary>
    /// The rate is for item 7, the same item that the piles above hold, so it applies to them.
    /// </summary>
    private static void ReceiveRate(int perHour) => RunningGame.Receive($$"""
        {"user_boost_data":{"rate":{"id":"rate","item_id":7,"category":1,"effect":1,"value":{{perHour}} } } }
        """);

    private static void ReceivePile(string item) =>
        RunningGame.Receive($$"""{"reward_data":[{"type":3,"item":[{{item}}]}]}""");
}
