namespace Hexhold.Game.LiveOps;

/// <summary>The tabs of a challenge trial.</summary>
public enum EventChallengeTrialsTab
{
    Campaign,
    Leaderboard,
}

/// <summary>Challenge trials: their campaign trials on one tab and their leaderboard trials on the other.</summary>
public sealed class EventChallengeTrialsDetailPopup : MultiTabPopup<EventChallengeTrialsTab>, IPopupOpenHandler
{
    private QyvTextMeshPro headerLabel = null!;
    private EventEnergyUI energyUI = null!;
    private ServiceEventData? eventData;
    private ChallengeTrialsTabContainer campaignContainer = null!;
    private ChallengeTrialsTabContainer leaderboardContainer = null!;

    public static string ResourcePath => "Event Challenge Trials Detail Popup";

    public ServiceEventData? EventData => eventData;

    public void Populate(ServiceEventData eventData)
    {
        this.eventData = eventData;
        energyUI.Populate(eventData);
        headerLabel.Text = LocalizationController.Lookup(eventData.Name);
        campaignContainer.Populate(eventData, [EventType.ChallengeTrialsCampaign]);
        leaderboardContainer.Populate(eventData, [EventType.ChallengeTrialsLeaderboard, EventType.Survival]);
        SelectTab(SelectedTab);
    }

    public void OnOpen() => SelectedTab = EventChallengeTrialsTab.Campaign;

    protected override SceneObject Layout()
    {
        var panels = Stack(TabPanel(EventChallengeTrialsTab.Campaign, out campaignContainer),
                TabPanel(EventChallengeTrialsTab.Leaderboard, out leaderboardContainer))
            .Height(760);
        return Dialog(Role.Epic, Title(out headerLabel),
                Embed(out energyUI).AlignSelf(Align.Center),
                TabStrip((EventChallengeTrialsTab.Campaign, "TRIALS_CAMPAIGN"),
                    (EventChallengeTrialsTab.Leaderboard, "TRIALS_LEADERBOARD")),
                panels)
            .Closable(this.ClosePopup);
    }
}
