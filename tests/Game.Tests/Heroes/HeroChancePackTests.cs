/*
 * Checks how HeroChancePool groups a reward set's heroes by star level, and how it writes a chance
 * as a whole percentage.
 */
namespace Hexhold.Game.Tests.Heroes;

/// <summary>A chance pack's heroes in tiers of stars, each with its share of the chance.</summary>
public sealed class HeroChancePackTests
{
    [Fact]
    public void APackFallsIntoTiersOfStarsWhateverTheHeroesSetsWithTheirShareOfTheChance()
    {
        using var game = new RunningGame();

        var tiers = HeroChancePool.TiersOf(new ServiceRewardSetData(new JSONObject("""
            {"random_sets":[{"unit":[{"hero_id":2,"star_level":5,"p":5},{"hero_id":1,"star_level":3,"p":30},
                                     {"hero_id":7,"star_level":3,"p":10},{"hero_id":3,"star_level":3,"p":30},
                                     {"hero_id":4,"star_level":4,"p":25}]}]}
            """)));

        // Tiers rise by stars though the five-star hero is listed first, while heroes within one
        // keep the pack's order; three stars sum to 30 + 10 + 30 = 70.
        Assert.Equal([[1, 7, 3], [4], [2]], tiers.Select(tier => tier.Heroes.Select(hero => hero.HeroID)));
        Assert.Equal(["70%", "25%", "5%"], tiers.Select(tier => tier.ChanceText));
    }

    /// <summary>
    /// 12.5 goes down to the even 12, where rounding halves up would give 13.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    public void AShareIsRoundedToTheEvenNeighbour(float chance, string text) =>
        Assert.Equal(text, new HeroChancePool([], chance).ChanceText);
}
