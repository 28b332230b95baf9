namespace Hexhold.Game.Tests.Battle;

/// <summary>The first fight's set-up, rehearsed with one of the player's heroes while the splash fades.</summary>
public sealed class SetUpRehearsalTests
{
    [Fact]
    public async Task TheRehearsalSetsUpAHeroAsAFightWouldAndKeepsNothingOfIt()
    {
        using var game = new RunningGame();
        var owned = Managers.Hero.GetUserHeroes().First(hero => hero.HasDefinition);

        var rehearsal = SetUpRehearsal.Rehearse(owned);
        game.Engine.RunUntil(() => rehearsal.IsCompleted);
        var (card, bonus, figure) = await rehearsal;

        Assert.Equal(owned.HeroID, card.heroData?.HeroID);
        Assert.True(card.SceneObject.IsDestroyed);
        Assert.True(bonus.SceneObject.IsDestroyed);
        Assert.NotNull(figure);
        Assert.True(figure.SceneObject.IsDestroyed);
        var weapon = RigClips.WeaponOf(figure.Puppet.Art);
        var acting = owned.Definition.AllSkills.Where(skill => skill.Type is ServiceSkillData.SkillType.attack
            or ServiceSkillData.SkillType.auto or ServiceSkillData.SkillType.card && skill.Current(owned) is not null);
        Assert.All(acting, skill => Assert.True(figure.Animator.HasState(SkillArtAsset.For(skill, weapon).Animation)));
    }

    [Fact]
    public void TheRehearsedBattleSceneNeverWakesAndIsGone()
    {
        using var game = new RunningGame();
        var (canvases, scenes) = (Canvas.Active.Count, BattleScenes());

        var battle = SetUpRehearsal.RehearseBattleScene();
        game.Engine.Step();

        Assert.True(battle.SceneObject.IsDestroyed);
        Assert.NotSame(battle, BattleController.Instance);
        Assert.Equal((canvases, scenes), (Canvas.Active.Count, BattleScenes()));
    }

    [Fact]
    public void TheRehearsedSceneDealsAndFitsAFullHandThatGoesWithIt()
    {
        using var game = new RunningGame();

        var battle = SetUpRehearsal.RehearseBattleScene();

        var cards = battle.SceneObject.GetInChildren<CombatHUD>(true)!.Hand.Elements.Select(card => card.SceneObject);
        Assert.Equal(Managers.Mission.SquadCapacity, cards.Count());
        Assert.All(cards, card => Assert.True(card.IsDestroyed));
        var narrowed = SkillCardUIElement.Width - 1;
        Assert.All(cards, card => Assert.InRange(card.Get<LayoutElement>()!.PreferredWidth, 1, narrowed));
    }

    [Fact]
    public async Task TheRehearsedEffectIsTrackedUntilItIsGoneOnALaterFrame()
    {
        using var game = new RunningGame();

        var tracking = SetUpRehearsal.RehearseEffectTracking();
        Assert.False(tracking.IsCompleted);
        game.Engine.RunUntil(() => tracking.IsCompleted, withinSeconds: 1);

        Assert.True((await tracking).IsDestroyed);
    }

    private static int BattleScenes() =>
        Scenes.Objects(includeInactive: true).Count(node => node.Name == "CombatScene");
}
