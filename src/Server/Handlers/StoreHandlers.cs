using System.Globalization;

namespace Hexhold.Server.Handlers;

/// <summary>The store: what it offers, and every way to buy.</summary>
internal static class StoreHandlers
{
    private const string Offers = "store_data";
    private const string Flagship = "store_flagship_item";
    private const string Resources = "resource_store_data";
    private const string UserMarket = "user_market_data";
    private const string AdRewards = "ad_reward_data";
    private const string SeasonStatus = "user_event_status";
    private const int MostAtOnce = 100;

    /// <summary>The most of a resource that one request buys.</summary>
    private const long MostResourcesAtOnce = 1_000_000_000;

    /// <summary>
    /// Sends the store's offers, its rates and the player's market even when nothing changed, and whether the player
    /// holds the season's pass, which another game of the account may have bought since this one last heard.
    /// </summary>
    [Message("getStoreData", Carries = [Offers, Flagship, Resources, UserMarket, SeasonStatus])]
    public static void GetStoreData(Call call)
    {
    }

    [Message("buyStoreItem", Carries = [Offers, Flagship])]
    public static void BuyStoreItem(Call call)
    {
        var offer = call.Data.Store.Offer(call.Args.Int("store_item_id"));
        var quantity = call.Args.Int("quantity", min: 1, max: MostAtOnce);
        var cost = CostOf(call, offer);
        if (cost.IsMoney)
            throw new Refusal("REFUSED_PAY_IN_STORE", offer.Name);
        // A free offer is taken once a period, and each pull of a tier box costs the price of its own tier.
        if ((cost.IsTime || offer.IsTierBox) && quantity != 1)
            throw Refusal.BadRequest("quantity");
        if (cost.IsTime)
            call.TakeFree(offer, cost);
        else
            call.Pay(call.Data.Item(cost.Item!), checked(cost.Count * quantity));

        call.Sell(offer, quantity, paidFor: true);
    }

    /// <summary>
    /// Credits a real-money offer that the desktop's stand-in for a store has sold, once for each of its receipts.
    /// </summary>
    [Message("creditPurchase", Carries = [Offers, Flagship, AdRewards, SeasonStatus])]
    public static void CreditPurchase(Call call)
    {
        var key = call.Options.PurchaseStandInKey
            ?? throw new Refusal("REFUSED_UNKNOWN_MESSAGE", "This server was started without a store");
        var product = call.Args.Text("product_id", maxLength: 100);
        var transaction = call.Args.Text("transaction_id", maxLength: 64);
        var receipt = call.Args.Text("receipt", maxLength: 64);
        if (!PurchaseStandIn.Vouches(key, receipt, call.Player.Id, product, transaction))
            throw Refusal.BadRequest("receipt");
        if (!call.Player.Receipts.Add(transaction))
            throw Refusal.BadRequest("transaction_id");

        var offer = call.Data.Store.OfferOf(product) ?? throw Refusal.BadRequest("product_id");
        call.Sell(offer, 1);
    }

    [Message("resetMarketOffers", Carries = [Offers, UserMarket])]
    public static void ResetMarketOffers(Call call) => call.RenewMarket();

    [Message("buyItem")]
    public static void BuyItem(Call call) => call.Grant([Buy(call)], paidFor: true);

    [Message("buyAndUseItem")]
    public static void BuyAndUseItem(Call call)
    {
        var bought = Buy(call);
        var contents = call.Data.Item(bought.Item).Contents ?? throw new Refusal("REFUSED_NOT_USABLE", bought.Item);
        call.GrantContents(contents, bought.Count);
    }

    /// <summary>Buys a resource with gems, at the store's rate, rounded up to a whole gem.</summary>
    [Message("buyResources")]
    public static void BuyResources(Call call)
    {
        var item = call.AskedItem();
        var quantity = call.Args.Long("quantity", min: 1, max: MostResourcesAtOnce);
        var perGem = call.Data.Store.Resources.GetValueOrDefault(item.Key);
        if (perGem <= 0)
            throw new Refusal("REFUSED_NOT_FOR_SALE", item.Key);

        call.Pay(call.Data.Item(Item.GemsKey), (quantity + perGem - 1) / perGem);
        call.Grant([new ItemPrize(item.Key, quantity)], RewardDisplay.Lightweight, paidFor: true);
    }

    [PlayerBlock(Offers)]
    public static object StoreData(Call call) =>
        call.Data.Store.Offers.Where(call.IsOnSale).Select(call.ToWire);

    [PlayerBlock(UserMarket)]
    public static object MarketState(Call call) => call.UserMarketToWire();

    [GameBlock("market_data")]
    public static object MarketArt(GameData data) => new
    {
        BackgroundAsset = Wire.Asset(data.Store.Market.Background),
        ForegroundAsset = Wire.Asset(data.Store.Market.Foreground),
    };

    [PlayerBlock(Flagship)]
    public static object FlagshipOffer(Call call) =>
        call.Data.Store.Offers.Where(offer => offer.Flagship).Select(call.ToWire).First();

    [PlayerBlock(Resources)]
    public static object ResourceRates(Call call) => call.Data.Store.Resources.ToDictionary(
        rate => call.Data.Item(rate.Key).Id.ToString(CultureInfo.InvariantCulture),
        rate => new { call.Data.Item(rate.Key).Id, QuantityPerHc = rate.Value });

    private static OfferCost CostOf(Call call, Offer offer) =>
        call.CostsOf(offer).ElementAtOrDefault(call.Args.Int("cost_id", min: 1) - 1)
        ?? throw Refusal.BadRequest("cost_id");

    /// <summary>Pays for an item at its price in the store, and yields what was bought.</summary>
    private static ItemPrize Buy(Call call)
    {
        var item = call.AskedItem();
        var quantity = call.Args.Int("quantity", min: 1, max: MostAtOnce);
        var price = item.Costs.ElementAtOrDefault(call.Args.Int("cost_id", min: 1) - 1)
            ?? throw new Refusal("REFUSED_NOT_FOR_SALE", item.Key);
        call.Pay(call.Data.Item(price.Item!), checked(price.Count * quantity));
        return new ItemPrize(item.Key, quantity);
    }
}
