/*
 * Runs the steps of SetUpRehearsal one at a time in a running game and checks two things: that
 * each does the work a real fight will need, and that what it built is destroyed afterwards. Some
 * steps return a task that finishes only as the engine is stepped, so those tests run the engine
 * first and await the result after. The skill art and card baking tests then build real figures or
 * a real battle hand and check that the work ahead already covers them.
 */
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
        // The engine has to be run by hand here. Once the task is complete, the await below only
        // unpacks its result or rethrows its exception.
        game.Engine.RunUntil(() => rehearsal.IsCompleted);
        var (card, bonus, figure) = await rehearsal;

        Assert.Equal(owned.HeroID, card.heroData?.HeroID);
        Assert.True(card.SceneObject.IsDestroyed);
        Assert.True(bonus.SceneObject.IsDestroyed);
        Assert.NotNull(figure);
        Assert.True(figure.SceneObject.IsDestroyed);
        var weapon = RigClips.WeaponOf(figure.Puppet.Art);
        // The three types form one pattern, which binds tighter than the &&, so the check on
        // Current applies to attack and auto skills as well as to cards.
        var acting = owned.Definition.AllSkills.Where(skill => skill.Type is ServiceSkillData.SkillType.attack
            or ServiceSkillData.SkillType.auto or ServiceSkillData.SkillType.card && skill.Current(owned) is not null);
        Assert.All(acting, skill => Assert.True(figure.Animator.HasState(SkillArtAsset.For(skill, weapon).Animation)));
    }

    [Fact]
    public void EverySkillIsMadeAheadAsTheHerosFigureWillAskForIt()
    {
        using var game = new RunningGame();

        var made = SetUpRehearsal.MakeSkillArt(SetUpRehearsal.ArmedHeroes());

        var figures = Managers.Hero.AllHeroes
            .Select(hero => (hero, model: $"{hero.ArtAsset?.assetName}/model"))
            .Where(pair => Content.Contains<Func<SceneObject>>(pair.model))
            .ToList();
        // Without a hero whose model exists, the loop below would pass without checking anything.
        Assert.NotEmpty(figures);
        foreach (var (hero, model) in figures)
        {
            var figure = Content.Load<Func<SceneObject>>(model)();
            var weapon = RigClips.WeaponOf(figure.GetInChildren<Rig>(true)!.Puppet.Art);
            Assert.All(hero.AllSkills.Where(SkillStates.HasState),
                skill => Assert.Contains(SkillArtAsset.For(skill, weapon), made));
            figure.DestroyNow();
        }
    }

    [Fact]
    public void TheRehearsedBattleSceneNeverWakesAndIsGone()
    {
        using var game = new RunningGame();
        // Counted before the rehearsal, so that the comparison at the end shows anything left
        // behind, whatever the game had open already.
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

        // The query is lazy and walks the hand again for each check below, which works because the
        // hand still lists its cards after they are destroyed.
        var cards = battle.SceneObject.GetInChildren<CombatHUD>(true)!.Hand.Elements.Select(card => card.SceneObject);
        Assert.Equal(Managers.Mission.SquadCapacity, cards.Count());
        Assert.All(cards, card => Assert.True(card.IsDestroyed));
        // The range includes both ends, so one less than the full width demands that each card was
        // really narrowed to fit the full hand.
        var narrowed = SkillCardUIElement.Width - 1;
        Assert.All(cards, card => Assert.InRange(card.Get<LayoutElement>()!.PreferredWidth, 1, narrowed));
    }

    [Fact]
    public void TheRehearsedSceneLeavesAnyHerosCardsNothingToBakeOnceTheWorkAheadIsDone()
    {
        using var game = new RunningGame();
        game.Engine.Host.ShowsFrames = true;

        SetUpRehearsal.RehearseBattleScene();
        // This blocks the test's thread without stepping the engine, so the work ahead must finish
        // on its own, without further frames.
        Assert.True(SpinWait.SpinUntil(() => Ahead.IsIdle, TimeSpan.FromSeconds(60)), "baked within 60 s");

        // Heroes from the far end of the list, as a mission may lend them, on the hand of a fight's own scene.
        var battle = SceneObject.Create<BattleController>();
        var hud = battle.SceneObject.GetInChildren<CombatHUD>(true)!;
        // Blank cards fill the hand and are fitted first, so the heroes shown next meet the card
        // size of a full hand. Zip stops at the shorter list, so only as many heroes are lent as
        // there are cards.
        hud.Hand.Populate(Enumerable.Repeat<SkillCardData?>(null, Managers.Mission.SquadCapacity));
        hud.FitCards();
        var lent = Managers.Hero.AllHeroes.Where(hero => hero.ArtAsset is not null).Reverse();
        foreach (var (card, hero) in hud.Hand.Elements.OfType<SkillCardUIElement>().Zip(lent))
            card.ShowHero(hero, Managers.Hero.GetUserHero(hero.HeroID)?.StarLevel ?? 0);

        // A canvas that wants no bake prepares at once, without handing any work to the cores that run ahead.
        Assert.Same(Task.CompletedTask, hud.GetInParent<Canvas>()!.Root.PrepareAhead());
        battle.SceneObject.DestroyNow();
    }

    [Fact]
    public async Task TheRehearsedEffectIsTrackedUntilItIsGoneOnALaterFrame()
    {
        using var game = new RunningGame();

        var tracking = SetUpRehearsal.RehearseEffectTracking();
        // Checked before any frame has run: an effect already gone by now would not show that it
        // is tracked across frames.
        Assert.False(tracking.IsCompleted);
        game.Engine.RunUntil(() => tracking.IsCompleted, withinSeconds: 1);

        Assert.True((await tracking).IsDestroyed);
    }

    private static int BattleScenes() =>
        Scenes.Objects(includeInactive: true).Count(node => node.Name == "CombatScene");
}
