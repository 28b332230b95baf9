namespace Hexhold.Game.Battle;

/// <summary>One hero's line of the battle's statistics, with its summons combined by kind.</summary>
public sealed class BattleAnalyticsHero(
    HeroController heroController,
    ServiceCombatHeroData hero,
    HeroBattleAnalyticsStats stats,
    HeroBattleAnalyticsMaxStats statMax)
{
    public HeroController heroController { get; } = heroController;

    public ServiceCombatHeroData hero { get; } = hero;

    public List<BattleAnalyticsHero> combinedSummons { get; private set; } = [];

    public HeroBattleAnalyticsStats stats { get; } = stats;

    public HeroBattleAnalyticsMaxStats statMax { get; } = statMax;

    /// <summary>One entry per kind of hero that this hero summoned, its figures the sum of all of that kind.</summary>
    public void FindSummons(List<BattleAnalyticsHero> heroes)
    {
        var summons = heroController.Timeline.Trackings.OfType<SummonTracking>().ToList();
        var groups = summons
            .Select(summon => heroes.Find(entry => entry.heroController == summon.Summonee))
            .OfType<BattleAnalyticsHero>()
            .GroupBy(entry => entry.hero.HeroID);

        combinedSummons = [.. groups.Select(group =>
        {
            var last = summons.Last(summon => summon.Summonee?.Model.HeroData.HeroID == group.Key);
            var shown = group.First(entry => entry.heroController == last.Summonee);
            var total = group.Aggregate(new HeroBattleAnalyticsStats(), (sum, entry) => sum + entry.stats);
            return new BattleAnalyticsHero(shown.heroController, shown.hero, total, statMax);
        })];
    }
}
