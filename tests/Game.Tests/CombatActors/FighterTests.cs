using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Game.Tests;

public sealed class FighterTests
{
    [Fact]
    public void EverySkillOfEveryUnitHasAStateThatLandsEachStepAndEndsTheSkill()
    {
        using var game = new RunningGame();
        var units = Managers.Hero.AllHeroes.Where(hero => hero.ArtAsset is not null).ToList();
        Assert.NotEmpty(units);
        foreach (var unit in units)
        {
            var art = game.Engine.Await(Managers.Hero.GetOrLoad(unit));
            var figure = game.Engine.Await(art!.FetchPrefab(CancellationToken.None))!();
            var rig = figure.Get<Rig>()!;
            var skills = unit.AllSkills.Where(skill => skill.Type is ServiceSkillData.SkillType.attack
                or ServiceSkillData.SkillType.auto or ServiceSkillData.SkillType.card).ToList();
            SkillStates.Install(rig, skills);

            foreach (var skill in skills)
            {
                var state = rig.Animator[SkillArtAsset.For(skill, SkillStates.WeaponOf(rig)).Animation];
                var landed = state.Events.Where(clipEvent => clipEvent.Name is "Standard" or "Projectile")
                    .Select(clipEvent => clipEvent.Data).ToHashSet();
                var steps = skill.SkillLevels.SelectMany(level => level.Steps).Select(step => step.Index);
                Assert.True(landed.IsSupersetOf(steps), $"{unit.Name}'s {skill.Name} misses a step's event.");
                var exit = Assert.Single(state.Behaviours.OfType<SkillExitBehaviour>());
                Assert.Equal(skill.Type, exit.SkillType);
            }
        }
    }

    [Fact]
    public void ASkirmishEndsWithOneSideStandingAndReplaysTheSameFromTheSameSeed()
    {
        var first = Fight();
        var second = Fight();

        Assert.Equal(first, second);
        Assert.Contains(first.Winner, new int?[] { 1, 2 });
    }

    [Fact]
    public void InterruptingAPlayersCardReleasesTheBattleOnce()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        var card = knight.Model.CardSkills[0];
        var targeting = SkillActivationHelper.CreateTargeting(battle, knight, card.SkillLevel);

        knight.SkillWatcher.Cast(card, targeting);
        Assert.Equal(1, battle.SpeedController.SkillFocusCount);
        Assert.Equal(0, battle.BattleClock.TimeScale);
        Assert.Equal(1, knight.EntityClock.TimeScale);

        knight.SkillWatcher.CastComplete();
        game.Engine.Step();
        knight.SkillWatcher.InterruptSkill();

        Assert.Equal(0, battle.SpeedController.SkillFocusCount);
        Assert.Equal(1, battle.BattleClock.TimeScale);
        Assert.Null(knight.QueuedSkill);
        Assert.Equal(IDLE, knight.Animator!.Current.Name);
        Assert.True(foe.IsAlive);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void TheFigureAlwaysPlaysAtThePaceOfTheClockItFollows()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        battle.SpeedController.Speed = CombatSpeed.x2;
        var (knight, _) = PlaceDuel(game, battle);
        Assert.Equal(2, knight.Animator!.Speed);

        knight.MovementClock.TimeScale = 0;
        knight.UseMovementClock(true);
        Assert.Equal(0, knight.Animator.Speed);
        knight.UseMovementClock(false);
        Assert.Equal(2, knight.Animator.Speed);
    }

    [Fact]
    public void AFighterWithNoRoomForDefenceRanksAsHavingNone()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        var selector = new ServiceTargetSelectorData { Selector = TargetSelector.lowest_defense };
        var test = new LimitTestData(0, foe, TargetingData.Create(knight.Model.BasicSkill!.SkillLevel));

        knight.Model.Stats.DefenseCap.Modify(-knight.Model.Stats.DefenseCap.Value(), 0, "");

        Assert.Equal(0, knight.GetSelectorPriority(test, selector));
    }

    [Fact]
    public void AnEnemyOfTheDemoFallsToItsLastHit()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        battle.BattleType = BattleType.MainScreenDemo;
        var (knight, foe) = PlaceDuel(game, battle);
        var status = new ServiceStatusData(new JSONObject("""{"id":"damage_physical","x":1}"""));
        var targeting = TargetingData.Create(knight.Model.BasicSkill!.SkillLevel);
        void Hit() =>
            foe.Timeline.CreateTracking(knight, foe, knight.Model.BasicSkill.Skill, status, targeting, null).Apply();

        Assert.InRange(foe.Hitpoints, Managers.Hero.MinDemoEnemyHitpoints, Managers.Hero.MaxDemoEnemyHitpoints - 1);
        var health = foe.Model.Stats.Health.StartingValue;
        foe.Hitpoints = Enumerable.Range(3, 10).First(hits => health % hits != 0);
        for (var hit = 1; hit < foe.Hitpoints; hit++)
            Hit();
        Assert.True(foe.Model.Stats.IsAlive);
        Hit();
        Assert.False(foe.Model.Stats.IsAlive);
    }

    private static (HeroController Player, HeroController Enemy) PlaceDuel(RunningGame game, Skirmish battle)
    {
        var knight = HeroNamed("knight");
        var player = game.Engine.Await(battle.Place(1, (knight, new Cell(-2, 0))))[0];
        var enemy = game.Engine.Await(battle.Place(2, (knight, new Cell(2, 0))))[0];
        return (player, enemy);
    }

    private static int HeroNamed(string name) =>
        Managers.Hero.AllHeroes.First(hero => hero.ArtAsset?.assetName == $"heroes/{name}").HeroID;

    private static Outcome Fight()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var units = Managers.Hero.AllHeroes.Where(hero => hero.ArtAsset is not null).Take(6).ToList();
        game.Engine.Await(battle.Place(1, [.. units.Take(3).Select((unit, row) => (unit.HeroID, new Cell(-2, row - 1)))]));
        game.Engine.Await(battle.Place(2, [.. units.Skip(3).Select((unit, row) => (unit.HeroID, new Cell(2, row - 1)))]));
        battle.IsSquadSetupComplete = true;

        game.Engine.RunUntil(() => battle.IsMatchComplete, withinSeconds: 180);
        game.Engine.Run(2);

        Assert.Empty(game.Engine.Errors);
        Assert.NotEmpty(battle.Texts);
        Assert.All(battle.Fallen, hero => Assert.False(hero.SceneObject.ActiveSelf));
        var health = battle.HeroControllers.Select(hero => hero.Model.Stats.Health.Value()).ToList();
        return new Outcome(battle.Winner, battle.BattleClock.Time, string.Join(",", health));
    }

    private sealed record Outcome(int? Winner, float Time, string Health);
}
