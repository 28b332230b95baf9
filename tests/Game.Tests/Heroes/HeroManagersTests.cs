/*
 * Runs the hero, equipment, inventory and boost managers inside a RunningGame and checks the state
 * they show. Each test creates its own game first, because the static Managers are read through
 * it, and disposes it at the end. Server data comes in as JSON through Receive, or as a prepared
 * Answer to a named request. Tests that depend on time or on a pending request then step the
 * engine until it has passed or been answered, and read the managers again.
 */
namespace Hexhold.Game.Tests.Heroes;

/// <summary>
/// The hero and equipment managers: levels shown ahead of the server, caps, boosts, production and swaps.
/// </summary>
public sealed class HeroManagersTests
{
    /// <summary>
    /// The production test writes this id as a literal 7 in its JSON, so the two must change
    /// together.
    /// </summary>
    private const int Elixir = 7;

    [Fact]
    public void ALevelUpShowsAtOnceAndARefusalTakesItBack()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var elixir = Managers.Inventory.GetNumUserItem(Elixir);
        // The hero starts at mastery 1, so a raise to 3 pays for levels 2 and 3 together.
        var cost = Managers.Hero.GetMasteryLevelDef(2)!.Requirements!.Items[0].Quantity
            + Managers.Hero.GetMasteryLevelDef(3)!.Requirements!.Items[0].Quantity;
        game.Answer("levelUpMastery", """{"result":false}""");

        Managers.Hero.SetLocalMasteryLevel(hero.HeroID, 3);
        // The hero fetched earlier still holds its old power, which is what makes this comparison
        // possible.
        Assert.True(Managers.Hero.GetUserHero(hero.HeroID)!.Power > hero.Power);
        Assert.Equal(elixir - cost, Managers.Inventory.GetNumUserItem(Elixir));

        var shownLevels = new List<int>();
        // Added only after the local raise, so the list records just what is announced from the
        // submission on: one update, already back at level 1.
        Messenger.AddListener("HERO_DATA_UPDATED",
            () => shownLevels.Add(Managers.Hero.GetUserHero(hero.HeroID)!.MasteryLevel));
        Managers.Hero.SubmitMasteryLevelUp(hero.HeroID);
        game.Engine.RunUntil(() => !Managers.Hero.HasPendingHeroUpgrade);

