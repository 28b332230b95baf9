/*
 * Drives the hero demo screen inside a whole running game, stepping the engine until a condition
 * holds. xUnit builds the class anew for each test, so the constructor gives each one its own
 * game, with the screen open and a hero that has a card loaded. The tests then pick moves as rows,
 * mostly built by Row, and watch the skill action, the animator and the effects hung on the
 * targets. _hero is the hero loaded first, so a test that loads another must read DemoHero again.
 */
using Hexhold.Game.Tools.DemoTool;

namespace Hexhold.Game.Tests.Tools;

/// <summary>The hero demo screen with the first hero that has a card, once its figure stands on the field.</summary>
public sealed class HeroDemoTests : IDisposable
{
    private readonly RunningGame _game = new(config: BuildConfig.Debug);
    private readonly HeroDemoUI _demo;
    private readonly DemoHero _hero;

    public HeroDemoTests()
    {
        Managers.Screen.NavigateTo(TScreen.AnimationTestTool);
        // Loading a hero has to wait until the screen is in the scene, holds no hero yet and has
        // finished its transition.
        _game.Engine.RunUntil(() => Scenes.Find<HeroDemoUI>() is { DemoHero: null } && !Managers.Screen.InTransition);
        _demo = Scenes.Find<HeroDemoUI>()!;
        // Row throws for a type of skill that the hero lacks, so the hero is chosen by having a
        // card.
        var knight = Managers.Hero.AllHeroes.First(hero => hero.AllSkills.Any(skill => skill.Type == Card));
        _demo.LoadHero(new ServiceCombatHeroData(new ServiceHeroData(
            knight.HeroID, 100, Managers.Hero.MaxStarLevel, Managers.Hero.MaxMasteryLevel, 0, definition: knight),
            0, 0));
        // The hero is there as soon as LoadHero returns, but its figure and skills come later, and
        // the tests need both.
        _hero = _demo.DemoHero!;
        _game.Engine.RunUntil(() => _hero.Visual.IsLoaded && _hero.Skills.Length > 0);
    }

    private static ServiceSkillData.SkillType Card => ServiceSkillData.SkillType.card;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ACardIgnoresFurtherPicksShowsItsEffectsOnTheDummiesAndPlaysOnThroughAPause()
    {
        var card = Row(Card);
        var attack = Row(ServiceSkillData.SkillType.attack);

        _demo.SetAnimationState(card);
        // This pick comes while the card is still under way, so the card must remain the current
        // skill.
        _demo.SetAnimationState(attack);
        _demo.SetPlayState(false);

        Assert.Same(card, _hero.currentSkill);
        // The pause stops the dummies' clock and leaves the hero's running, which is how the card
        // can still finish below.
        Assert.Equal(0, _demo.Dummies[0].EntityClock.TimeScale);
        Assert.Equal(1, _hero.EntityClock.TimeScale);
        _game.Engine.RunUntil(() => _demo.Dummies.Concat<ISkillTarget>([_hero]).Any(HasEffect));
        _game.Engine.RunUntil(() => _hero.IsQueuedSkillComplete && _hero.Brain.CurrentState == DemoBrain.Idle);
    }

    [Fact]
    public void ACastCutShortShowsAtOnceWhatItsClipHadStillToShowAndNoMore()
    {
        var attack = Row(ServiceSkillData.SkillType.attack);
        _demo.SetAnimationState(attack);
        // The skill action can be there before its clip plays, so the wait also asks that the
        // animator has reached the clip's state.
        _game.Engine.RunUntil(() => _hero.SkillAction?.SkillAsset is { } art
            && _hero.Visual.HeroAnimator!.Current.Name == art.Animation);
        var action = _hero.SkillAction!;
        var state = _hero.Visual.HeroAnimator![action.SkillAsset!.Animation];
        // This late event is no blow, and lastBlow below leaves it out. It may thus still lie
        // ahead at the second ForceComplete, which must add no effect for it.
        state.At(state.Clip.Length * 0.9f, "ScreenShake", 1);

        // No engine step comes between the two counts, so any growth is the work of ForceComplete
        // itself.
        var before = Effects();
        action.ForceComplete();
        Assert.True(Effects() > before, "the blow that had not landed yet is shown at once");

        // Event times are divided by the clip's length to compare with NormalizedTime: a blow at
        // 0.6 seconds of a 1.5 second clip gives 0.4.
        var lastBlow = state.Events.Where(clipEvent => clipEvent.Name is "Standard" or "Projectile")
            .Max(clipEvent => clipEvent.Time) / state.Clip.Length;
        // The remainder drops whole rounds of a looping clip, so 2.4 counts as 0.4. An animator
        // that has moved on to another state is past the last blow too.
        _game.Engine.RunUntil(() => _hero.Visual.HeroAnimator!.Current is var playing
            && (playing.Name != state.Name || playing.NormalizedTime % 1 > lastBlow));
        var landed = Effects();
        action.ForceComplete();
        Assert.Equal(landed, Effects());
    }

