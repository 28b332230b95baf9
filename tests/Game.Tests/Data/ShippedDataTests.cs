/*
 * Starts the game on the data that the server ships and checks that the client's managers and
 * definitions hold real values. One test goes through account states and looks at what the
 * managers report after the game has settled. The other walks heroes, skills, a chest and the
 * adventures, using the AssertUnderstood overloads to look for the values that a reader leaves
 * when it fails to recognise something. Such a fallback raises no error, so it has to be looked
 * for by name.
 */
using Hexhold.Server;

namespace Hexhold.Game.Tests.Data;

/// <summary>The client's readers fall back silently on what they do not understand, so check what arrived.</summary>
public class ShippedDataTests
{
    /// <summary>
    /// Act 0 stands for a finished campaign, where no act is current.
    /// </summary>
    [Theory]
    [InlineData(AccountState.Fresh, 3, 1)]
    [InlineData(AccountState.SecondAct, 6, 2)]
    [InlineData(AccountState.CampaignEnd, 12, 0)]
    public void EachAccountStateReachesTheManagers(AccountState state, int heroCount, int act)
    {
        using var game = new RunningGame(state);
        game.Settle();

        var heroes = Managers.Hero.GetUserHeroes().ToList();
        Assert.Equal(heroCount, heroes.Count);
        // The server sends a power and the client computes one from the same levels. They must
        // agree, or previews would differ from what the server grants.
        Assert.All(heroes, hero => Assert.Equal(
            ServiceHeroData.GetPower(hero.MasteryLevel, hero.DimensionLevel, hero.StarLevel, hero.EquipmentBoost),
            hero.Power));
        Assert.All(heroes, hero => Assert.True(EquipmentManager.EquipmentIsValid(hero.HeroID, [.. hero.Equipment])));
        Assert.All(Managers.Equipment.GetAvailableEquipment(), piece => Assert.True(piece.PowerBoost > 0));
        Assert.True(Managers.Hero.CanMasteryLevelUp(heroes[0]));
        Assert.Equal(act, Managers.Mission.CurrentAct);
        // The squad holds at most five: three heroes on a fresh account, five on the others.
        Assert.Equal(Math.Min(heroCount, 5), Managers.Mission.GetLastSquad(BattleType.Adventure)!.Count);
        Assert.NotNull(Managers.Combat.Demo!.PlayerSquadTemplate);
        Assert.Equal(state != AccountState.Fresh, Managers.Feature.IsUnlocked(FeatureKeys.LAIR, true));
        Assert.True(Managers.Feature.IsUnlocked(FeatureKeys.IAP, false));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void EveryDefinitionIsUnderstood()
    {
        using var game = new RunningGame();

        Assert.Equal(16, Managers.Hero.AttainableHeroes.Count);
        Assert.All(Managers.Hero.AttainableHeroes, hero =>
        {
            Assert.NotNull(hero.Origin);
            Assert.NotNull(hero.EquipmentSkill);
            Assert.Equal(3, Assert.Single(hero.CardSkills).SkillLevels.Count);
        });

        // Takes AllHeroes and not just the attainable ones, so skills of the remaining heroes are
        // checked too.
        var levels = Managers.Hero.AllHeroes.SelectMany(hero => hero.AllSkills).SelectMany(skill => skill.SkillLevels);
        Assert.All(levels, AssertUnderstood);

        var chest = Managers.Inventory.GetItem(80)!.Rewards!;
        // The chances in the chest's one random set must add up to 1; the tolerance allows for
        // floating-point sums.
        Assert.Equal(1, Assert.Single(chest.RandomSets!).AllPossibleRewards.Sum(prize => prize.Probability), 0.001);
        Assert.All(Enumerable.Range(1, 40), number =>
        {
            var mission = Managers.Mission.GetAdventure(number)!.MissionDefinition!;
            Assert.Equal(number % 10 == 0, mission.HasBoss);
            Assert.False(mission.Rewards!.IsEmpty);
        });
    }

    private static void AssertUnderstood(ServiceSkillLevelData level)
    {
        ISkillStepData[] steps = [.. level.Steps, .. level.Statics, .. level.Triggers.SelectMany(on => on.Steps)];
        Assert.True(steps.Length > 0 || level.StatBoostDefinition is not null);
        // BasicTargeting is one shared object, so finding that very instance on a step means that
        // no targeting of its own was read. Hence the test for identity and not for equality.
        Assert.All(steps, step => Assert.NotSame(ServiceTargetData.BasicTargeting, step.Targeting));
        Assert.DoesNotContain(steps.SelectMany(step => step.Statuses), status => status.StatusID == StatusType.none);
        Assert.All(level.Statics.Select(always => always.Condition), AssertUnderstood);
        Assert.All(level.Triggers.Select(trigger => trigger.Condition), AssertUnderstood);
    }

    private static void AssertUnderstood(ServiceSkillConditionalData? condition)
    {
        // Having no condition is fine: null differs from none and passes. Only a condition that
        // was present but read as none fails, and the recursion applies the same test to
        // conditions nested inside it.
        Assert.NotEqual(ServiceSkillConditionalData.SkillConditions.none, condition?.Condition);
        condition?.Conditionals.ForEach(AssertUnderstood);
    }
}