        // Two levels raised locally travel as one request, from 1 to 3.
        var request = Assert.Single(game.Network.FormsOf("levelUpMastery"));
        Assert.Equal(("1", "3"), (request["starting_level"], request["target_level"]));
        Assert.Equal(1, Managers.Hero.GetUserHero(hero.HeroID)!.MasteryLevel);
        Assert.Equal(elixir, Managers.Inventory.GetNumUserItem(Elixir));
        Assert.Equal([1], shownLevels);
    }

    [Fact]
    public void ALevelPutBackWhileItIsBeingSentLeavesTheHeroToTheServer()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var raised = hero.MasteryLevel + 1;
        Managers.Hero.SetLocalMasteryLevel(hero.HeroID, raised);
        Managers.Hero.SubmitMasteryLevelUp(hero.HeroID);
        using (game.Network.Hold("levelUpMastery"))
        {
            game.Engine.RunUntil(() => game.Network.CountOf("levelUpMastery") == 1);

            // A press on Level up that turns into a drag before its first step puts back the level it found.
            Managers.Hero.SetLocalMasteryLevel(hero.HeroID, raised);
        }

        game.Engine.RunUntil(() => !Managers.Hero.HasPendingHeroUpgrade);
        // Raises the stars and star_bonus (read back as DimensionLevel) beyond anything set
        // locally, so a leftover local copy of the hero would hide them and fail the test.
        RunningGame.Receive($$"""
            {"user_heroes":{"{{hero.HeroID}}":{"hero_id":{{hero.HeroID}},"power":{{hero.Power}},
              "star_level":{{hero.StarLevel + 1}},"mastery_level":{{raised}},"star_bonus":2} } }
            """);

        var shown = Managers.Hero.GetUserHero(hero.HeroID)!;
        Assert.Equal((raised, hero.StarLevel + 1, 2), (shown.MasteryLevel, shown.StarLevel, shown.DimensionLevel));
        Assert.False(Managers.Hero.HasPendingHeroUpgrade);
    }

    [Fact]
    public void MasteryStopsAtTheCapOfTheHerosStars()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var cap = Managers.Hero.GetMaxMasteryLevelDefFromStarLevel(1)!.MasteryLevel;

        Assert.False(Managers.Hero.CanMasteryLevelUp(AtStars(1)));
        Assert.True(Managers.Hero.CanMasteryLevelUp(AtStars(2)));

        // Mastery stays at the one-star cap and only the stars vary, so the second star alone
        // allows another level.
        ServiceHeroData AtStars(int stars) => new(hero.HeroID, hero.Power, stars, cap, hero.DimensionLevel);
    }

    [Fact]
    public void TheDimensionBoostInterpolatesItsTable()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"dimension_level_data":[{"normalized_level":1,"boost":0},{"normalized_level":2,"boost":0.5},
                                     {"normalized_level":5,"boost":2}]}
            """);

        (int Level, int Stars, float Boost)[] table = [(25, 3, 0.75f), (2, 2, 0.5f), (5, 2, 2), (0, 2, 0), (1, 1, 2)];
        // Level 25 at three stars expects 0.75, which the table gives at 2.5: 0.5 + (2.5 - 2) / (5
        // - 2) * 1.5. The last two rows expect the boosts of the table's first and last entries, 0
        // and 2.
        Assert.All(table, row => Assert.Equal(row.Boost, HeroManager.GetDimensionLevelBoost(row.Level, row.Stars)));
    }

    [Fact]
    public void BoostsMultiplyAndAZeroAnywhereGivesZero()
    {
        using var game = new RunningGame();
        var (ten, none) = (Boost(BoostEffect.Additive, 10), Boost(BoostEffect.Additive, 0));
        var (quarter, twice) = (Boost(BoostEffect.Percent_Multiplier, 0.25), Boost(BoostEffect.Global_Multiplier, 2));

        // 10 * (1 + 0.25) * 2 = 25.
        Assert.Equal(25, StatBoostManager.GetTotalBoostValue([ten, quarter, twice]));
        // The None boost's 9 is ignored, and with no additive boost the base is 1, giving 1.25.
        Assert.Equal(1.25, StatBoostManager.GetTotalBoostValue([Boost(BoostEffect.None, 9), quarter]));
        Assert.Equal(0, StatBoostManager.GetTotalBoostValue([quarter, none]));
        Assert.Equal(0, StatBoostManager.GetTotalBoostValue([Boost(BoostEffect.Global_Multiplier, 0), quarter]));
        Assert.Equal(0, StatBoostManager.GetTotalBoostValue([]));

        static ServiceStatBoostDefinition Boost(BoostEffect effect, double value) =>
            new("", BoostCategory.economy, effect, value, false);
    }

    [Fact]
    public void AProducingItemGrowsByWholeUnitsAsTimePasses()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"user_items":[{"id":7,"quantity":500,"overflow":0.5,"timestamp":{{Managers.GameTime.seconds}}}]}
            """);
        game.Engine.Step();
        RunningGame.Receive("""
            {"user_boost_data":{"rate":{"id":"rate","item_id":7,"category":1,"effect":1,"value":900}}}
            """);

        // 900 an hour makes 6.05 / 4 = 1.51 units; with the 0.5 overflow that is 2.01, so two
        // whole units. The extra 0.05 seconds carries it past the boundary.
        game.Engine.Run(6.05f);

        // A unit every 4 seconds, and half of one was there already.
        Assert.Equal(502, Managers.Inventory.GetNumUserItem(Elixir));
    }

    [Fact]
    public void EquippingSwapsPiecesWithTheInventoryAndOtherAnswersKeepTheTotals()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var slots = Managers.Hero.GetHeroDefinition(hero.HeroID)!.EquipmentSlots;
        // The innermost keys are rarities with their counts. The entries under -1, as a rarity or
        // as a slot, must not appear among the spare pieces.
        RunningGame.Receive($$"""
            {"equipment_total":4,"user_equipment":{"{{slots[0]}}":{"1":{"1":1,"3":1,"-1":7} },"-1":{"1":{"1":9} } } }
            """);
        var equipment = Managers.Equipment;
        var spare = equipment.GetAvailableEquipment();
        Assert.Equal([3, 1], spare.Select(piece => piece.Rarity!.ID));

        // The first pass wears rarity 1 and leaves the stronger 3 spare; the second wears 3, which
        // must return the 1 to the inventory.
        foreach (var (worn, left, hasStronger) in new[] { (spare[1], spare[0], true), (spare[0], spare[1], false) })
        {
            // The list has one entry per slot, with null for those left empty.
            equipment.SetHeroEquipment(hero.HeroID, [worn, .. new ServiceEquipmentData?[slots.Count - 1]], true);
            Assert.Equal([left], equipment.GetAvailableEquipment());
            Assert.Equal(hasStronger, equipment.StrongerEquipmentAvailable(hero));
        }

        // An answer that carries no equipment_total must leave the earlier 4 in place.
        RunningGame.Receive("""{"result":true}""");
        Assert.Equal(4, equipment.EquipmentCollectedTotal);
    }
}
