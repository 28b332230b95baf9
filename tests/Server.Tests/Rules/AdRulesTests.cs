using Microsoft.AspNetCore.Http;

namespace Hexhold.Server.Tests.Rules;

/// <summary>The daily limits of videos, called directly with the day's count already where a test needs it.</summary>
public class AdRulesTests
{
    private const long Day = 20_000;

    /// <summary>
    /// The chests that videos opened on a day still count when the clock is set back into the day before, which would
    /// otherwise open as many again.
    /// </summary>
    [Theory]
    [InlineData(Day, true)]
    [InlineData(Day - 1, true)]
    [InlineData(Day + 1, false)]
    public void TheChestsOpenedOnADayCountUntilTheNextDay(long today, bool refused)
    {
        var player = new Player { Id = "1" };
        var call = new Call(new Arguments(FormCollection.Empty), player, GameData.Shipped, TestServer.PlainOptions(),
            new Random(1), Now: today * TimeSpan.SecondsPerDay, World: new() { Seed = 1, MadeAt = 0 });
        call.Grant([new ItemPrize(AdPlan.Chest)]);
        (player.Ads.ChestBattle, player.Ads.ChestsOpenedDay) = ("1-5", Day);
        player.Ads.ChestsOpenedToday = call.Data.Ads.ChestsPerDay;

        var refusal = Record.Exception(() => call.OpenChest("1-5"));

        Assert.Equal(refused, refusal is Refusal { TextKey: "REFUSED_AD_LIMIT" });
        Assert.Equal(refused ? 1 : 0, player.Count(call.Data.Item(AdPlan.Chest)));
    }
}
