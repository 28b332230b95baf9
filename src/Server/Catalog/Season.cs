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

    public long Seconds => Days * 86_400L;
}

/// <summary>One tier of a season. Its number is its place in the list, from 1.</summary>
internal sealed record SeasonTier(long Points, int SkipGems)
{
    public Prize[] Free { get; init; } = [];

    public Prize[] Premium { get; init; } = [];
}
