namespace Hexhold.Game.Heroes;

/// <summary>
/// One tier of a hero chance pack: its heroes, and the share of the pack's chance that falls to them.
/// </summary>
public sealed record HeroChancePool(List<ServiceHeroData> Heroes, float Chance)
{
    /// <summary>The share as a whole percentage, halves going to the even neighbour.</summary>
    public string ChanceText => $"{Math.Round(Chance * 100, MidpointRounding.ToEven):0}%";

    /// <summary>
    /// The pack's heroes in tiers of star level, lowest first, each keeping the pack's order. A draw of any hero of a
    /// set is spread evenly over the heroes that it may give.
    /// </summary>
    public static List<HeroChancePool> TiersOf(ServiceRewardSetData rewards)
    {
        var heroes = rewards.GetAsRewardList(true, true, false).OfType<ServiceHeroData>()
            .SelectMany(Spread)
            .ToList();
        var total = heroes.Sum(entry => entry.Weight);
        return
        [
            .. heroes
                .GroupBy(entry => entry.Hero.StarLevel)
                .OrderBy(tier => tier.Key)
                .Select(tier => new HeroChancePool(
                    [.. tier.Select(entry => entry.Hero)], total > 0 ? tier.Sum(entry => entry.Weight) / total : 0)),
        ];
    }

    private static IEnumerable<(ServiceHeroData Hero, float Weight)> Spread(ServiceHeroData draw)
    {
        var possible = draw.GetPossibleHeroes().FindAll(hero => hero.HasDefinition);
        return possible.Select(hero => (hero, Math.Max(draw.Probability, 0) / possible.Count));
    }
}
