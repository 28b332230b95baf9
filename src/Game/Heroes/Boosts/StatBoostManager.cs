namespace Hexhold.Game.Heroes;

/// <summary>Holds the player's stat boosts and combines those of one item into a single figure.</summary>
public sealed class StatBoostManager : AbstractManager
{
    private List<ServiceStatBoostHeaderData> _headers = [];
    private Dictionary<string, ServiceStatBoostDefinition> _stats = [];

    /// <summary>Raised when new boosts have arrived and at least one of them applies to an item.</summary>
    public event Action? OnItemStatBoostsUpdated;

    /// <summary>
    /// Multiplies the boosts together: an additive base, times one plus each percentage, times each global multiplier.
    /// Without any boost that has an effect the total is 0.
    /// </summary>
    public static double GetTotalBoostValue(IEnumerable<ServiceStatBoostDefinition> boosts) => Product(boosts) ?? 0;

    public override void OnAPIResponse(JSONObject json)
    {
        if (json.HasField("user_boost_data"))
        {
            json.DeserializeField("user_boost_data", ref _stats);
            if (_stats.Values.Any(boost => boost.ItemID > 0))
                OnItemStatBoostsUpdated?.Invoke();
            Messenger.Broadcast(BusEvents.StatBoostsUpdated);
        }

        json.FieldValue("user_boost_category_data", ref _headers);
    }

    public ServiceStatBoostDefinition? GetStatBoostDefinition(string? statKey) =>
        statKey is null ? null : _stats.GetValueOrDefault(statKey);

    public double GetUserStatBoostValue(string? statKey) => GetStatBoostDefinition(statKey)?.Value ?? 0;

    public double GetValueWithBoost(double value, string statKey) =>
        GetStatBoostDefinition(statKey) is { } boost ? GetTotalBoostValue([boost]) * value : value;

    public double GetTotalItemBoostValue(int itemID, BoostCategory category) =>
        GetTotalBoostValue(_stats.Values.Where(boost => boost.ItemID == itemID && boost.Category == category));

    /// <summary>What the percentages and multipliers of a boost's item make of a base of 1.</summary>
    public double GetTotalItemMultiplierValue(ServiceStatBoostDefinition boostDef) =>
        Product(_stats.Values.Where(boost => boost.ItemID == boostDef.ItemID && boost.Effect != BoostEffect.Additive))
        ?? 1;

    public List<ServiceStatBoostDefinition> GetStatBoosts(Func<ServiceStatBoostDefinition, bool> predicate) =>
        [.. _stats.Values.Where(predicate)];

    public List<ServiceStatBoostDefinition> GetStatBoostsInCategory(BoostCategory category) =>
        GetStatBoosts(boost => boost.Category == category);

    public List<ServiceStatBoostDefinition> GetStatsInHeader(string header) =>
        GetStatBoosts(boost => boost.HeaderName == header);

    public ServiceStatBoostHeaderData? GetHeaderData(string id) => _headers.Find(header => header.ID == id);

    private static double? Product(IEnumerable<ServiceStatBoostDefinition> boosts) =>
        boosts.Select(Factor).OfType<double>().Aggregate((double?)null, (total, factor) => (total ?? 1) * factor);

    private static double? Factor(ServiceStatBoostDefinition boost) => boost.Effect switch
    {
        BoostEffect.Additive or BoostEffect.Global_Multiplier => boost.Value,
        BoostEffect.Percent_Multiplier => boost.Value + 1,
        _ => null,
    };
}
