/*
 * Checks requirement sets, battle win conditions and a tutorial's focus against one small account.
 * The constructor receives that account and steps the engine once before the test body runs, so
 * the Managers that requirements consult are filled by then. Most tests turn a short JSON text
 * into a record with Json or Set and ask whether it is met, what is missing or what it would cost.
 * Numbers in the account and in the cases belong together: changing one moves the boundaries that
 * the cases sit on.
 */
namespace Hexhold.Game.Tests.Data;

/// <summary>Requirements of each kind, met up to their boundaries, and the win conditions of a battle.</summary>
public sealed class RequirementTests : IDisposable
{
    // Adventure 4 is won. Hero 1 wears two pieces, of rarities 2 and 3; hero 2 has an empty slot.
    private const string Player = """
        {"adventure_progress":4,"adventure_data":[{"id":0},{"id":11},{"id":12},{"id":13},{"id":14},{"id":15}],
         "hero_data":[{"hero_id":1,"name":"A","equipment":{"name":"","equipment_id":[1,4]}},
                      {"hero_id":2,"name":"B","equipment":{"name":"","equipment_id":[1,4]}}],
         "user_heroes":{"1":{"hero_id":1,"mastery_level":12,"star_level":2},"2":{"hero_id":2,"mastery_level":10}},
         "user_equipment_equipped":[
           {"hero_id":1,"equipped":[{"type":1,"rarity":2,"level":1},{"type":4,"rarity":3,"level":1}]},
           {"hero_id":2,"equipped":[{"type":1,"rarity":3,"level":1},null]}],
         "equipment_total":3,"equipment_upgrades_total":1,
         "user_items":[{"id":2,"quantity":5}],"resource_store_data":{"2":{"id":2,"quantity_per_hc":3}},
         "achievement_data":[{"id":7,"req":{"missions_won":[{"quantity":3}]}},{"id":8},
                             {"id":9,"req":{"heroes_added":[{"quantity":1}]}}],
         "user_achievements":[{"id":7,"status":1},{"id":8,"status":2}]}
        """;

    private readonly RunningGame _game = new();

