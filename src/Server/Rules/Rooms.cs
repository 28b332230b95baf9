namespace Hexhold.Server.Rules;

/// <summary>
/// The rules of the lair: the levels of its rooms, what they grant, and the pile of production that they fill. The
/// pile fills at the rates of the rooms' levels, for as long as the production time allows after its start.
/// </summary>
internal static class Rooms
{
    public const string ProductionTimeBoost = "offline_production_time";
    public const string ProductionCategory = "production_per_hour";

    private const string LairFeature = "lair";

    public static bool IsLairOpen(this Call call) => call.IsOpen(LairFeature);

    public static int LevelOf(this Call call, LairCell cell) =>
        call.Player.Lair.Levels.GetValueOrDefault(cell.Id, cell.Level);

    /// <summary>What the built rooms add to a bonus.</summary>
    /// <remarks>Every hero's power asks for this in every request, so it is summed in plain loops.</remarks>
    public static double RoomBoost(this Call call, string boost)
    {
        var lair = call.Data.Lair;
        var total = 0.0;
        foreach (var row in lair.Rows)
        {
            foreach (var cell in row.Cells)
                total += lair.Room(cell.Room).BoostAt(boost, call.LevelOf(cell));
        }

        return total;
    }

    /// <summary>How many of each item the rooms make in an hour, for the items that they make at all.</summary>
    public static Dictionary<int, double> HourlyProduction(this Call call) => call.Data.Lair.Boosts
        .Where(boost => boost.Category == ProductionCategory)
        .GroupBy(boost => call.Data.Item(boost.Item).Id, boost => call.RoomBoost(boost.Id))
        .Select(rates => (Item: rates.Key, Rate: rates.Sum()))
        .Where(production => production.Rate > 0)
        .ToDictionary();

    public static long ProductionSeconds(this Call call) =>
        (long)(call.Boost(ProductionTimeBoost) * TimeSpan.SecondsPerMinute);

    /// <summary>
    /// Brings the pile up to now at the rates that held until now. Call it before anything that changes a rate.
    /// </summary>
    public static void SettlePile(this Call call)
    {
        var lair = call.Player.Lair;

        // The rooms that a new player finds have been at work since the account began.
        var isFirstLook = lair.PileStart == 0;
        if (isFirstLook)
            lair.PileStart = call.Player.CreatedAt;

        var end = Math.Min(call.Now, lair.PileStart + call.ProductionSeconds());
        var videos = new ProductionBoost(call.BoostEnd(), call.Data.Ads.BoostFactor);
        foreach (var (item, rate) in call.HourlyProduction())
        {
            var made = lair.Pile.GetValueOrDefault(item) ?? new Produce(0, 0, isFirstLook ? lair.PileStart : call.Now);
            ProductionBoost[] boosts = call.PerkBoost(item) is { } perk ? [videos, perk] : [videos];
            lair.Pile[item] = Settle(made, rate, end, call.Now, boosts);
        }
    }

    /// <summary>
    /// The made amount as of <paramref name="now"/>, when production stops at <paramref name="end"/> and runs faster
    /// while boosts last, each multiplying the rate until its own end.
    /// </summary>
    public static Produce Settle(Produce made, double ratePerHour, long end, long now, params ProductionBoost[] boosts)
    {
        foreach (var until in boosts.Select(boost => Math.Min(boost.EndTime, end)).Order())
        {
            var factor = boosts.Where(boost => boost.EndTime >= until)
                .Aggregate(1.0, (total, boost) => total * boost.Factor);
            made = Settle(made, ratePerHour * factor, until, until);
        }

        return Settle(made, ratePerHour, end, now);
    }

    /// <summary>
    /// The made amount as of <paramref name="now"/>, when production stops at <paramref name="end"/>.
    /// </summary>
    public static Produce Settle(Produce made, double ratePerHour, long end, long now)
    {
        if (end <= made.Timestamp)
            return made with { Timestamp = Math.Max(made.Timestamp, now) };

        var total = made.Overflow + (ratePerHour * (end - made.Timestamp) / TimeSpan.SecondsPerHour);
        var whole = (long)Math.Floor(total);
        return new Produce(made.Quantity + whole, total - whole, now);
    }

    /// <summary>Shows the pile to a player who has the lair, so that a sign-in can welcome them back to it.</summary>
    public static void ShowPileIfOpen(this Call call)
    {
        if (!call.IsLairOpen())
            return;

        call.SettlePile();
        call.ShowPile();
    }

    /// <summary>Has the client shown the pile, as the reward set that it keeps for the lair's claim.</summary>
    public static void ShowPile(this Call call)
    {
        var lair = call.Player.Lair;
        var producing = call.HourlyProduction();
        call.ShownRewards.Add(new
        {
            Type = (int)RewardDisplay.Pile,
            LastClaimed = lair.PileStart,
            Item = lair.Pile
                .Where(made => producing.ContainsKey(made.Key))
                .Select(made => new
                {
                    Id = made.Key,
                    made.Value.Quantity,
                    made.Value.Overflow,
                    made.Value.Timestamp,
                }),
        });
    }
}

/// <summary>
/// A production boost, such as the one that videos buy: rooms make <see cref="Factor"/> times as much until it ends.
/// </summary>
internal readonly record struct ProductionBoost(long EndTime, double Factor);
