/*
 * Works out what an item has produced over time, from an hourly rate and a capacity that the stat
 * boosts supply. UpdateUserStatBoostValues must run before the generation methods, which otherwise
 * see a rate of 0. Those methods only calculate: storing the whole units, the new Overflow and the
 * timestamp is left to the caller.
 */
namespace Hexhold.Game.Data;

public sealed partial class ServiceItemData
{
    public const int ProductionPerHourVisibleDecimals = 2;

    /// <summary>The fraction of a unit that is produced but not yet whole.</summary>
    public double Overflow { get; set; }

    /// <summary>When production was last settled; 0 is never.</summary>
    public long LastTimestamp { get; set; }

    public double ProductionPerHour { get; set; }

    public long? Capacity { get; set; }

    /// <summary>
    /// A null Capacity means no limit, and the comparison with null is then false.
    /// </summary>
    public bool AtCapacity => Quantity >= Capacity;

    public void UpdateUserStatBoostValues(bool updateProductionPerHour = true, bool updateCapacity = true)
    {
        if (updateProductionPerHour)
        {
            // The ad multiplier is fixed into the rate at this moment, so the rate must be
            // refreshed when an ad boost starts or ends.
            ProductionPerHour =
                Managers.StatBoost.GetTotalItemBoostValue(ItemID, BoostCategory.Production_Per_Hour) * AdMultiplier();
        }

        if (updateCapacity)
        {
            var capacity = (long)Managers.StatBoost.GetTotalItemBoostValue(ItemID, BoostCategory.Capacity);
            Capacity = capacity == 0 ? null : capacity;
        }
    }

    public (long Whole, double Fraction) GeneratedSinceLastTimestamp(long currentTime) =>
        LastTimestamp == 0 ? default : GeneratedSinceTimestamp(currentTime, LastTimestamp);

    /// <summary>The whole units produced between two times, and the fraction to carry on.</summary>
    public (long Whole, double Fraction) GeneratedSinceTimestamp(long currentTime, long timestamp)
    {
        if (ProductionPerHour == 0 || AtCapacity || currentTime < timestamp)
            return default;

        // Times are in seconds. With an overflow of 0.25, 3600 per hour and 10 seconds passed,
        // 10.25 is produced, returned as 10 whole and 0.25 to carry on.
        var produced = Overflow + ProductionPerHour / TimeSpan.SecondsPerHour * (currentTime - timestamp);
        produced = Math.Min(produced, Capacity ?? double.MaxValue);
        var whole = (long)Math.Floor(produced);
        return (whole, produced - whole);
    }

    /// <summary>
    /// Gives 1, which leaves the rate unchanged, when no ad boost is running or none of the boosts
    /// concerns this item.
    /// </summary>
    private int AdMultiplier()
    {
        if (Managers.Ads.UserAdRewardState.AdRewardBoostTimeRemaining <= 0)
            return 1;

        return Managers.Ads.ResourceBoostSettings.Boosts
            .Find(boost => Managers.StatBoost.GetStatBoostDefinition(boost.ID)?.ItemID == ItemID)?.Value ?? 1;
    }
}
