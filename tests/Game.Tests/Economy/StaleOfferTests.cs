using System.Text.Json.Nodes;
using Hexhold.Desktop.Services;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Economy;

/// <summary>What a game shows of an offer that the account has bought in another game meanwhile.</summary>
public sealed class StaleOfferTests
{
    /// <summary>
    /// The pass's offer, left open in a game while another bought the pass, sent the player to the checkout and
    /// back with a word that the pass is held, and still offered it for sale beside that word.
    /// </summary>
    [Fact]
    public void ThePassOfferRefusedAsHeldShowsThePassHeld()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(StoreBattlePassPopup.Open());
        var popup = Managers.Popup.ActivePopup!.Get<StoreBattlePassPopup>()!;
        game.Settle();
        BuyThePassUnseen(game);
        game.Engine.Run(1);
        Assert.True(Cost(popup).Interactable);

        popup.BuyItem();
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<MessagePopup>() is not null);

        Assert.True(Managers.Events.CurrentBattlepassStatus?.HasPremium);
        Assert.True(Managers.Popup.IsPopupTypeInStack<StoreBattlePassPopup>());
        Assert.False(Cost(popup).Interactable);
    }

    /// <summary>The store, opened in a game that had not seen the pass bought in another, offered it again.</summary>
    [Fact]
    public void TheStoreOpenedAfterThePassWasBoughtElsewhereShowsItOwned()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        BuyThePassUnseen(game);

        game.Engine.Await(StorePopup.Open(StoreCategory.Featured));
        game.Settle();
        game.Engine.Run(1);

        var pass = Scenes.Find<StorePopup>()!.GetAllInChildren<StoreItemTile>()
            .Single(tile => tile.Offer is { } offer && Managers.Store.IsBattlePassItem(offer));
        Assert.False(Cost(pass).Interactable);
    }

    /// <summary>
    /// The pass's offer, opened from the pass's own screen in a game that had not seen the pass bought in another,
    /// offered it for sale and sent the player to the checkout.
    /// </summary>
    [Fact]
    public void ThePassOfferOpenedAfterThePassWasBoughtElsewhereShowsItOwned()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        BuyThePassUnseen(game);

        game.Engine.Await(StoreBattlePassPopup.Open());
        var popup = Managers.Popup.ActivePopup!.Get<StoreBattlePassPopup>()!;
        game.Settle();
        game.Engine.Run(1);

        Assert.False(Cost(popup).Interactable);
    }

    private static StoreItemCostElement Cost(Component shown) =>
        shown.GetAllInChildren<StoreItemCostElement>().First();

    /// <summary>Credits the pass as another game of the account would, leaving this one as it was.</summary>
    private static void BuyThePassUnseen(RunningGame game)
    {
        var seen = false;
        game.Rewrite("creditPurchase", answer =>
        {
            if (seen)
                return answer;
            seen = true;
            var json = JsonNode.Parse(answer)!.AsObject();
            json.Remove("user_event_status");
            return json.ToJsonString();
        });
        var receipt = PurchaseStandIn.Receipt(game.PurchaseKey, AbstractManagers.UserID, "season_pass", "elsewhere");
        game.Engine.Await(ServerAPI.CreditPurchase("season_pass", "elsewhere", receipt));
        game.Settle();
        Assert.NotEqual(true, Managers.Events.CurrentBattlepassStatus?.HasPremium);
        PlatformServices.Current = PlatformServices.Current with { Purchases = new Checkout(game) };
    }

    /// <summary>The platform's checkout, paid at once.</summary>
    private sealed class Checkout(RunningGame game) : IPurchases
    {
        public async Task<bool> Purchase(string productID)
        {
            var transaction = Guid.NewGuid().ToString("N");
            var receipt = PurchaseStandIn.Receipt(game.PurchaseKey, AbstractManagers.UserID, productID, transaction);
            var answer = await ServerAPI.CreditPurchase(productID, transaction, receipt);
            return answer?.GetBool("result") == true;
        }

        public Task<string> GetPrice(string productID) => Task.FromResult("9.99");
    }
}
