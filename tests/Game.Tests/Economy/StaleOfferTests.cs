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

    /// <summary>
    /// A box that gets better with each purchase, open in a game while another bought its tier, showed the tier gone
    /// by at its price, where the server sells the next tier at the next price.
    /// </summary>
    [Theory]
    [InlineData(nameof(FeaturedOfferPopup))]
    [InlineData(nameof(StoreBoxDetailsPopup))]
    public void ATierBoxLeftOpenWhileItsTierIsBoughtElsewhereSellsTheNextTier(string view)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(Managers.Store.GetStoreData());
        var popup = Show(game, view, Managers.Store.GetStoreItem(TinkersBox)!);
        game.Engine.Run(1);
        var before = Price(popup);

        BuyUnseen(game, TinkersBox, popup);

        Assert.Equal(("40", "80"), (before, Price(popup)));
    }

    /// <summary>
    /// The day's bundle, open in its preview while another game of the account bought the one that the day allows,
    /// still offered it, and the server refused it as sold out.
    /// </summary>
    [Fact]
    public void AnOfferLeftOpenWhileItIsBoughtOutElsewhereShowsItSoldOut()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(Managers.Store.GetStoreData());
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreItemFullPreviewPopup>());
        popup.Populate(Managers.Store.GetStoreItem(WayfarersBundle), null, null);
        game.Engine.Run(1);
        var before = Cost(popup).Interactable;

        BuyUnseen(game, WayfarersBundle, popup);

        Assert.Equal((true, false), (before, Cost(popup).Interactable));
    }

    /// <summary>
    /// The featured offers, open while another game of the account bought the day's bundle, follow the store: the
    /// bundle shows sold out, with none left, rather than offered for the server to refuse.
    /// </summary>
    [Fact]
    public void AFeaturedOfferLeftOpenWhileItIsBoughtOutElsewhereShowsItSoldOut()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(Managers.Store.GetStoreData());
        Preferences.Delete(FeaturedStoreItemsPopup.LAST_SHOWN_PREF);
        game.Engine.Await(FeaturedStoreItemsPopup.OpenIfConditionsMet());
        var popup = Managers.Popup.ActivePopup!.Get<FeaturedStoreItemsPopup>()!;
        game.Engine.Run(1);
        var before = Cost(Tile(popup, WayfarersBundle)).Interactable;

        BuyUnseen(game, WayfarersBundle, popup);

        var tile = Tile(popup, WayfarersBundle);
        Assert.Equal((true, false), (before, Cost(tile).Interactable));
        Assert.Equal(0, tile.Offer!.AmountRemaining);
    }

    /// <summary>
    /// A featured offer of limited stock, presented on its own while the last of it was bought elsewhere, still
    /// offered it for the server to refuse; opened once it is gone, it offered it too.
    /// </summary>
    [Fact]
    public void AFeaturedOfferPresentedOnItsOwnShowsItsStockGone()
    {
        using var game = new RunningGame();
        ReceiveFeatured(left: 1);
        game.Engine.Await(FeaturedOfferPopup.Open(Managers.Store.GetStoreItem(9)!));
        var popup = Managers.Popup.ActivePopup!.Get<FeaturedOfferPopup>()!;
        game.Engine.Run(1);
        var before = Cost(popup).Interactable;

        ReceiveFeatured(left: 0);
        game.Engine.Run(1);
        var after = Cost(popup).Interactable;
        popup.Populate(Managers.Store.GetStoreItem(9)!);

        Assert.Equal((true, false, false), (before, after, Cost(popup).Interactable));
    }

    /// <summary>
    /// The hero pack of the day, open while another game of the account bought the one that the day allows, still
    /// offered it for the server to refuse; it now shows it sold out, and keeps the hero that the player looks at.
    /// </summary>
    [Fact]
    public void AHeroPackLeftOpenWhileItIsBoughtOutElsewhereShowsItSoldOut()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(Managers.Store.GetStoreData());
        Assert.True(Managers.Store.GetStoreItem(HeroSpotlight)!.IsChancePack);
        game.Engine.Await(HeroChancePackPopup.Open(Managers.Store.GetStoreItem(HeroSpotlight)!));
        var popup = Managers.Popup.ActivePopup!.Get<HeroChancePackPopup>()!;
        game.Engine.Run(1);
        var looked = popup.SceneObject.GetAllInChildren<HeroElement>()[^1];
        game.Engine.Await(popup.PopulateHeroData(looked));
        var before = Cost(popup).Interactable;

        BuyUnseen(game, HeroSpotlight, popup);

        Assert.Equal((true, false), (before, Cost(popup).Interactable));
        Assert.True(looked.Highlight);
    }

    private const int WayfarersBundle = 101;

    private const int TinkersBox = 302;

    private const int HeroSpotlight = 102;

    private static Component Show(RunningGame game, string view, ServiceStoreItemDefinition box)
    {
        if (view == nameof(FeaturedOfferPopup))
        {
            game.Engine.Await(FeaturedOfferPopup.Open(box));
            return Managers.Popup.ActivePopup!.Get<FeaturedOfferPopup>()!;
        }

        var details = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreBoxDetailsPopup>());
        details.Populate(box, null, null);
        return details;
    }

    /// <summary>
    /// Buys an offer as another game of the account would, and then has the store's data come to this one, as the
    /// store's own asking brings it.
    /// </summary>
    private static void BuyUnseen(RunningGame game, int offer, Component shown)
    {
        game.Rewrite("buyStoreItem", answer =>
        {
            var json = JsonNode.Parse(answer)!.AsObject();
            json.Remove("store_data");
            return json.ToJsonString();
        });
        game.Engine.Await(ServerAPI.BuyStoreItem(offer, 1, 1));
        // What the purchase brings up in this game stands in for the other game's, and goes as the player closes it.
        for (game.Engine.Run(1); Managers.Popup.ActivePopup?.SceneObject != shown.SceneObject; game.Engine.Run(1))
            Managers.Popup.CloseActivePopup();

        game.Engine.Await(Managers.Store.GetStoreData());
        game.Engine.Run(1);
    }

    private static void ReceiveFeatured(int left) => RunningGame.Receive($$$"""
        {"store_data":[{"id":9,"featured_offer":{},"num_available":1,"amount_remaining":{{{left}}},
          "cost":[{"type":"item","item_cost":{"id":4,"quantity":1}}]}]}
        """);

    private static StoreItemTile Tile(Component shown, int offer) =>
        shown.GetAllInChildren<StoreItemTile>().Single(tile => tile.IsActiveAndEnabled && tile.StoreItemID == offer);

    private static string Price(Component shown) => string.Concat(Cost(shown).SceneObject
        .GetAllInChildren<Label>().Where(label => label.IsActiveAndEnabled).Select(label => label.VisibleText));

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
