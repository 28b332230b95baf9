/*
 * Store and item operations. Purchases go through CallWatched, which retries them and warns of a
 * slow line, while fetching the store, resetting offers and using items go out without retry
 * settings. A null result means that no answer was delivered, which does not prove that the server
 * did nothing.
 */
namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    public static Task<JSONObject?> GetStoreData(CancellationToken cancellation = default) =>
        CallApiAsync("getStoreData", [], cancellation);

    // Purchases are retried under one request id: the server answers a repeat with its first answer, so a lost
    // answer costs a moment rather than a restart, and nothing is charged twice.
    public static Task<JSONObject?> BuyItem(
        int storeItemID, int costID, int quantity, CancellationToken cancellation = default) =>
        CallWatched("buyItem", new() { ["item_id"] = storeItemID, ["quantity"] = quantity, ["cost_id"] = costID },
            cancellation);

    /// <summary>
    /// The id travels as store_item_id here but as item_id in buyItem, so the two calls are not
    /// interchangeable. The cost id comes before the quantity in the parameters, and both are ints.
    /// </summary>
    public static Task<JSONObject?> BuyStoreItem(
        int storeItemID, int costID, int quantity, CancellationToken cancellation = default) =>
        CallWatched("buyStoreItem",
            new() { ["store_item_id"] = storeItemID, ["quantity"] = quantity, ["cost_id"] = costID }, cancellation);

    /// <summary>
    /// Buys and uses in one request, so there is no moment between the two at which a lost answer
    /// could leave the item bought but unused by a second call.
    /// </summary>
    public static Task<JSONObject?> BuyAndUseItem(
        int id, int costID, int quantity, int campaignInstanceID, int heroID, CancellationToken cancellation = default)
    {
        Arguments args = new() { ["item_id"] = id, ["quantity"] = quantity, ["cost_id"] = costID };
        return CallWatched("buyAndUseItem", WithTarget(args, campaignInstanceID, heroID), cancellation);
    }

    /// <summary>
    /// Unlike the item purchases it sends no cost_id, and its quantity is a long.
    /// </summary>
    public static Task<JSONObject?> BuyResources(int id, long quantity, CancellationToken cancellation = default) =>
        CallWatched("buyResources", new() { ["item_id"] = id, ["quantity"] = quantity }, cancellation);

    /// <summary>Has the server credit a real-money product that the platform's store has sold.</summary>
    /// <param name="receipt">The store's word for the transaction, which the server checks.</param>
    public static Task<JSONObject?> CreditPurchase(
        string productID, string transactionID, string receipt, CancellationToken cancellation = default)
    {
        Arguments args = new()
        {
            ["product_id"] = productID,
            ["transaction_id"] = transactionID,
            ["receipt"] = receipt,
        };
        // The retries share one request id, and the transaction id stays the same as well, so a
        // repeat can be recognized as the same sale.
        return CallWatched("creditPurchase", args, cancellation);
    }

    /// <summary>
    /// Takes the level to reach, not an amount of XP or a number of levels.
    /// </summary>
    public static Task<JSONObject?> BuyBattlepassXP(int targetLevel, CancellationToken cancellation = default) =>
        CallWatched("buyBattlepassXP", new() { ["target_level"] = targetLevel }, cancellation);

    public static Task<JSONObject?> ResetMarketOffers(CancellationToken cancellation = default) =>
        CallApiAsync("resetMarketOffers", [], cancellation);

    /// <summary>
    /// Uses what the player already has, so no cost is sent; the target is optional, as in
    /// BuyAndUseItem.
    /// </summary>
    public static Task<JSONObject?> UseItem(
        int itemID, long quantity, int campaignInstanceID, int heroID, CancellationToken cancellation = default)
    {
        Arguments args = new() { ["item_id"] = itemID, ["quantity"] = quantity };
        return CallApiAsync("useItem", WithTarget(args, campaignInstanceID, heroID), cancellation);
    }

    public static Task AddItemDebug(int itemID, int quantity, APICallback? callback = null) =>
        callAPI("addItemDebug", new() { ["item_id"] = itemID, ["quantity"] = quantity }, callback);

    /// <summary>
    /// Zero or a negative id means no such target and is left out: with campaign 0 and hero 12,
    /// only hero_id is added. The given dictionary is changed and returned.
    /// </summary>
    private static Arguments WithTarget(Arguments args, int campaignInstanceID, int heroID)
    {
        if (campaignInstanceID > 0)
            args["campaign_instance_id"] = campaignInstanceID;
        if (heroID > 0)
            args["hero_id"] = heroID;
        return args;
    }
}
