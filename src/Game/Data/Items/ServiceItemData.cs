using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>An amount of one item: held, given, produced or, as a requirement, asked for.</summary>
[JsonConverter(typeof(TreeRecordConverter<ServiceItemData>))]
public sealed partial class ServiceItemData(int itemID, long quantity)
    : ServiceCostRequirementDatum, IPossibleRandomReward
{
    public ServiceItemData(JSONObject json)
        : this(json.GetInt("id"), json.GetLong("quantity"))
    {
        Overflow = json.GetDouble("overflow");
        LastTimestamp = json.GetLong("timestamp");
        Min = json.GetInt("min");
        Max = json.GetInt("max");
        ProductionMinutes = json.GetInt("production_minutes");
        MinProduction = json.GetInt("min_production");
        Probability = json.GetFloat("p", -1);
        IsFull = json.GetBool("full");
    }

    public ServiceItemData(
        ServiceItemData source, long? quantity = null, double? overflow = null, long? lastTimestamp = null)
        : this(source.ItemID, quantity ?? source.Quantity)
    {
        Overflow = overflow ?? source.Overflow;
        LastTimestamp = lastTimestamp ?? source.LastTimestamp;
        ProductionPerHour = source.ProductionPerHour;
        Capacity = source.Capacity;
        Min = source.Min;
        Max = source.Max;
        ProductionMinutes = source.ProductionMinutes;
        MinProduction = source.MinProduction;
        Probability = source.Probability;
        IsFull = source.IsFull;
    }

    public int ItemID { get; } = itemID;

    public long Quantity { get; set; } = quantity;

    public int Min { get; }

    public int Max { get; }

    /// <summary>Above 0, the reward is that many minutes of the producing room's output.</summary>
    public int ProductionMinutes { get; }

    /// <summary>What such a reward gives while the room is locked.</summary>
    public int MinProduction { get; }

    public float Probability { get; } = -1;

    /// <summary>A reward of which none was kept, as the player already held the most of it that can be held.</summary>
    public bool IsFull { get; }

    public ServiceItemDefinition? Definition => field ??= Managers.Inventory.GetItem(ItemID);

    public override bool IsRequirementMet => Held >= Quantity;

    public override bool CanPurchaseToMeetRequirement => Definition?.ItemType == ServiceItemDefinition.RESOURCE;

    public override long HardCurrencyCost => !IsRequirementMet && CanPurchaseToMeetRequirement
        ? Managers.Inventory.GetHardCurrencyCostForResource(ItemID, Quantity - Held)
        : 0;

    protected override string RefreshEvent => BusEvents.InventoryDataUpdated;

    private long Held => Managers.Inventory.GetNumUserItem(ItemID);

    public override void PopulateSprite(Image? image)
    {
        if (image is not null)
            AssetUtils.LoadSprite(image, Definition?.Icon);
    }

    public override string GetLabel() => OutOf(Format(Held), Quantity);

    public override string GetFormattedLabel() =>
        IsRequirementMet ? GetLabel() : OutOf($"<color=red>{Format(Held)}</color>", Quantity);

    /// <summary>
    /// The label of a level-up cost that the player's elixir boost lowers; marked, what the player holds is red while
    /// it falls short.
    /// </summary>
    public string GetBoostAppliedLabel(bool markShortfall = false)
    {
        var boost = Managers.StatBoost.GetUserStatBoostValue(StatBoostKeys.EfficientElixirLeveling);
        var needed = Math.Floor(Quantity / (1 + boost));
        var held = markShortfall && Held < needed ? $"<color=red>{Format(Held)}</color>" : Format(Held);
        return OutOf(held, needed);
    }

    private static string OutOf(string held, double needed) =>
        LocalizationController.FormatLookup("VAL_OUT_OF_VAL", held, Format(needed));

    private static string Format(double amount) => FormatUtils.FormatLargeNumberAsString(amount, 0, 2, false);
}
