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
        game.Relaunch();
        game.Boot();
        game.Settle();

        var sent = Managers.Reward.ClaimableRewards!
            .Where(item => counted.ContainsKey(item.ItemID))
            .ToDictionary(item => item.ItemID, item => item.Quantity);
        Assert.Equal(counted, sent);
        Assert.All(counted.Values, quantity => Assert.True(quantity > 0));
    }

    /// <summary>
    /// A boost that runs out while the game is open: the pile counts on at the rate without it from its end, as the
    /// server does, where it went on at the doubled rate until something else changed a rate.
    /// </summary>
    [Fact]
    public void ThePileCountsOnWithoutTheBoostOnceItRunsOut()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Settle();
        WatchBoostVideo(game);

        game.LeapAhead(TimeSpan.FromSeconds(Managers.Ads.UserAdRewardState.AdRewardBoostTimeRemaining)
            + TimeSpan.FromMinutes(30));
        game.Engine.Run(1);
        var now = Managers.GameTime.seconds;
        var counted = Managers.Reward.ClaimableRewards!.Where(item => item.ProductionPerHour > 0)
            .ToDictionary(item => item.ItemID, item => item.Quantity + item.GeneratedSinceLastTimestamp(now).Whole);

        game.Relaunch();
        game.Boot();
        game.Settle();

        var sent = Managers.Reward.ClaimableRewards!
            .Where(item => counted.ContainsKey(item.ItemID))
            .ToDictionary(item => item.ItemID, item => item.Quantity);
        Assert.Equal(counted, sent);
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
