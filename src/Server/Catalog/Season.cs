namespace Hexhold.Server.Catalog;

/// <summary>
/// The battle pass: seasons that follow one another on the server clock, each with the same tiers. A tier is
/// reached with points; its free rewards are everyone's, its premium ones are for holders of the season's pass.
/// </summary>
internal sealed record Season(int Id, string Name, int Days, string FeaturedHero, string PassItem, string PointsItem)
{
    public string Description { get; init; } = "";

    public int PointsPerWin { get; init; }

    public int ChaseIndex { get; init; }

    public int PremiumChaseIndex { get; init; }

    public SeasonTier[] Tiers { get; init; } = [];

    /// <summary>What holders of the season's pass make more of in the lair, for as long as the season lasts.</summary>
    public PassPerk[] PremiumBoosts { get; init; } = [];

    public long Seconds => Days * TimeSpan.SecondsPerDay;
}

/// <summary>One tier of a season. Its number is its place in the list, from 1.</summary>
internal sealed record SeasonTier(long Points, int SkipGems)
{
    public Prize[] Free { get; init; } = [];

    public Prize[] Premium { get; init; } = [];
}

/// <summary>
/// A bonus of the premium pass: the lair makes <see cref="Value"/> more of an item, as a fraction, while the season of
/// a pass held lasts. To the client it is a stat boost of the item's production, worth nothing without the pass.
/// </summary>
internal sealed record PassPerk(string Id, string Name, string Icon, string Item, double Value)
{
    public BoostWire ToWire(GameData data, bool held) =>
        BoostWire.Percent(Id, Name, Icon, Rooms.ProductionCategory, held ? Value : 0, data.Item(Item).Id);
}
