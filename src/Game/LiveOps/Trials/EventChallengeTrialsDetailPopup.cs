namespace Hexhold.Game.LiveOps;

/// <summary>The tabs of a challenge trial.</summary>
public enum EventChallengeTrialsTab
{
    Campaign,
    Leaderboard,
}

/// <summary>
/// Challenge trials: their campaign trials on one tab and their leaderboard trials on the other. Left open over the
/// end of their week, they move on to the week begun.
/// </summary>
public sealed class EventChallengeTrialsDetailPopup
    : MultiTabPopup<EventChallengeTrialsTab>, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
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

    // A trial's clock that runs out asks for the events, which bring the trials of the next week.
    public void OnOpen()
    {
        SelectedTab = EventChallengeTrialsTab.Campaign;
        _listening.Start(Lifetime).To(BusEvents.EventDataUpdated, Reload);
    }

    public void OnClose() => _listening.Stop();

    /// <summary>Shows the trials as the events now stand: once their week is over, the week begun since.</summary>
    private void Reload()
    {
        if (eventData is not { } shown)
            return;

        if (Managers.Events.ActiveEvents.FirstOrDefault(e => e.ID == shown.ID) is { } running)
            Populate(running);
    }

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