    public RequirementTests()
    {
        RunningGame.Receive(Player);
        _game.Engine.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Where the pairs are less plain: adventure_range is measured against the adventure after the
    /// last one won, so 5 is inside and 6 is not yet. Mission 14 is entry 4 of adventure_data, the
    /// last one won. For heroes_equipment a hero's weakest piece counts, 2 for hero 1, and hero 2's
    /// empty slot rules it out, so a quantity of 2 fails. A list of quest ids needs all of them,
    /// and require_status wants that very status: quest 8, already past claimable, does not pass
    /// for 1.
    /// </summary>
    [Fact]
    public void EachKindIsMetUpToItsBoundaryAndNotBeyond()
    {
        (string Kind, string Met, string Unmet)[] cases =
        [
            ("adventure", "'id':4", "'id':5"),
            ("adventure_range", "'min_id':5,'max_id':5", "'min_id':6,'max_id':9"),
            ("mission", "'id':14", "'id':15"),
            ("mission", "'id':11", "'id':99"),
            ("heroes", "'quantity':2,'mp_level':10", "'quantity':2,'mp_level':11"),
            ("heroes", "'star_level':2", "'star_level':3"),
            ("heroes_equipment", "'min_rarity':2", "'min_rarity':3"),
            ("heroes_equipment", "'quantity':1", "'quantity':2"),
            ("equipment_total", "'quantity':3", "'quantity':4"),
            ("equipment_upgrades_total", "'quantity':1", "'quantity':2"),
            ("quest", "'id':8", "'id':[8,7]"),
            ("quest", "'id':7,'require_status':'claimable'", "'id':8,'require_status':1"),
            ("quests_completed", "'quantity':0", "'quantity':1"),
            ("coppa", "'value':'UnderageWithConsent'", "'value':0"),
            ("screen", $"'screen':'{Managers.Screen.CurrentScreen}'", "'screen':'Lair'"),
            ("item", "'id':2,'quantity':5", "'id':2,'quantity':6"),
        ];

        // Doubled braces are literal ones, so the first case becomes {'adventure':[{'id':4}]}.
        // Comparing both results at once fails a kind that is met by everything as well as one
        // that is met by nothing.
        Assert.All(cases, test => Assert.Equal(
            (true, false),
            (Set($"{{'{test.Kind}':[{{{test.Met}}}]}}").AreAllRequirementsMet(),
                Set($"{{'{test.Kind}':[{{{test.Unmet}}}]}}").AreAllRequirementsMet())));
    }

    [Fact]
    public void ACounterFollowsTheQuestThatHoldsIt()
    {
        // Quest 8 has no requirement and drops out, leaving 7 and 9. The account holds no count of
        // missions won, so it is quest 7's claimable status that makes its counter met, while
        // quest 9 has no status at all.
        var quests = Managers.Quests.GetQuests(quest => quest.Requirement is not null)!.OrderBy(quest => quest.ID);

        Assert.Equal([true, false], quests.Select(quest => quest.Requirement!.IsRequirementMet));
    }

    [Fact]
    public void ASetReportsQuestsFirstAndCountsByWeight()
    {
        // The heroes come first in the text and are unmet too, so the quest is reported first by
        // its kind and not by its place. The total of 5 fits three heroes plus two quest ids, with
        // nothing for the empty list.
        var set = Set("{'heroes':[{'quantity':3}],'quest':[{'id':[5,6]}],'item_collected':[]}");

        Assert.IsType<QuestRequirement>(set.GetFirstUnmetRequirement());
        Assert.Equal((3, 5), (set.RequirementsList.Count, set.GetRequirementCount()));
    }

    [Fact]
    public void OnlyMissingResourcesCanBeBought()
    {
        // The account has 5 of the 12, so 7 are missing. At 3 for one hard currency that costs 7 /
        // 3, rounded up to 3.
        var scrap = Set("{'item':[{'id':2,'quantity':12}]}");

        Assert.Equal((true, 3), (scrap.CanPurchaseToComplete(), scrap.GetHardCurrencyCostToComplete()));
        // Heroes cannot be bought, so one unmet hero requirement rules out the purchase even
        // though the scrap alone could be had.
        Assert.False(Set("{'heroes':[{'quantity':9}],'item':[{'id':2,'quantity':12}]}").CanPurchaseToComplete());
    }

    /// <summary>
    /// A room that needs a clan asks for the clan before its cost: it showed its scrap alone, in red beside a button
    /// that buys more, and named the clan only once the scrap was there.
    /// </summary>
    [Fact]
    public void ARoomThatNeedsAClanAsksForTheClanBeforeItsCost()
    {
        var room = new ServiceLairRoomDefinition(Json(
            "{'id':506,'level':[{'id':1,'req':{'in_guild':{'value':1}},'cost':{'item':[{'id':2,'quantity':12}]}}]}"));

        // With 5 of 12 scrap and no clan, both requirements are unmet, so the result depends on
        // their order alone.
        Assert.IsType<InGuildRequirement>(room.GetCostReqsForLevel(1)!.GetFirstUnmetRequirement());
    }

    [Fact]
    public void AStarLevelWithoutACostNeedsOnlyItsTokens()
    {
        var hero = Managers.Hero.GetUserHero(1);

        // The account lists no tokens for the hero, so a level that names no cost is open and a
        // cost of one already closes it.
        Assert.True(new ServiceStarLevelDefinition(Json("{'id':3}")).AreAllRequirementsMetForHero(hero));
        Assert.False(
            new ServiceStarLevelDefinition(Json("{'id':3,'token_cost':1}")).AreAllRequirementsMetForHero(hero));
    }

    /// <summary>
    /// The limit is 3 in all cases. A maximum still holds at 3 and, once passed, can no longer be
    /// met, so the battle ends early. Too little time, at 2.9, is unmet but may yet be met, so the
    /// battle goes on, and reaching 3 does not stop it either. Reaching the wave both meets its
    /// condition and ends the battle.
    /// </summary>
    [Fact]
    public void WinConditionsHoldAndEndTheBattleAtTheirOwnBoundaries()
    {
        (string Key, BattleStanding Battle, bool Holds, bool Ends)[] cases =
        [
            ("max_heroes_defeated", new() { HeroesDefeated = 3 }, true, false),
            ("max_heroes_defeated", new() { HeroesDefeated = 4 }, false, true),
            ("less_than_seconds", new() { TimePassed = 3 }, true, false),
            ("less_than_seconds", new() { TimePassed = 3.001 }, false, true),
            ("more_than_seconds", new() { TimePassed = 2.9 }, false, false),
            ("more_than_seconds", new() { TimePassed = 3 }, true, false),
            ("more_than_waves", new() { Wave = 3 }, true, true),
        ];

        Assert.All(cases, test =>
        {
            var condition = Assert.Single(new WinConditionRequirement(Json($"{{'{test.Key}':3}}")).WinConditions);
            Assert.Equal(
                (test.Holds, test.Ends), (condition.Validate(test.Battle), condition.ShouldEndEarly(test.Battle)));
        });
    }

    /// <summary>
    /// A hero datum's label runs on after a colon, and its levels after "Unlocks at" or "Needs", so in Spanish the
    /// levels are written small: a skill once read "Se desbloquea con Nivel 10, Nivel de estrellas 3".
    /// </summary>
    [Theory]
    [InlineData("english", "{'quantity':2,'mp_level':10}", "2 heroes: Level 10")]
    [InlineData("spanish", "{'quantity':2,'mp_level':10,'star_level':3}", "2 héroes: nivel 10, nivel de estrellas 3")]
    [InlineData("spanish", "{}", "Cualquier héroe")]
    public void AHeroDatumNamesTheHeroesAndTheirLevels(string language, string datum, string label)
    {
        // The language is set before the label is asked for, as the label is put together in the
        // language then spoken.
        _game.Speak(language);

        Assert.Equal(label, new HeroRequirement(Json(datum)).GetLabel());
    }

    [Fact]
    public void ATutorialLooksPastOrdinaryConditionsForItsFocus()
    {
        var tutorial = new ServiceTutorialData(Json("{'req':{'adventure':[{'id':1}],'finish_quest':{}}}"));
        Assert.Null(tutorial.ContextualFocusObject);

        // The focus is asked for once before this requirement is added and once after, so it must
        // be worked out anew and not remembered as null. The cast holds only while
        // RequirementsList is really a List.
        var button = new SceneObject("Button");
        ((List<ServiceRequirementDatum>)tutorial.Requirements!.RequirementsList).Add(new PointingAt(button));
        Assert.Same(button, tutorial.ContextualFocusObject);
    }

    /// <summary>
    /// Turns every apostrophe into a double quote to keep the cases readable, so a text passed here
    /// cannot contain an apostrophe of its own.
    /// </summary>
    private static JSONObject Json(string text) => new(text.Replace('\'', '"'));

    private static ServiceCostRequirementData Set(string json) => new(Json(json));

    private sealed class PointingAt(SceneObject target) : ServiceTutorialRequirementDatum
    {
        /// <summary>
        /// Being met does not keep a requirement from giving the focus.
        /// </summary>
        public override bool IsRequirementMet => true;

        public override SceneObject GetFocusObject() => target;
    }
}
