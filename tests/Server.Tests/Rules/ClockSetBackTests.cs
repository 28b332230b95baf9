using Microsoft.AspNetCore.Http;

namespace Hexhold.Server.Tests.Rules;

/// <summary>
/// The limits that count within a day or a period, called directly with the clock set back into an earlier one, which
/// would otherwise sell or open as much again.
/// </summary>
public class ClockSetBackTests
{
    private const long Day = 20_000;

    private readonly Player _player = new() { Id = "1" };

    [Theory]
    [InlineData(Day, true)]
    [InlineData(Day - 1, true)]
    [InlineData(Day + 1, false)]
    public void TheChestsOpenedOnADayCountUntilTheNextDay(long today, bool refused)
    {
        var call = On(today);
        call.Grant([new ItemPrize(AdPlan.Chest)]);
        (_player.Ads.ChestBattle, _player.Ads.ChestsOpenedDay) = ("1-5", Day);
        _player.Ads.ChestsOpenedToday = call.Data.Ads.ChestsPerDay;

        var refusal = Record.Exception(() => call.OpenChest("1-5"));

        Assert.Equal(refused, refusal is Refusal { TextKey: "REFUSED_AD_LIMIT" });
        Assert.Equal(refused ? 1 : 0, _player.Count(call.Data.Item(AdPlan.Chest)));
    }

    /// <summary>
    /// An offer of two a day, one bought today and one after the clock was set back to yesterday, is sold out once the
    /// clock comes forward to today again.
    /// </summary>
    [Fact]
    public void WhatWasBoughtBeforeAndAfterTheClockWasSetBackCountsTogether()
    {
        var offer = GameData.Shipped.Store.Offer(101) with { Limit = 2 };

        On(Day).Sell(offer, 1);
        On(Day - 1).Sell(offer, 1);

        Assert.Equal(0, On(Day).Remaining(offer));
    }

    private Call On(long day) => new(
        new Arguments(FormCollection.Empty),
        _player,
        GameData.Shipped,
        TestServer.PlainOptions(),
        new Random(1),
        Now: day * TimeSpan.SecondsPerDay,
        World: new() { Seed = 1, MadeAt = 0 });
}
