namespace Hexhold.Server.Rules;

/// <summary>
/// Which of the black market's offers are on sale: a draw that depends only on the player, the round of the server's
/// clock and the renewals paid for in it, so that every answer of the round names the same offers.
/// </summary>
internal static class BlackMarket
{
    /// <summary>The part of the game that opens the black market, as the features name it.</summary>
    public const string Feature = "black_market";

    public static long MarketRound(this Call call) => call.Now / call.Data.Store.Market.Seconds;

    public static bool IsOnSale(this Call call, Offer offer) =>
        offer.Page != StorePageId.Blackmarket || call.MarketOffers().Contains(offer);

    public static IReadOnlyList<Offer> MarketOffers(this Call call)
    {
        var pool = call.Data.Store.Offers.Where(offer => offer.Page == StorePageId.Blackmarket).ToArray();
        var random = new Random(StableSeed($"{call.Player.Id}/{call.MarketRound()}/{call.Renewals()}"));
        random.Shuffle(pool);
        return pool[..Math.Min(call.Data.Store.Market.Slots, pool.Length)];
    }

    /// <summary>Draws new offers for gems, each with its full stock.</summary>
    public static void RenewMarket(this Call call)
    {
        call.RequireOpen(Feature);
        call.Pay(call.Data.Item(Item.GemsKey), call.Data.Store.Market.RenewalGems);
        var market = call.Player.Market;
        if (market.Round != call.MarketRound())
            (market.Round, market.Renewals) = (call.MarketRound(), 0);
        market.Renewals++;
        foreach (var offer in call.Data.Store.Offers.Where(offer => offer.Page == StorePageId.Blackmarket))
            call.Player.Offers.Remove(offer.Id);
    }

    public static object UserMarketToWire(this Call call) => new
    {
        RefreshTime = (call.MarketRound() + 1) * call.Data.Store.Market.Seconds,
        Cost = Shop.ItemCostToWire(call.Data, Item.GemsKey, call.Data.Store.Market.RenewalGems, costId: 1),
    };

    private static int Renewals(this Call call) =>
        call.Player.Market.Round == call.MarketRound() ? call.Player.Market.Renewals : 0;

    /// <summary>
    /// A seed that is the same in every process, unlike a string's own hash: the FNV-1a hash of the text's letters.
    /// </summary>
    private static int StableSeed(string text)
    {
        const uint offsetBasis = 2166136261u;
        const uint prime = 16777619u;
        var hash = offsetBasis;
        foreach (var letter in text)
            hash = (hash ^ letter) * prime;
        return (int)hash;
    }
}