    [Fact]
    public void TheCamerasTakeTurnsAndTheTilesFillTheField()
    {
        var cameras = _demo.SceneObject.GetAllInChildren<Camera>(true)
            .Where(camera => camera.SceneObject.Parent?.Name == "Cameras")
            .ToList();
        List<int> enabled = [];
        // The first press leads from camera 0 to 1, and the fourth shows that the round of three
        // starts again. FindIndex would give -1 if no camera were enabled.
        for (var press = 0; press < 4; press++)
        {
            _demo.SetCameraState();
            enabled.Add(cameras.FindIndex(camera => camera.Enabled));
        }

        Assert.Equal([1, 2, 0, 1], enabled);
        var tiles = _demo.GetPotentialTargets().OfType<TargetTile>().Select(tile => tile.CurrentCell).ToList();
        Assert.Equal(tiles.Count, tiles.Distinct().Count());
        // Assert.Subset takes the larger set first: the centre cell, the ring around it and,
        // below, the cell of each dummy must all have a tile, while further tiles are allowed.
        Assert.Subset(tiles.ToHashSet(), new Cell(0, 0).GetRing(0).Concat(new Cell(0, 0).GetRing(1)).ToHashSet());
        Assert.Subset(tiles.ToHashSet(), _demo.Dummies.Select(dummy => dummy.Agent.CurrentCell).ToHashSet());
    }

    [Fact]
    public void AnAttackNeverShowsTheSameVariantTwiceInARow()
    {
        var animator = new SceneObject("Figure").With(new Animator()).Get<Animator>()!;
        var behaviour = new AttackBehaviour();
        List<int> shown = [];

        // Forty entries leave next to no chance that a random draw misses one of the three
        // variants.
        for (var entry = 0; entry < 40; entry++)
        {
            behaviour.OnStateEnter(animator);
            shown.Add(behaviour.ActiveAnimation);
            Assert.Equal(1, animator.GetFloat(AttackBehaviour.floatStrings[behaviour.ActiveAnimation]));
        }

        // Zipping the list with itself moved on by one pairs neighbours: 0, 2, 1 gives (0, 2) and
        // (2, 1).
        Assert.DoesNotContain(shown.Zip(shown.Skip(1)), pair => pair.First == pair.Second);
        Assert.Equal([0, 1, 2], shown.Distinct().Order());
    }

    /// <summary>
    /// Each variant is picked twice running, and the state never draws one twice running, so one pick is not its draw.
    /// </summary>
    [Fact]
    public void AnAttackShowsThePickedVariantAndNoOther()
    {
        foreach (var variant in new[] { 0, 0, 1, 1, 2, 2 })
        {
            _demo.SetAnimationState(Row(ServiceSkillData.SkillType.attack, variant));
            _game.Engine.RunUntil(() => _hero.SkillAction?.SkillAsset is { } art
                && _hero.Visual.HeroAnimator!.Current.Name == art.Animation);
            _game.Engine.Step();

            var figure = _hero.Visual.HeroAnimator!;
            // The whole row of floats is compared, so for variant 1 it must read 0, 1, 0, and a
            // float left over from an earlier pick fails.
            Assert.Equal(AttackBehaviour.floatStrings.Select((_, index) => index == variant ? 1f : 0),
                AttackBehaviour.floatStrings.Select(figure.GetFloat));
            // A pick made during a move can be ignored, as the card test shows, so the hero must
            // be idle before the next one.
            _game.Engine.RunUntil(() => _hero.IsQueuedSkillComplete && _hero.Brain.CurrentState == DemoBrain.Idle);
        }
    }

