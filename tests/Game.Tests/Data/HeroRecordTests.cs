/*
 * Checks what the client makes of hero, skill, reward and battle JSON, and how it loads and lets
 * go of hero art. Data goes in through the static RunningGame.Receive or a record's own
 * constructor, and results come out of computed members and the static Managers. xUnit builds a
 * new instance for each test case, so the field starts a game before the test body and Dispose
 * ends it. Definitions have to be received before a power or a skill level is asked for, because
 * those are worked out from them.
 */
namespace Hexhold.Game.Tests.Data;

/// <summary>The hero records read from the server: power, skills, sets, battles' heroes, and the heroes' art.</summary>
public sealed class HeroRecordTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PowerMultipliesMasteryStarsDimensionAndBoostThenAddsEquipment()
    {
        // Mastery adds 0.1 for each level above the first, so level 11 doubles the base of 100.
        // With 1.5 for two stars and 7 from equipment that gives 100 × 2 × 1.5 + 7 = 307. The
        // boost is interpolated: dimension 4 at two stars lies 4/10 of the way to 0.5, so 100 ×
        // 1.5 × 1.2 = 180. Dimension 40 at three stars gives the same 1.2, as the level is
        // normalized by stars, while at one star it is past the curve's end and stays at 0.5. Star
        // 9 has no entry and multiplies by 1.
        RunningGame.Receive("""
            {"config_data":{"mastery_power_increase":0.1},
             "star_level_data":{"level":[{"id":1,"power_multiplier":1},{"id":2,"power_multiplier":1.5},
                                         {"id":3,"power_multiplier":2}]},
             "dimension_level_data":[{"normalized_level":0,"boost":0},{"normalized_level":10,"boost":0.5}]}
            """);
        (int Mastery, int Dimension, int Star, int Equipment, int Power)[] cases =
        [
            (1, 0, 1, 0, 100),
            (11, 0, 2, 7, 307),
            (1, 4, 2, 0, 180),
            (1, 40, 3, 0, 240),
            (1, 40, 1, 0, 150),
            (1, 0, 9, 0, 100),
        ];
        Assert.All(cases, hero => Assert.Equal(
            hero.Power, ServiceHeroData.GetPower(hero.Mastery, hero.Dimension, hero.Star, hero.Equipment)));

        // The boost makes 100 into 112.5, which becomes 112, and one point of equipment makes it
        // 113.5, which becomes 114. That fits halves rounded to even after the equipment is added;
        // rounding before it would give 113.
        RunningGame.Receive("""{"user_boost_data":{"hero_power":{"id":"hero_power","value":0.125}}}""");
        Assert.Equal((112, 114), (ServiceHeroData.GetPower(1, 0, 1, 0), ServiceHeroData.GetPower(1, 0, 1, 1)));
    }

    /// <summary>
    /// Interpolated in another order, the curve's boost differs in its last bits, and now and then the previewed power
    /// by one from the power that the server then sends for the same hero.
    /// </summary>
    [Theory]
    [InlineData(50, 25071, 5, 1433)]
    [InlineData(45, 130763, 6, 1565)]
    public void APreviewedPowerIsTheServersToTheLastPoint(int mastery, int dimension, int star, int power)
    {
        // Both cases land a hair under a half. At five stars 25071 normalizes to 25.071, the boost
        // is 0.03 + 0.07 × 15.071 / 40, and 100 × 5.9 × 2.3 × 1.05637425 is about 1433.49986. The
        // six-star case comes to about 1565.49989. An error in the last bits of a float is enough
        // to tip either one up.
        RunningGame.Receive("""
            {"config_data":{"mastery_power_increase":0.1},
             "star_level_data":{"level":[{"id":5,"power_multiplier":2.3},{"id":6,"power_multiplier":2.8}]},
             "dimension_level_data":[{"normalized_level":0,"boost":0},{"normalized_level":10,"boost":0.03},
                                     {"normalized_level":50,"boost":0.1},{"normalized_level":100,"boost":0.15},
                                     {"normalized_level":500,"boost":0.35},{"normalized_level":1000,"boost":0.5}]}
            """);

        Assert.Equal(power, ServiceHeroData.GetPower(mastery, dimension, star, 0));
    }

    [Fact]
    public void ASkillIsAtTheHighestLevelUnlockedAndItsNumbersScaleWithPower()
    {
        // The levels stand out of order, and mastery 10 meets the requirement of level 2 exactly
        // but not the 20 of level 3, so neither the first nor the last entry is the right answer.
        RunningGame.Receive("""
            {"hero_data":[{"hero_id":1,"name":"A","skill":[{"type":"attack","upgrade":[
              {"level":3,"requirement":{"heroes":[{"mp_level":20}]}},
              {"level":1},
              {"level":2,"desc":"Hits for {40}.","requirement":{"heroes":[{"mp_level":10}]},
               "step":[{"index":9,"status":[{"id":"damage_physical","x":10},{"id":"damage_energy","x":40}],
                        "target":{"limit":[{"id":"range","distance":3},{"id":"range","distance":5}]}}]}]}]}]}
            """);
        var hero = new ServiceHeroData(1, power: 250, star: 1, mastery: 10, dimension: 0);

        var level = hero.Definition.BasicSkill!.Current(hero)!;

        // The step's index is its position in the list, 0, and not the 9 that was sent. Of the two
        // range limits the result keeps 3, with 0 as the near end.
        Assert.Equal((2, 0, (0, 3)), (level.Level, level.Steps[0].Index, level.Steps[0].Targeting.Range));
        // A status's x is a percentage of power: 40% of 250 is 100. The energy damage of 40 is
        // reported rather than the physical damage of 10. The number in braces in the description
        // scales the same way.
        Assert.Equal((StatusType.damage_energy, 100), (hero.GetDamageType(), hero.GetDamage()));
        Assert.Equal("Hits for <color=green><nobr>100</nobr></color>.", level.PowerScaledDescription(hero));
    }

    [Fact]
    public void ADrawFromASetUnpacksIntoEachHeroAtEachStarLevelItCanHave()
    {
        // Hero 1 cannot start below three stars, hero 2 has no such floor, and hero 3 belongs to
        // no set and so must not turn up.
        RunningGame.Receive("""
            {"hero_data":[{"hero_id":1,"set":3,"initial_min_star_level":3},{"hero_id":2,"set":3},{"hero_id":3}]}
            """);
        var rewards = new ServiceRewardSetData(
            new JSONObject("""{"unit":[{"set":3,"min_star_level":2,"max_star_level":3}]}"""));

        var heroes = rewards.GetAsRewardList(unpackSets: true).Cast<ServiceHeroData>();

        Assert.True(rewards.HasRandomRewards);
        // The draw allows two or three stars. Hero 1's floor leaves it only three, while hero 2
        // appears once for each, the higher first.
        Assert.Equal([(1, 3), (2, 3), (2, 2)], heroes.Select(hero => (hero.HeroID, hero.StarLevel)));
    }

    [Fact]
    public void ABattleRaisesItsEnemiesOrdersItsPositionsAndHandsOutFreshIds()
    {
        RunningGame.Receive("""
            {"squad_templates":{"t":{"squad_id":"t","starting_position":[{"id":1,"q":-1,"r":2},{"id":2},{"id":3}]}}}
            """);

        // The enemy's uid of 105 matters below: ids handed out later must lie above it, or two
        // fighters would share one.
        var battle = new ServiceCombatData(new JSONObject("""
            {"battle_type":"pvp","player_template_id":"t","player_template_reorder":[{"id":3,"order":0}],
             "enemy_squad_power_multiplier":0.25,"starting_hero_mana":50,
             "enemy_heroes":[{"hero_id":1,"uid":105,"power":1050,"boss":true,"effects":[{"id":"ko"}]}]}
            """));

        var boss = Assert.Single(battle.EnemyHeroes!);
        var positions = battle.PlayerSquadTemplate!.StartingPositions;
        var hero = battle.FinalizeCombatHero(battle.GetSelectablePlayerHeroes()[0], positions[1]);
        // The multiplier is an increase, not a factor: 1050 × 1.25 = 1312.5, kept as 1312.
        Assert.Equal((1312, 1.5f, HeroEffect.KO), (boss.Power, boss.Scale, boss.Effects.Single()));
        // Only position 3 is given a new place, the first; the others keep their order behind it.
        Assert.Equal([3, 1, 2], positions.Select(position => position.Id));
        // After the reordering, positions[1] is the one with id 1, hence its cell (-1, 2). The
        // hero takes 106, the next id after the enemy's, and the summoned hero 107.
        Assert.Equal((106, new Cell(-1, 2)), (hero.CombatUID, hero.CombatPosition!.StartingPosition));
        Assert.Equal(107, battle.CreateSummonedHero(hero.Definition, positions[0], hero).CombatUID);
    }

    /// <summary>
    /// Here the selectable heroes come from the battle's player_heroes and not from the account, so
    /// the uid, the damage taken and the power sent with them have to come through unchanged.
    /// </summary>
    [Fact]
    public void AStaticMissionsOwnHeroesKeepTheirIdAndDamageAsThePlayerMayFieldThem()
    {
        var battle = new ServiceCombatData(new JSONObject("""
            {"battle_type":"StaticMission","player_heroes":[{"hero_id":1,"uid":7,"damage_taken":40,"power":500}]}
            """));

        var hero = Assert.Single(battle.GetSelectablePlayerHeroes());
        Assert.Equal((1, 7, 40, 500), (hero.HeroID, hero.CombatUID, hero.DamageTaken, hero.Power));
    }

    [Fact]
    public void TheStartingHeroesHaveAFigureAndAnIconForEverySkillAndStat()
    {
        foreach (var hero in Managers.Hero.GetUserHeroes())
        {
            var art = Content.Load<HeroArtAsset>(hero.Definition.ArtAsset!.assetName);

            // Awaiting the fetch yields a function, and calling that yields the object whose
            // Puppet is looked for; the portrait works alike.
            Assert.NotNull(_game.Engine.Await(art.FetchPrefab(CancellationToken.None))!().Get<Puppet>());
            Assert.NotNull(_game.Engine.Await(art.FetchFullPortrait(CancellationToken.None))!().Get<PuppetView>());
            Assert.All(hero.Definition.AllSkills, skill => Assert.NotNull(_game.Engine.Await(art.GetSkillIcon(skill))));

            // A figure's attack shows its own weapon, found before the plain sword that every unit shares.
            var attack = hero.Definition.AllSkills.First(skill => skill.Type == ServiceSkillData.SkillType.attack);
            // Strips the folder from the asset name: "heroes/knight" becomes "knight", so its
            // attack icon must be "skills/knight/basic".
            var unit = hero.Definition.ArtAsset!.assetName["heroes/".Length..];
            Assert.Equal($"skills/{unit}/basic", _game.Engine.Await(art.GetSkillIcon(attack))!.Name);
        }

        Assert.All(Managers.Hero.StatDefinitions, stat => Assert.NotNull(Sprites.Find(stat.IconRef)));
    }

    [Fact]
    public void ArtSurvivesAFailedLoadAndIsHeldOnceUntilNobodyNeedsIt()
    {
        const string Icon = "skills/shared/basic";
        var download = new TaskCompletionSource();
        // The callback reads the local variable when it is called, so assigning a new source to
        // download further down changes what the next attempt waits for.
        Content.RequireDownload(Icon, 1, _ => download.Task);
        var art = new HeroArtAsset("heroes/knight", CombatSounds.Shield, [Icon]);
        var attack = new ServiceSkillData(JSONObject.empty);
        // The running game may hold this icon already, so the counts below are compared with this
        // starting value and not with zero.
        var held = Content.ReferenceCount(Icon);

        download.SetException(new IOException());
        Assert.True(art.GetSkillIcon(attack).IsFaulted);

        // The same asset is asked again after the failure; a remembered faulted task would fail
        // here too. Both requests start before the download ends, so they overlap.
        download = new();
        var overlapping = Task.WhenAll(art.GetSkillIcon(attack), art.GetSkillIcon(attack));
        download.SetResult();
        Assert.All(_game.Engine.Await(overlapping), Assert.NotNull);

        // While a reference is out, ReleaseAll must leave the icon loaded. The count of held + 1
        // also shows that the two overlapping requests took one hold between them. Once the
        // reference is returned, ReleaseAll lets go.
        art.GetReference();
        art.ReleaseAll();
        Assert.Equal(held + 1, Content.ReferenceCount(Icon));
        art.ReleaseReference();
        art.ReleaseAll();
        Assert.Equal(held, Content.ReferenceCount(Icon));
    }
}
