using Hexhold.Server;

namespace Hexhold.Game.Tests.Agreement;

/// <summary>
/// The lair's pile counts up on screen from the rates that the client works out for itself; what the server hands
/// over on the next sign-in must be what the player watched it reach.
/// </summary>
public class LairProductionAgreementTests
{
    [Theory]
    [InlineData(false, false, 25)]
    [InlineData(false, false, 97)]
    [InlineData(true, false, 25)]
    [InlineData(true, false, 97)]
    [InlineData(false, true, 97)]
    [InlineData(true, true, 97)]
    public void ThePileTheServerSendsIsTheOneTheClientCountedUpTo(bool video, bool pass, int minutes)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Settle();
        if (video)
            WatchBoostVideo(game);
        if (pass)
            BuyPass(game);
        var span = TimeSpan.FromMinutes(minutes);
        var then = Managers.GameTime.seconds + (long)span.TotalSeconds;
        var producing = Managers.Reward.ClaimableRewards!.Where(item => item.ProductionPerHour > 0).ToList();
        Assert.NotEmpty(producing);
        var counted = producing.ToDictionary(
            item => item.ItemID, item => item.Quantity + item.GeneratedSinceTimestamp(then, item.LastTimestamp).Whole);

        game.LeapAhead(span);
        Assert.Equal(counted, SentAtTheNextSignIn(game, counted.Keys));
        Assert.All(counted.Values, quantity => Assert.True(quantity > 0));
    }

    /// <summary>
    /// A boost that runs out while the game is open, the advert's or the season pass's with its season: the pile counts
    /// on at the rate without it from its end, as the server does, where it went on at the boosted rate until
    /// something else changed a rate.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePileCountsOnWithoutABoostOnceItRunsOut(bool video)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Settle();
        if (video)
            WatchBoostVideo(game);
        else
            BuyPass(game);
        var end = video
            ? Managers.Ads.UserAdRewardState.AdRewardBoostEndTime
            : Managers.Events.CurrentBattlepass!.EndTime;
        // The pile is emptied an hour before the end, so that it is still filling an hour after.
        game.LeapAhead(TimeSpan.FromSeconds(end - Managers.GameTime.seconds - 3600));
        game.Engine.Await(Managers.Reward.ClaimLairRewards());
        game.Settle();

        game.LeapAhead(TimeSpan.FromHours(2));
        game.Engine.Run(1);
        game.Settle();
        var now = Managers.GameTime.seconds;
        var counted = Managers.Reward.ClaimableRewards!.Where(item => item.ProductionPerHour > 0)
            .ToDictionary(item => item.ItemID, item => item.Quantity + item.GeneratedSinceLastTimestamp(now).Whole);

        Assert.Equal(counted, SentAtTheNextSignIn(game, counted.Keys));
    }

    /// <summary>
    /// Another game of the account empties the pile unseen. This game's claim is refused, and the pile shows emptied
    /// from then on, where it went on showing full and each claim was refused the same way.
    /// </summary>
    [Fact]
    public void APileEmptiedOnAnotherGameShowsEmptiedOnceItsClaimIsRefused()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Settle();
        game.LeapAhead(TimeSpan.FromHours(1));
        game.AsAnotherGame("claimCachedRewards");
        Assert.True(Managers.Reward.HoldsClaimableRewards);

        game.Engine.Await(Managers.Reward.ClaimLairRewards());
        game.Settle();

        Assert.False(Managers.Reward.HoldsClaimableRewards);
    }

    /// <summary>What the server's pile holds of the items once the game is launched again.</summary>
    private static Dictionary<int, long> SentAtTheNextSignIn(RunningGame game, IEnumerable<int> items)
    {
        game.Relaunch();
        game.Boot();
        game.Settle();
        return Managers.Reward.ClaimableRewards!
            .Where(item => items.Contains(item.ItemID))
            .ToDictionary(item => item.ItemID, item => item.Quantity);
    }

    private static void BuyPass(RunningGame game)
    {
        var rates = Managers.Reward.ClaimableRewards!.Select(item => item.ProductionPerHour).ToList();
        game.Engine.Await(ServerAPI.BuyBattlepassXP(1));
        var receipt = PurchaseStandIn.Receipt(game.PurchaseKey, AbstractManagers.UserID, "season_pass", "p1");
        game.Engine.Await(ServerAPI.CreditPurchase("season_pass", "p1", receipt));
        game.Settle();
        Assert.NotEqual(rates, Managers.Reward.ClaimableRewards!.Select(item => item.ProductionPerHour));
    }

    private static void WatchBoostVideo(RunningGame game)
    {
        var rates = Managers.Reward.ClaimableRewards!.Select(item => item.ProductionPerHour).ToList();
        Managers.Ads.StartRewardVideo("test", VideoPlacement.ResourceBoost);
        game.Engine.Run(AdStandInPopup.Seconds + 1);
        game.Settle();
        Assert.True(Managers.Ads.UserAdRewardState.AdRewardBoostTimeRemaining > 0);
        Assert.NotEqual(rates, Managers.Reward.ClaimableRewards!.Select(item => item.ProductionPerHour));
    }
}