    /// <summary>
    /// A hero picked after another came with its moves listed and its dummies shown, under the tab and the switch that
    /// the last hero had been left on: "Skills" over the moves, "Dummies" off beside them.
    /// </summary>
    [Fact]
    public void AHeroPickedAfterAnotherShowsItsMovesUnderTheirTabAndItsDummiesSwitchedOn()
    {
        Toggle Switch(string name) => _demo.SceneObject.Find(name)!.Get<Toggle>()!;
        // Both switches are first put the opposite way from what the new hero should bring.
        Switch("HERO_DEMO_SKILLS").IsOn = true;
        Switch("Dummies").IsOn = false;

        var other = Managers.Hero.AllHeroes.First(hero => hero.HeroID != _hero.HeroData!.HeroID);
        _demo.LoadHero(
            new ServiceCombatHeroData(new ServiceHeroData(other.HeroID, 100, 1, 0, 0, definition: other), 0, 0));

        // IsType wants the exact type, so a row of SkillAniData left in the list would fail.
        Assert.All(_demo.ShownAnimations, row => Assert.IsType<AnimationData>(row));
        Assert.True(Switch("HERO_DEMO_GENERAL").IsOn);
        Assert.False(Switch("HERO_DEMO_SKILLS").IsOn);
        Assert.True(Switch("Dummies").IsOn);
        Assert.All(_demo.Dummies, dummy => Assert.True(dummy.Visual.ActiveSelf));
    }

    /// <summary>
    /// The hero on the field was named at the top by its English name, Wren where the picker had said Curruca, and
    /// after a change of language the top went back to asking for a hero to be picked.
    /// </summary>
    [Fact]
    public void TheHeroOnTheFieldIsNamedInThePlayersLanguage()
    {
        var name = _demo.SceneObject.Find("Hero name")!.Get<QyvTextMeshPro>()!;
        var wren = Managers.Hero.AllHeroes.First(hero => hero.Name == "Wren");
        LocalizationController.UpdateLanguage("spanish");
        _game.Settle();

        _demo.LoadHero(
            new ServiceCombatHeroData(new ServiceHeroData(wren.HeroID, 100, 1, 0, 0, definition: wren), 0, 0));
        Assert.Equal("Curruca", name.Text);

        LocalizationController.UpdateLanguage("english");
        // The engine takes no step after the change of language, so the label must be renamed
        // within the call.
        Assert.Equal("Wren", name.Text);
    }

    /// <summary>A shot, such as a staff's orb, stayed for good on its target and never hit.</summary>
    [Fact]
    public void AShotFliesToItsTargetAndEndsThere()
    {
        var mage = Managers.Hero.AllHeroes.First(hero => hero.Name == "Mirabel");
        _demo.LoadHero(new ServiceCombatHeroData(
            new ServiceHeroData(mage.HeroID, 100, 1, 0, 0, definition: mage), 0, 0));
        var hero = _demo.DemoHero!;
        _game.Engine.RunUntil(() => hero.Visual.IsLoaded && hero.Skills.Length > 0);
        var attack = mage.AllSkills.First(skill => skill.Type == ServiceSkillData.SkillType.attack);

        // The row is built by hand because Row reads the skills of _hero, the hero loaded first.
        _demo.SetAnimationState(new SkillAniData(attack, attack.Current(hero.HeroData), 0));
        _game.Engine.RunUntil(() => hero.SkillAction?.SkillAsset?.Effects.Any(shot => shot.IsProjectile) == true);
        _game.Engine.RunUntil(() => Effects() > 0);
        // The shot must first have been seen, or a count of zero here would also pass for one that
        // never flew.
        _game.Engine.RunUntil(() => hero.IsQueuedSkillComplete && Effects() == 0, withinSeconds: 5);
    }

    private static bool HasEffect(ISkillTarget target) =>
        target.SceneObject.Children.Any(child => child.Name.StartsWith("Tracking Parent", StringComparison.Ordinal));

    /// <summary>
    /// Counts the effects by the name of the child they hang on, looking only at direct children of
    /// the potential targets.
    /// </summary>
    private int Effects() => _demo.GetPotentialTargets().Sum(target =>
        target.SceneObject.Children.Count(child => child.Name.StartsWith("Tracking Parent", StringComparison.Ordinal)));

    private SkillAniData Row(ServiceSkillData.SkillType type, int variant = 0)
    {
        var skill = _hero.HeroData!.Definition.AllSkills.First(skill => skill.Type == type);
        return new SkillAniData(skill, skill.Current(_hero.HeroData), variant);
    }
}
