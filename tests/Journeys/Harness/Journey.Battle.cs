namespace Hexhold.Journeys;

public abstract partial class Journey
{
    protected static bool AtSquadSelection =>
        BattleController.Instance is { IsMainScreenDemoRunning: false } controller
        && controller.SetupState == SquadSetupState.SquadSelection;

    /// <summary>
    /// Taps the home screen's battle button. The first tap of a run may offer the resource boost before the fight;
    /// the player turns it down, and the fight goes ahead.
    /// </summary>
    protected void TapBattleAtHome()
    {
        var offered = Managers.Ads is { CanShowFirstAd: true } or { CanShowReminderAd: true };
        Tap("Adventure progress > Battle");
        if (!offered)
            return;

        See<AdResourceBonusPopup>();
        Tap("AdResourceBonusPopup > MultiplyBold");
        SeeGone<AdResourceBonusPopup>();
    }

    /// <summary>
    /// Fills the squad with the strongest heroes at hand, fights at the top speed in auto mode, and waits for the
    /// results, or for a hero that the win unlocked, which comes before them.
    /// </summary>
    protected void FightToTheEnd(float within)
    {
        Until(() => AtSquadSelection, within: 30, "the squad selection");
        FillTheSquad();
        Tap("Fight > Battle");
        MoveTo(Screen.Size / 2);
        var controller = BattleController.Instance!;
        Until(() => controller.SetupState == SquadSetupState.Complete, within: 30, "the fight");
        for (var taps = 0; controller.BattleSpeed.Speed != CombatSpeed.x4 && taps < 3; taps++)
            Tap("Speed");
        if (!Managers.Combat.IsInAutoMode)
            Tap("Auto");
        MoveTo(Screen.Size / 2);
        Until(() => controller.IsMatchComplete, within: within, "the end of the fight");
        Until(IsShowingRewards, within: 30, "the results");
    }

    /// <summary>
    /// Gives up the fight from its pause screen, picturing the question if a shot is named, and waits for the results.
    /// </summary>
    protected void GiveUpTheFight(string? shot = null)
    {
        Tap("Pause");
        Tap("Exit");
        See<ConfirmPopup>();
        if (shot is not null)
            Shot(shot);
        Tap("Yes");
        See<RewardsPopup>(within: 20);
    }

    /// <summary>
    /// Takes the fight that the screen on show offers, with the squad as it was chosen for it, and waits for its end.
    /// </summary>
    protected void FightWithTheSquadAsItStands(float within)
    {
        Tap("Battle button > Battle");
        Until(() => BattleController.Instance is { SetupState: SquadSetupState.SquadSelection }, within: 30,
            "the squad selection");
        Tap("Fight > Battle");
        Until(() => BattleController.Instance is { IsMatchComplete: true }, within, "the end of the fight");
    }

    /// <summary>Adds the strongest heroes on show until the squad is full.</summary>
    protected void FillTheSquad()
    {
        var setup = BattleController.Instance!.SquadSetup!;
        while (setup.SelectedHeroes.Count < Managers.Mission.SquadCapacity)
        {
            var chosen = setup.SelectedHeroes.Select(hero => hero.HeroID).ToHashSet();
            var bench = Scenes.FindAll<HeroCard>()
                .Where(card => card.heroData is { } hero && !chosen.Contains(hero.HeroID))
                .Where(card => Sight.IsShown(card.SceneObject))
                .MaxBy(card => card.heroData!.Power);
            if (bench is null)
                return;

            Tap(bench);
            Until(() => setup.SelectedHeroes.Count > chosen.Count, within: 5, "the hero to join the squad");
        }
    }
}
