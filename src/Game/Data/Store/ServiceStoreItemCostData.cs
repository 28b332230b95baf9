namespace Hexhold.Game.Data;

/// <summary>One way to pay for an offer: with an item, with real money, or by waiting.</summary>
public sealed class ServiceStoreItemCostData(int currencyID, long quantity) : ServiceData
{
    public ServiceStoreItemCostData(JSONObject json)
        : this(json.Path("item_cost").GetInt("id", -1), json.Path("item_cost").GetLong("quantity"))
    {
        Type = json.GetEnum<StoreItemType>("type");
        ProductType = json.GetEnum<ProductType>("product_type");
        CostID = json.GetInt("cost_id");
        ProductID = json.GetString("product_id");
        NextTime = json.GetLong("next_time");
    }

    /// <summary>What the offer is paid with: an item, real money, or a wait.</summary>
    public enum StoreItemType
    {
        item,
        iap,
        time,
    }

    public StoreItemType Type { get; }

    public ProductType ProductType { get; }

    public int CostID { get; }

    public string ProductID { get; } = "";

    /// <summary>When a time cost becomes free.</summary>
    public long NextTime { get; }

    public int CurrencyID { get; } = currencyID;

    public long CurrencyQuantity { get; } = quantity;

    public bool IsHardCurrencyCost =>
        Type == StoreItemType.item && CurrencyID == ServiceItemDefinition.HARD_CURRENCY_ID;

    public async Task<string> GetCostLabel() => Type switch
    {
        StoreItemType.item => ItemCostLabel(),
        StoreItemType.iap => await PlatformServices.Current.Purchases.GetPrice(ProductID),
        _ => "",
    };

    private string ItemCostLabel()
    {
        var amount = FormatUtils.FormatLargeNumberAsString(CurrencyQuantity, 0, 1, false);
        return $"{amount} <sprite name=\"{Managers.Inventory.GetItem(CurrencyID)?.Icon?.assetName}\">";
    }
}
