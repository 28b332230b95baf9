/*
 * Runs the game's rules on a Call built in memory, with no server started. xUnit makes a new
 * instance of the class for each test case, so each has its own player and sees no changes of
 * another. The tests recruit heroes or grant prizes, then read the outcome from the player, from
 * LevelUps, or from ShownRewards as Wire.ToNode turns it into JSON. Heroes, items and odds are the
 * shipped ones, so the expected numbers depend on that data.
 */
using Microsoft.AspNetCore.Http;

namespace Hexhold.Server.Tests.Rules;

/// <summary>The rules of power, duplicates, gear, draws and victories, called directly rather than over HTTP.</summary>
public class RulesTests
{
    /// <summary>
    /// The fixed seed makes the draws repeat from run to run, and the time stands at 0.
    /// </summary>
    private readonly Call _call = new(
        new Arguments(FormCollection.Empty),
        new Player { Id = "1" },
        GameData.Shipped,
        TestServer.PlainOptions(),
        new Random(1),
        Now: 0,
        World: new() { Seed = 1, MadeAt = 0 });

    /// <summary>
    /// Power is rounded to the nearest whole: 266.25 gives 266 and 478.95 gives 479. In the last
    /// row the bonus for duplicates ends at 50%.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 100)]
    [InlineData(11, 2, 0, 250)] // 100 × 2 × 1.25
    [InlineData(11, 2, 30, 266)] // × 1.065, half way from 3% to 10%
    [InlineData(21, 3, 100, 479)] // 100 × 3 × 1.55 × 1.03: a third star counts a tenth
    [InlineData(1, 1, 5000, 150)] // past the end of the curve
    public void PowerFollowsLevelStarsAndDuplicates(int mastery, int stars, int dimension, int power) =>
        Assert.Equal(
            power,
            _call.Power(new OwnedHero { Id = 1, Mastery = mastery, Stars = stars, Dimension = dimension, Worn = [] }));

    [Fact]
    public void ThePowerBoostRaisesTheHeroButNotItsGear()
    {
        var knight = _call.Recruit(_call.Data.Unit("knight"));
        knight.Worn[0] = new Gear(Type: 1, Rarity: 5, Level: 10);
        _call.Recruit(_call.Data.Unit("mothmother")).Mastery = 30;

        // 105 is the boosted hero and 104 its gear. The boost comes from the other hero, raised to
        // mastery 30; if it reached the gear as well, the sum would be above 209.
        Assert.Equal(105 + 104, _call.Power(knight));
    }

    [Fact]
    public void ADuplicateHeroGrowsAndGivesTokens()
    {
        _call.Grant([new HeroPrize("witch"), new HeroPrize("witch"), new HeroPrize("witch")]);

        var shown = Wire.ToNode(_call.ShownRewards)[0]!["unit"]!.AsArray();
        Assert.Equal([true, null, null], shown.Select(hero => (bool?)hero!["is_new"]));
        Assert.Equal((100, 105), (_call.LevelUps[2].OldUnitData.Power, _call.LevelUps[2].NewUnitData.Power));
        Assert.Equal(10, Count("witch-token"));
    }

    [Fact]
    public void ADuplicateOfAHeroAtTheMostStarsKeepsItsDuplicateLevelAtTheMostThatItCanHold()
    {
        // Each duplicate of a hero at seven stars adds a million levels, which once ran past what they are counted in.
        var witch = _call.Recruit(_call.Data.Unit("witch"), stars: 7);
        // 2,147,482,647 plus a million does not fit an int, so the level has to stop at
        // int.MaxValue instead of wrapping to a negative one. Power stays equal because both
        // levels lie past the end of the curve.
        witch.Dimension = int.MaxValue - 1_000;
        var before = _call.Power(witch);

        _call.Grant([new HeroPrize("witch")]);

        Assert.Equal(int.MaxValue, witch.Dimension);
        Assert.Equal(before, _call.Power(witch));
    }

    [Fact]
    public void TwoAlikePiecesOfGearAreShownOneByOne()
    {
        _call.Grant([new GearPrize("charm", Rarity: 3, Level: 3), new GearPrize("charm", Rarity: 3, Level: 3)]);

        var shown = Wire.ToNode(_call.ShownRewards)[0]!["equipment"]!.AsArray();
        // Stacking would give one line with a quantity of 2 in place of these two.
        Assert.Equal([(3, 1), (3, 1)], shown.Select(piece => ((int)piece!["level"]!, (int)piece["quantity"]!)));
        Assert.Equal((2, 2), (_call.Player.SpareGear.Count, _call.Player.GearCollected));
    }

    [Fact]
    public void DrawsFollowTheOddsThatArePreviewed()
    {
        const int chests = 20_000;
        var contents = _call.Data.Item("gear-chest").Contents!;

        _call.Grant(Enumerable.Repeat(contents, chests).SelectMany(prizes => prizes));

        var previewed = Wire.ToNode(Prize.ToWire(contents, _call.Data))["random_sets"]![0]!["equipment"]!.AsArray();
        Assert.Equal(1, previewed.Sum(line => (double)line!["p"]!), precision: 6);
        Assert.All(previewed, line =>
        {
            var piece = new Gear((int)line!["type"]!, (int)line["rarity"]!, (int)line["level"]!);
            // Each chest gives one piece, so the count over the chests is the share. Pieces have
            // to be equal by value, in type, rarity and level, for any to be counted.
            var share = _call.Player.SpareGear.Count(piece.Equals) / (double)chests;
            // For 20,000 draws the standard error is at most 0.5 / √20,000, about 0.0035, so this
            // allows two of them at the worst. A change in the order of draws can shift the shares
            // despite the fixed seed.
            Assert.Equal((double)line["p"]!, share, tolerance: 0.007);
        });
    }

    [Fact]
    public void AVictoryPaysWithBoostsAndOpensWhatWaitedForIt()
    {
        var firstMission = new Requirement(Mission: 1);
        _call.Recruit(_call.Data.Unit("alchemist")).Mastery = 5;
        // Refused before the victory, so that the same call passing below is owed to the win.
        Assert.Throws<Refusal>(() => _call.Require(firstMission));

        _call.Win(_call.NextMission()!);

        _call.Require(firstMission);
        Assert.Equal((220, 60), (Count("elixir"), Count("scrap")));
        // 111 × 2 = 222 is more than the 220 held. The refusal must take nothing, or the 110 × 2 =
        // 220 that follows could not be paid and leave 0.
        Assert.Throws<Refusal>(() => _call.Pay(new Price { ["elixir"] = 111 }, times: 2));
        _call.Pay(new Price { ["elixir"] = 110 }, times: 2);
        Assert.Equal(0, Count("elixir"));
    }

    private long Count(string item) => _call.Player.Count(_call.Data.Item(item));
}
