using Hexhold.Server;

namespace Hexhold.Journeys.Battle;

/// <summary>
/// A player sets up a squad and plays its cards, by pointer alone: takes a hero out and back, drags one to another
/// cell, reads a hero, fights, pauses, changes speed and automatic play, reads a card and aims one on the field, and
/// at last gives the fight up from its pause.
/// </summary>
public sealed class SquadAndCardsJourney : Journey
{
    private static BattleController Battle => BattleController.Instance!;

    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        TapBattleAtHome();
        Until(() => AtSquadSelection && Sees("Squad selection"), within: 30, "the squad selection");
        Pass(1);
        Shot("squad-selection");

        ChooseTheSquad();
        FilterTheHeroes();
        PlaceAHero();
        ReadAHero();

        Tap("Fight");
        Until(() => Battle.SetupState == SquadSetupState.Complete, within: 20, "the fight");
        Pass(1.5f);
        Shot("fight");

        UseTheControls();
        PlayACard();
        SeeAHeroHeld();
        SeeAHealersBeam();
        GiveUpFromThePause();
    }

    private void ChooseTheSquad()
    {
        var card = Scenes.FindAll<HeroCard>()
            .First(card => card.heroData is not null && Sight.IsShown(card.SceneObject));
        var placed = Battle.SquadSetup!.SelectedHeroes.Count;
        Tap(card);
        Assert.Equal(placed - 1, Battle.SquadSetup.SelectedHeroes.Count);
        Shot("hero-taken-out");
        Tap(card);
        Assert.Equal(placed, Battle.SquadSetup.SelectedHeroes.Count);

        var benched = Scenes.FindAll<HeroCard>().First(card => card.heroData is { } hero
            && !Battle.SquadSetup.SelectedHeroes.Exists(placed => placed.HeroID == hero.HeroID));
        Tap(benched);
        See<MessagePopup>();
        Shot("squad-full");
        Tap("OK");
        Assert.Equal(placed, Battle.SquadSetup.SelectedHeroes.Count);
    }

    /// <summary>Narrows the list to one origin, then looks at the full filter and leaves it as it was.</summary>
    private void FilterTheHeroes()
    {
        var listed = ListedCards().Count;
        Tap(Scenes.FindAll<QuickFilterToggle>().First(toggle => Sight.IsShown(toggle.SceneObject)));
        Assert.True(ListedCards().Count < listed);
        Shot("quick-filter");
        Tap(Scenes.FindAll<QuickFilterToggle>().First(toggle => toggle.IsOn));
        Assert.Equal(listed, ListedCards().Count);

        Tap("Squad selection > Filter");
        See<HeroFilterPopup>();
        Shot("filter-popup");
        Press(Key.Escape);
        SeeGone<HeroFilterPopup>();
    }

    private static List<HeroCard> ListedCards() =>
        [.. Scenes.FindAll<HeroCard>().Where(card => Sight.IsShown(card.SceneObject))];

    /// <summary>Carries a figure by its body, and lets go once its feet stand over a free cell.</summary>
    private void PlaceAHero()
    {
        var hero = Scenes.FindAll<HeroSwapper>().First(swapper => Sight.IsShown(swapper.SceneObject));
        var free = Scenes.FindAll<PlacementHex>()
            .First(tile => tile.CurrentHero is null && Sight.IsShown(tile.SceneObject));
        var grab = PointOf(hero);
        var feet = Battle.WorldCamera.WorldToScreenPoint(hero.Transform.Position).AsVector2();
        Drag(grab, Sight.CentreOf(free.SceneObject) + (grab - feet), beforeRelease: () => Shot("dragging"));
        Pass(0.5f);
        Assert.Equal(free.HexPosition, hero.CurrentCell);
        Assert.Same(hero, free.CurrentHero);
        Shot("placed");
    }

    private void ReadAHero()
    {
        Tap(Scenes.FindAll<HeroSwapper>().First(swapper => Sight.IsShown(swapper.SceneObject)));
        See<CombatHeroDetailPopup>();
        Shot("hero-detail");
        Tap("OK");
        SeeGone<CombatHeroDetailPopup>();
    }

    private void UseTheControls()
    {
        Tap("Pause");
        Assert.True(Battle.IsPaused);
        Shot("paused");
        Tap("Tap anywhere to go on");
        Assert.False(Battle.IsPaused);
        Press(Key.Escape);
        Assert.True(Battle.IsPaused);
        Press(Key.Escape);
        Assert.False(Battle.IsPaused);

        Tap("Speed");
        See("×2");
        Tap("Auto");
        Assert.True(Managers.Combat.IsInAutoMode);
        Tap("Auto");
        Assert.False(Managers.Combat.IsInAutoMode);
    }

    private void PlayACard()
    {
        Until(() => Scenes.FindAll<SkillCardUIElement>().Any(card => card.IsCharged), within: 60, "a charged card");
        var card = Scenes.FindAll<SkillCardUIElement>().First(card => card.IsCharged);
        Pass(0.6f);
        Shot("card-charged");
        var foe = Scenes.FindAll<HeroController>().First(hero => !hero.Model.IsPlayerEntity && hero.IsAlive);
        var field = Battle.WorldCamera.WorldToScreenPoint(foe.Position).AsVector2();
        Drag(PointOf(card), field, beforeRelease: () => Shot("aiming"));
        Pass(0.3f);
        Shot("card-played");
    }

    /// <summary>Waits for the healer's staff to mend an ally along its beam.</summary>
    private void SeeAHealersBeam()
    {
        static bool IsBeaming() => Scenes.FindAll<WorldLine>().Any(line => line.Points.Count > 1);
        Until(() => !Battle.IsPaused && IsBeaming(), within: 90, "a healer's beam");
        Shot("beam");
    }

    /// <summary>Waits for a hero that an on/off status holds, which wears its second mark at its feet.</summary>
    private void SeeAHeroHeld()
    {
        static bool IsHeld(HeroController hero) => hero.IsAlive && StatCatalogue.All.OfType<MajorStatDefinition>()
            .Any(stat => hero.Model.Stats.GetMajorStat(stat.ID) is { IsActive: true });
        Until(() => !Battle.IsPaused && Scenes.FindAll<HeroController>().Any(IsHeld), within: 90,
            "a hero held by a status");
        Pass(0.4f);
        Shot("held");
    }

    /// <summary>The results of a fight given up from its pause stand clear of the pause's cover.</summary>
    private void GiveUpFromThePause()
    {
        Tap("Pause");
        Tap("Paused > Exit");
        See<ConfirmPopup>();
        Tap("Yes");
        See<RewardsPopup>(within: 20);
        Assert.False(Battle.IsPaused);
        Assert.False(Sees("Paused"));
        Pass(1);
        Shot("given-up");
    }
}
