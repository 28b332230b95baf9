using Hexhold.Server;

namespace Hexhold.Journeys.LiveOps;

/// <summary>
/// A player opens the challenge trials' campaign trial, reads its missions and rules, wins the first mission under
/// its rule and takes its reward, finds the next mission marked, and when the trials' charges run out, watches a video
/// for one more; then leaves the trial open over the end of its week and finds it and the trials on the week begun.
/// </summary>
public sealed class CampaignTrialsJourney : Journey
{
    private const float FightSeconds = 300;

    /// <summary>The knight, whom the first mission asks for.</summary>
    private const int Knight = 1;

    private static CampaignTrialDetailPopup Popup => Scenes.Find<CampaignTrialDetailPopup>()!;

    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        ReadTheMap();
        OpenTheTrial();
        WinTheFirstMission();
        WatchForAnotherCharge();
        KeepTheTrialsOpenIntoTheNextWeek();
    }

    /// <summary>The act's map: the missions won gone, the player on the next, and the act's boss ahead.</summary>
    private void ReadTheMap()
    {
        Tap("Act map");
        var map = See<ProgressionMap>();
        Until(() => map.MissionSprites.Count == 10, within: 5, "the act's nodes");
        var act = Managers.Mission.GetCurrentAdventureAct()!;
        Assert.Equal(Managers.Mission.NextAdventure - act.StartingAdventureID, map.CurrentMission);
        Assert.All(map.MissionSprites.Take(map.CurrentMission), node => Assert.False(node.SceneObject.ActiveSelf));
        Assert.Contains(map.SceneObject.GetAllInChildren<BossProgressionMapElement>(), boss => !boss.IsCompleted);
        Shot("progression-map");
        Tap("Close map");
        Until(() => Scenes.Find<ProgressionMap>() is null, within: 5, "the map to close");
    }

    private void OpenTheTrial()
    {
        Tap("EVENTS tab");
        See<EventsPopup>();
        Tap("Event Trials of the Marsh");
        See<EventChallengeTrialsDetailPopup>();
        Tap("Event Trials of Skill");
        var popup = See<CampaignTrialDetailPopup>();
        Until(() => Missions(popup).Count == 5, within: 10, "the trial's missions");
        Assert.Equal(1, popup.CurrentMission!.ID);
        Assert.False(Shows(popup, "COMPLETE"), "no mission is won yet");
        Shot("campaign-trial");

        Tap("Campaign Trial Detail Popup > Mode info");
        See<GameModeInfoPopup>();
        Shot("campaign-trial-mode-info");
        Press(Key.Escape);
        SeeGone<GameModeInfoPopup>();
    }

    private void WinTheFirstMission()
    {
        var gems = Held(ServiceItemDefinition.HARD_CURRENCY_ID);
        Tap("Campaign Trial Detail Popup > Battle");
        Until(() => AtSquadSelection, within: 30, "the squad selection");
        var setup = BattleController.Instance!.SquadSetup!;
        if (setup.SelectedHeroes.All(hero => hero.HeroID != Knight))
        {
            if (setup.SelectedHeroes.Count >= Managers.Mission.SquadCapacity)
                Tap(CardOf(setup.SelectedHeroes[^1].HeroID));
            Tap(CardOf(Knight));
            Until(() => setup.SelectedHeroes.Any(hero => hero.HeroID == Knight), within: 5, "the knight in the squad");
        }

        Shot("campaign-trial-squad");
        FightToTheEnd(FightSeconds);
        Assert.True(BattleController.Instance!.IsWinner, "the first mission is won");
        Shot("campaign-trial-won", settle: 1);
        CollectTheRewardsOnShow();

        var popup = See<CampaignTrialDetailPopup>(within: 30);
        Until(() => popup.CurrentMission?.ID == 2, within: 10, "the next mission");
        Until(() => Shows(popup, "COMPLETE"), within: 5, "the first mission marked won");
        Assert.Equal(gems + 30, Held(ServiceItemDefinition.HARD_CURRENCY_ID));
        Shot("campaign-trial-next");
    }

    /// <summary>
    /// A battle left before its fight costs no charge; those fought use the charges up, the last one too, and a video
    /// then brings one back.
    /// </summary>
    private void WatchForAnotherCharge()
    {
        var trials = Managers.Events.ActiveEvents.First(e => e.ID == Popup.EventData!.ParentID);
        int Charges() => Managers.Events.GetUserEventEnergy(trials)?.CurrentEnergy ?? 0;
        var charges = Charges();
        Tap("Campaign Trial Detail Popup > Battle");
        Until(() => AtSquadSelection, within: 30, "the squad selection");
        Tap("Squad selection > Back");
        See<CampaignTrialDetailPopup>(within: 30);
        Until(() => !ServerAPI.HasActiveRequest, within: 10, "the battle's end reported");
        Assert.Equal(charges, Charges());

        while (Charges() > 0)
        {
            Tap("Campaign Trial Detail Popup > Battle");
            FightToTheEnd(FightSeconds);
            CollectTheRewardsOnShow();
            See<CampaignTrialDetailPopup>(within: 30);
        }

        Until(() => Sees("GET_MORE_TICKETS"), within: 10, "the offer of charges");
        Shot("campaign-trial-out-of-charges");
        Tap("GET_MORE_TICKETS");
        See<AdBoosterPopup>();
        Shot("campaign-trial-video-offer");
        Tap("AdBoosterPopup > Watch");
        See<AdStandInPopup>();
        Until(() => Managers.Events.GetUserEventEnergy(trials)?.CurrentEnergy == 1, within: 30, "a charge");
        SeeGone<AdBoosterPopup>();
        Until(() => !Sees("GET_MORE_TICKETS"), within: 10, "the battle to open again");
        Shot("campaign-trial-charge-back");
    }

    /// <summary>
    /// The trial and the trials under it, left open over the end of their week, move on to the week begun: its
    /// missions from the first again, and each trial's clock.
    /// </summary>
    private void KeepTheTrialsOpenIntoTheNextWeek()
    {
        var ended = Popup.EventData!;
        PassServerTime(TimeSpan.FromSeconds(ended.EndTime - Managers.GameTime.seconds + 5));
        Until(() => Popup.EventData!.StartTime >= ended.EndTime, within: 20, "the campaign trial of the week begun");
        Until(() => Popup.CurrentMission?.ID == 1, within: 5, "the week's first mission");
        Shot("campaign-trial-next-week");

        Press(Key.Escape);
        SeeGone<CampaignTrialDetailPopup>();
        var popup = See<EventChallengeTrialsDetailPopup>();
        Until(() => Rows<EventElement>(popup.SceneObject).SingleOrDefault()?.EventData is { } trial
                && trial.StartTime >= ended.EndTime,
            within: 20, "the trials of the week begun");
        var clock = Sight.Find("Event Trials of Skill > Time left").Single().GetInChildren<QyvTextMeshPro>()!;
        Until(() => clock.Text.Length > 0, within: 5, "the time left of the week begun");
        Assert.True(popup.EventData!.StartTime >= ended.EndTime, "the trials of the week begun, with their energy");
        Shot("trials-next-week");
    }

    private static HeroCard CardOf(int heroID) =>
        Scenes.FindAll<HeroCard>().First(card => card.heroData?.HeroID == heroID && Sight.IsShown(card.SceneObject));

    private static bool Shows(CampaignTrialDetailPopup popup, string key) => popup.SceneObject
        .GetAllInChildren<QyvTextMeshPro>()
        .Any(label => label.Text == LocalizationController.Lookup(key) && label.SceneObject.ActiveInHierarchy);

    private static List<CampaignTrialsMissionElement> Missions(CampaignTrialDetailPopup popup) =>
        [
            .. popup.SceneObject.GetAllInChildren<CampaignTrialsMissionElement>()
                .Where(row => row.SceneObject.ActiveInHierarchy),
        ];
}
