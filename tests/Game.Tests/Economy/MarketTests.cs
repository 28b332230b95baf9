using System.Text.Json.Nodes;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Economy;

/// <summary>The discount that a tile of the black market shows, and when the market asks for its next offers.</summary>
public sealed class MarketTests
{
    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0f, 0)]
    public void ADiscountShowsInWholePercentWithHalvesToTheEvenNeighbour(float discount, int percent) =>
        Assert.Equal(percent, BlackmarketItemElement.Percent(discount));

    /// <summary>
    /// The market left open over its renewal, on a server whose clock lagged behind the game's, asked for the store
    /// in every frame until the server's clock came round: each answer still named the renewal gone by.
    /// </summary>
    [Fact]
    public void AMarketThatTheServerHasNotYetRenewedAsksAgainOnlyNowAndThen()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(Managers.Store.GetStoreData());
        var renewal = Managers.Store.BlackMarketUserData!.RefreshTime;
        game.Rewrite("getStoreData", answer =>
        {
            var json = JsonNode.Parse(answer)!;
            json["user_market_data"]!["refresh_time"] = renewal;
            return json.ToJsonString();
        });
        game.Engine.Await(Managers.Popup.GetOrLoadPopup<BlackmarketPopup>());
        game.LeapAhead(TimeSpan.FromSeconds(renewal - Managers.GameTime.seconds - 1));
        var asked = game.Network.CountOf("getStoreData");

        game.Engine.Run(3);
        Assert.Equal(asked + 1, game.Network.CountOf("getStoreData"));

        game.Engine.Run(5);
        Assert.Equal(asked + 2, game.Network.CountOf("getStoreData"));
    }
}
